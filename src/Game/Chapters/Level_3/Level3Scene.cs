using Game.Content.Sounds;
using Game.Scenes.Kit;
using Platform.SceneGraph;
using Platform.Scenes;
using Platform.Story;

namespace Game.Chapters.Level_3;

/// <summary>
/// Chapter 3's scene: the shared level parts around <see cref="Level_3_GameManager"/>, the mind
/// space on the stage, the on-screen letter, its quiet music, the sounds, and the chapter's story,
/// whose "Letter" block holds the letter's own text.
/// </summary>
public sealed class Level3Scene
{
    public const string Path = "Scenes/Levels/Level_3";

    public const string StoryFile = "Chapters/Level_3/Level_3.yaml";

    /// <summary>The story block whose lines are the letter: the envelope first, then the paragraphs. It is read, never played.</summary>
    public const string LetterBlock = "Letter";

    private Level3Scene(LevelSceneBuilder<Level_3_GameManager> level, MindSpaceSet set, LetterPage letter)
    {
        Level = level;
        Set = set;
        Letter = letter;
    }

    public LevelSceneBuilder<Level_3_GameManager> Level { get; }

    internal MindSpaceSet Set { get; }

    internal LetterPage Letter { get; }

    public Level_3_GameManager Controller => Level.Controller;

    /// <summary>The entry for a build list.</summary>
    public static void Build(SceneBuildContext context) => Build(context.Scene);

    public static Level3Scene Build(Scene scene)
    {
        var level = new LevelSceneBuilder<Level_3_GameManager>(scene);
        MindSpaceSet set = MindSpaceSetBuilder.Build(level);
        MindSpaceViews.Build(level);
        LetterPage letter = LetterPageBuilder.Build(scene);
        Level_3_GameManager c = level.Controller;

        c.letterObject = set.Letter;
        c.stampObject = set.Stamp;
        c.letterUI = letter.Root;
        // The letter's button puts it away first, then the story goes on.
        letter.DoneButton.OnClick.AddSceneListener(() => letter.Root.SetActive(false));
        letter.DoneButton.OnClick.AddSceneListener(c.AfterReadingLetter);


        level.BgmSource.Clip = MindSpaceMusicScore.Music;
        level.BgmSource.PlayOnStart = true;
        level.HintButton.OnClick.AddSceneListener(c.OnBtnHintClick);
        // There is no tutorial here: the hint is offered from the start.
        level.HintButton.SceneObject.SetActive(true);

        level.LoadStoryFiles(StoryFile);
        WriteLetter(letter, level.StoryRunner.Flowchart);
        return new Level3Scene(level, set, letter);
    }

    private static void WriteLetter(LetterPage letter, Flowchart? story)
    {
        IReadOnlyList<StoryLine> lines = story?.LinesOf(LetterBlock) ?? [];
        if (lines.Count == 0)
            return;
        letter.Write(lines[0].Text, [.. lines.Skip(1).Select(static line => line.Text)]);
    }
}
