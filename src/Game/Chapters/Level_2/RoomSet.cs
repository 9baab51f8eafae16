/*
 * Carries references to the built room from RoomSetBuilder.Build to whoever runs the chapter, and
 * has no behaviour of its own. Each property is required and init-only, so an object initializer
 * that leaves one out does not compile, and none can be reassigned afterwards.
 */
using Game.Level;
using Platform.Cameras;
using Platform.SceneGraph;

namespace Game.Chapters.Level_2;

/// <summary>The private room's pieces, pick-ups, chips, slots and views, as the chapter scene hands them to its controller.</summary>
public sealed class RoomSet
{
    public required SceneObject NitrousOxide { get; init; }
    public required SceneObject Table { get; init; }
    public required SceneObject Bottle { get; init; }
    public required SceneObject Television { get; init; }
    public required SceneObject Controller { get; init; }
    public required SceneObject TrashCan { get; init; }
    public required SceneObject Sofa { get; init; }
    /// <summary>
    /// Unlike the other pieces in this group, the lamp gets no tap handler from RoomSetBuilder.
    /// </summary>
    public required SceneObject WallLamp { get; init; }
    public required SceneObject LockedDoor { get; init; }
    public required SceneObject Hostage { get; init; }

    /// <summary>The three slots' tappable faces, slot 1 first.</summary>
    public required SceneObject[] SlotButtons { get; init; }

    /// <summary>
    /// The pick-ups lying in the room; the ChipObject properties further down hold the separate
    /// halves made by ChipHalves.Build.
    /// </summary>
    public required SceneObject PrincessNoodle1 { get; init; }
    public required SceneObject PrincessNoodle2 { get; init; }
    public required SceneObject Coffee1 { get; init; }
    public required SceneObject Coffee2 { get; init; }
    public required SceneObject Jelly1 { get; init; }
    public required SceneObject Jelly2 { get; init; }
    public required SceneObject Amphetamine { get; init; }
    public required SceneObject CoughMedicine { get; init; }
    public required SceneObject Balloon { get; init; }
    public required SceneObject Cigarette { get; init; }

    public required ChipObject PrincessNoodleChip1 { get; init; }
    public required ChipObject PrincessNoodleChip2 { get; init; }
    public required ChipObject CoffeeChip1 { get; init; }
    public required ChipObject CoffeeChip2 { get; init; }
    public required ChipObject JellyChip1 { get; init; }
    public required ChipObject JellyChip2 { get; init; }

    /// <summary>
    /// The models shown in filled slots, not the tappable faces: Slot1 belongs with SlotButtons[0].
    /// RoomItems.Slot returns them inactive, so they must be activated to be seen.
    /// </summary>
    public required SceneObject Slot1 { get; init; }
    public required SceneObject Slot2 { get; init; }
    public required SceneObject Slot3 { get; init; }

    public required VirtualCamera LockedDoorCamera { get; init; }
    public required VirtualCamera Slot1Camera { get; init; }
    public required VirtualCamera Slot2Camera { get; init; }
    public required VirtualCamera Slot3Camera { get; init; }
}
