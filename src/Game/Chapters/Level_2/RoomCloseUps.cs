using System.Numerics;
using Game.Scenes.Kit;
using Platform.Cameras;

namespace Game.Chapters.Level_2;

/// <summary>
/// The door's view and its three slots' views, which the chapter switches between, and the looks
/// that the story's focus blocks take at a piece while their lines play. Each keeps what is to
/// be tapped in the upper part of the picture, clear of the item bar and the dialogue box.
/// </summary>
internal static class RoomCloseUps
{
    public const string IntroCameraName = "IntroCamera";

    public static VirtualCamera LockedDoor(LevelSceneBuilder<Level_2_GameManager> level) =>
        level.AddCloseUp("LockedDoorCamera", new Vector3(0.4f, 0.3f, -0.08f), new Vector3(0.4f, 0.25f, 0.42f), 60f);

    public static VirtualCamera Slot(LevelSceneBuilder<Level_2_GameManager> level, int number)
    {
        Vector3 slot = DoorPiece.SlotCentre(number);
        return level.AddCloseUp($"Slot_{number}_Camera", new Vector3(slot.X, slot.Y + 0.005f, slot.Z - 0.2f), slot + new Vector3(0, -0.02f, 0), 40f);
    }

    /// <summary>The looks of the focus blocks and the intro, by camera name; none of them is a view of the chapter's own.</summary>
    public static void StoryLooks(LevelSceneBuilder<Level_2_GameManager> level)
    {
        level.AddCloseUp(IntroCameraName, new Vector3(0, 0.6f, -1.2f), new Vector3(0, 0.1f, 0.1f), 50f);
        level.AddCloseUp("TableCamera", new Vector3(-0.1f, 0.32f, -0.36f), TablePiece.Top + new Vector3(0, -0.02f, 0), 45f);
        level.AddCloseUp("BottleCamera", new Vector3(-0.12f, 0.3f, -0.26f), BottlePiece.Position + new Vector3(0.02f, 0.0f, 0.02f), 45f);
        level.AddCloseUp("TelevisionCamera", new Vector3(-0.25f, 0.36f, -0.25f), new Vector3(-0.24f, 0.16f, 0.42f), 50f);
        level.AddCloseUp("ControllerCamera", new Vector3(0.15f, 0.32f, -0.06f), ControllerPiece.Position + new Vector3(0.04f, 0.02f, -0.02f), 45f);
        level.AddCloseUp("TrashCanCamera", new Vector3(0.36f, 0.3f, -0.55f), TrashCanPiece.Position + new Vector3(-0.03f, 0.03f, 0), 45f);
        level.AddCloseUp("SofaCamera", new Vector3(-0.28f, 0.3f, -0.36f), SofaPiece.Crack + new Vector3(0, -0.02f, 0.04f), 45f);
        level.AddCloseUp("NitrousOxideCamera", new Vector3(0.06f, 0.3f, -0.62f), NitrousOxidePiece.Position + new Vector3(0.03f, 0.06f, 0), 45f);
        level.AddCloseUp("HostageCamera", new Vector3(0.25f, 0.42f, -0.6f), HostagePiece.Position + new Vector3(-0.02f, 0.08f, -0.03f), 45f);
    }
}
