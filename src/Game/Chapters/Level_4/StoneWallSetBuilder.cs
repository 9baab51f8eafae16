using Game.Scenes.Kit;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Chapters.Level_4;

/// <summary>Builds the stairwell on the level's stage origin and wires each stone's tap to its index; each stone is named by its carved position.</summary>
public static class StoneWallSetBuilder
{
    // As the slab's carving numbers them, left to right.
    private static readonly string[] StoneNames = ["一", "二", "三", "四", "五", "六"];

    public static StoneWallSet Build(LevelSceneBuilder<Level_4_GameManager> level)
    {
        Level_4_GameManager c = level.Controller;
        SceneObject stage = level.StageOrigin;
        StairwellShell.Build(stage);
        CompanionFigures.Build(stage);
        (SceneObject slab, SceneObject[] stones, Image[] images) = StoneSlabPiece.Build(stage);
        level.Clickable(slab, "石板", c.OnStoneSlabClick);
        for (int i = 0; i < stones.Length; i++)
        {
            int index = i;
            level.Clickable(stones[i], $"石頭（{StoneNames[i]}）", () => c.OnStoneClick(index));
        }
        return new StoneWallSet
        {
            Slab = slab,
            Stones = stones,
            StoneImages = images,
            StonesCamera = StoneWallCloseUps.Stones(level),
        };
    }
}
