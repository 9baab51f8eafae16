/*
 * Carries the references to what LobbySetBuilder.Build has created, filled in one object
 * initialiser at the end of that method. The properties are required and init-only, so a property
 * added here stops Build from compiling until it is supplied, and a reference cannot be swapped
 * later. The objects themselves stay mutable.
 */
using Game.Level;
using Game.Scenes.SetKit;
using Game.Ui;
using Platform.Animation;
using Platform.Cameras;
using Platform.SceneGraph;

namespace Game.Chapters.Level_1;

/// <summary>The lobby's pieces, items, chips and views, as the chapter scene hands them to its controller.</summary>
public sealed class LobbySet
{
    public required SceneObject Signboard { get; init; }
    public required SceneObject Clock { get; init; }
    public required SceneObject LockedDoor { get; init; }
    /// <summary>
    /// Built together with the door by DoorPiece.Build, but tapped through a handler of its own.
    /// </summary>
    public required SceneObject LockedDoorSensor { get; init; }
    public required SceneObject Hostage { get; init; }
    public required SceneObject Carpet { get; init; }
    public required SceneObject LockedBox { get; init; }
    public required Animator LockedBoxAnimator { get; init; }
    /// <summary>
    /// Its OnSuccess event, not a tap on the box, is what calls the controller's UnlockBox.
    /// </summary>
    public required LockedBoxPanel LockedBoxPanel { get; init; }

    /// <summary>
    /// This and VapeAtomizer start with their colliders disabled.
    /// </summary>
    public required SceneObject VapeBox { get; init; }
    public required SceneObject VapeAtomizer { get; init; }
    public required SceneObject WhiteBag { get; init; }
    public required SceneObject GreenBag { get; init; }
    public required SceneObject RedBag { get; init; }
    public required SceneObject GroupPhoto { get; init; }
    public required SceneObject PassCard1 { get; init; }
    /// <summary>
    /// A child of LockedBox that starts inactive, unlike the items placed on the stage.
    /// </summary>
    public required SceneObject PassCard2 { get; init; }
    public required SceneObject Popcorn { get; init; }
    public required SceneObject Chocolate { get; init; }
    public required SceneObject InvitationCard { get; init; }

    public required ChipObject VapeChip1 { get; init; }
    public required ChipObject VapeChip2 { get; init; }
    public required ChipObject PassChip1 { get; init; }
    public required ChipObject PassChip2 { get; init; }

    public required VirtualCamera SignboardCamera { get; init; }
    public required VirtualCamera ClockCamera { get; init; }
    public required VirtualCamera LockedDoorCamera { get; init; }
    public required VirtualCamera HostageCamera { get; init; }
    public required VirtualCamera CarpetCamera { get; init; }
    public required VirtualCamera LockedBoxCamera { get; init; }
    public required VirtualCamera IntroCamera { get; init; }
}
