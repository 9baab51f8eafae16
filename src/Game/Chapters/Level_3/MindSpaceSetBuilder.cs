/*
 * Builds the surroundings and then each piece on the level's stage origin, connects the tappable
 * ones to the controller, and returns them all so the scene can pass on the letter and stamp.
 */
using Game.Data;
using Game.Scenes.Kit;
using Platform.SceneGraph;

namespace Game.Chapters.Level_3;

/// <summary>Builds the mind space on the level's stage origin and wires every tappable piece, under its name, to the chapter controller's tap handlers.</summary>
internal static class MindSpaceSetBuilder
{
    public static MindSpaceSet Build(LevelSceneBuilder<Level_3_GameManager> level)
    {
        Level_3_GameManager c = level.Controller;
        SceneObject stage = level.StageOrigin;
        MindSpaceShell.Build(stage);

        // Initialisers run in the order written, and each call adds its piece to the stage; the
        // letter's call also builds the desk beneath it.
        var set = new MindSpaceSet
        {
            Heart = HeartPiece.Build(stage),
            Dealer = DealerFigurePiece.Build(stage),
            DealerStanding = DealerFigurePiece.BuildStanding(stage),
            StoneSlab = StoneSlabGlimpse.Build(stage),
            Door = MindDoorPiece.Build(stage),
            Bomb = BombPiece.Build(stage),
            Photo1 = PhotoPiece.Family(stage),
            Photo2 = PhotoPiece.Court(stage),
            Photo3 = PhotoPiece.Graduation(stage),
            Letter = MindSpaceItems.Letter(stage),
            Stamp = MindSpaceItems.Stamp(stage),
        };
        level.Clickable(set.Door, "鎖住的門", c.OnDoorClick);
        level.Clickable(set.Bomb, "炸彈", c.OnBombClick);
        level.Clickable(set.Photo1, "老家院子的照片", c.OnPhoto_1_Click);
        level.Clickable(set.Photo2, "籃球場的照片", c.OnPhoto_2_Click);
        level.Clickable(set.Photo3, "畢業典禮的照片", c.OnPhoto_3_Click);
        // The tap only opens the yes/no question. The controller's GetItem ignores the letter, and
        // answering yes is what adds it to the player's items.
        level.PickUp(set.Letter, ItemEnum.Letter, c.OnLetterClick);
        level.PickUp(set.Stamp, ItemEnum.Stamp, c.OnStampClick);
        return set;
    }
}
