using System.Numerics;
using Game.Scenes.Kit;
using Platform.Mathematics;

namespace Game.Chapters.Level_3;

/// <summary>
/// The views the story turns to while it tells of a piece: a wide look at the island for the
/// opening, the door, the bomb, each photo close enough to see what it shows, and the heart for
/// the ending. The chapter itself has no close-ups to switch between; only the story's camera
/// commands use these, and each block turns back to the phone's own view before it gives the taps
/// back. Each keeps its subject in the upper part of the picture, clear of the dialogue box.
/// </summary>
internal static class MindSpaceViews
{
    public const string IntroName = "IntroView";
    public const string DoorName = "DoorView";
    public const string BombName = "BombView";
    public const string HeartName = "HeartView";
    public const string DealerName = "DealerView";

    public static string PhotoName(int index) => $"Photo{index + 1}View";

    public static void Build(LevelSceneBuilder<Level_3_GameManager> level)
    {
        level.AddCloseUp(IntroName, new Vector3(0, 0.62f, -0.95f), new Vector3(0, 0.18f, 0.12f), 50f);
        Facing(level, DoorName, MindDoorPiece.Position + new Vector3(0, MindDoorPiece.Height * 0.5f, 0), new Vector3(0, MindDoorPiece.Turn, 0), 0.62f, 0.12f, 0.07f, 40f);
        Facing(level, BombName, BombPiece.Position + new Vector3(0, 0.075f, 0), new Vector3(0, -20, 0), 0.4f, 0.2f, 0.045f, 40f);
        level.AddCloseUp(HeartName, new Vector3(-0.3f, 0.5f, -0.3f), new Vector3(0, 0.31f, 0.14f), 44f);
        Facing(level, DealerName, DealerFigurePiece.StandingPosition + new Vector3(0, 0.13f, 0), new Vector3(0, -15, 0), 0.72f, 0.1f, 0.05f, 40f);
        for (int i = 0; i < PhotoPiece.Placements.Length; i++)
        {
            (Vector3 at, Vector3 euler) = PhotoPiece.Placements[i];
            Facing(level, PhotoName(i), at, euler, 0.31f, 0f, 0.03f, 40f);
        }
    }

    /// <summary>
    /// A view of <paramref name="subject"/> from <paramref name="distance"/> in front of it (its −z
    /// turned by <paramref name="euler"/>), raised by <paramref name="rise"/>, aimed
    /// <paramref name="below"/> under it so that it shows above the dialogue box.
    /// </summary>
    private static void Facing(LevelSceneBuilder<Level_3_GameManager> level, string name, Vector3 subject, Vector3 euler, float distance, float rise, float below, float fieldOfView)
    {
        Vector3 front = Vector3.Transform(new Vector3(0, 0, -1), Angles.Euler(euler));
        level.AddCloseUp(name, subject + front * distance + new Vector3(0, rise, 0), subject - new Vector3(0, below, 0), fieldOfView);
    }
}
