using Game.Scenes.Kit;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Chapters.Level_4;

/// <summary>Builds the stairwell on the level's stage origin and wires each stone's tap to its index.</summary>
public static class StoneWallSetBuilder
{
    public static StoneWallSet Build(LevelSceneBuilder<Level_4_GameManager> level)
    {
        Level_4_GameManager c = level.Controller;
        SceneObject stage = level.StageOrigin;
        StairwellShell.Build(stage);
        CompanionFigures.Build(stage);
        (SceneObject slab, SceneObject[] stones, Image[] images) = StoneSlabPiece.Build(stage);
        level.Clickable(slab, c.OnStoneSlabClick);
        for (int i = 0; i < stones.Length; i++)
        {
            int index = i;
            level.Clickable(stones[i], () => c.OnStoneClick(index));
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
