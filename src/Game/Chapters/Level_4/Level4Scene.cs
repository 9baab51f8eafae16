using Game.Content.Sounds;
using Game.Scenes.Kit;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Scenes;
using Platform.Ui;

namespace Game.Chapters.Level_4;

/// <summary>
/// Chapter 4's scene: the shared level parts around <see cref="Level_4_GameManager"/>, the back
/// stairwell with the stone slab on the stage, the stones' close-up handed to the controller, the
/// stairwell music and the good-end music, the sounds, and the chapter's story.
/// </summary>
public sealed class Level4Scene
{
    public const string Path = "Scenes/Levels/Level_4";

    public const string StoryFile = "Chapters/Level_4/Level_4.yaml";

    private Level4Scene(LevelSceneBuilder<Level_4_GameManager> level, StoneWallSet set)
    {
        Level = level;
        Set = set;
    }

    public LevelSceneBuilder<Level_4_GameManager> Level { get; }

    public StoneWallSet Set { get; }

    public Level_4_GameManager Controller => Level.Controller;

    /// <summary>The entry for a build list.</summary>
    public static void Build(SceneBuildContext context) => Build(context.Scene);

    public static Level4Scene Build(Scene scene)
    {
        var level = new LevelSceneBuilder<Level_4_GameManager>(scene);
        StoneWallSet set = StoneWallSetBuilder.Build(level);
        Level_4_GameManager c = level.Controller;

        c.stoneImages = [.. set.StoneImages];
        c.numberSprites = [.. StoneDigitSprites.All()];
        c.StonesVirtualCamera = set.StonesCamera;

        c.GoodEndAudioClip = StoneWallMusic.GoodEndClip;

        level.BgmSource.Clip = StoneWallMusic.StairwellClip;
        level.BgmSource.PlayOnStart = true;
        level.HintButton.OnClick.AddSceneListener(c.OnBtnHintClick);

        level.LoadStoryFiles(StoryFile);
        return new Level4Scene(level, set);
    }
}
