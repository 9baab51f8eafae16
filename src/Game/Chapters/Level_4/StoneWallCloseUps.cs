using System.Numerics;
using Game.Scenes.Kit;
using Platform.Cameras;

namespace Game.Chapters.Level_4;

/// <summary>
/// The stones' close-up: square on to the slab, the row of stones and the carved line above it
/// in the upper two thirds of the picture, clear of the item bar and the corner buttons.
/// </summary>
internal static class StoneWallCloseUps
{
    public const string StonesCameraName = "StonesCamera";

    public static VirtualCamera Stones(LevelSceneBuilder<Level_4_GameManager> level)
    {
        Vector3 target = new(0, StoneSlabPiece.StonesY - 0.03f, StoneSlabPiece.Front);
        return level.AddCloseUp(StonesCameraName, target + new Vector3(0, 0.06f, -0.62f), target, 40f);
    }
}
