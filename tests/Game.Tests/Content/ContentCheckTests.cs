/*
 * Runs ContentCheck.Run in two ways and reads the ContentReport it returns. Without arguments it
 * covers the shipped scenes, and the report has to pass and name the scenes in the order
 * GameStartup.SceneNames gives. With a list of paths and a callback that registers builders, it
 * covers two scenes made here to fail, one through its story text and one through an exception.
 * Problems are compared as text, so the file, line and column prefix is part of what is tested.
 */
using Game.Chapters.Level_1;
using Game.Content;
using Game.Scenes.Kit;
using Game.Tests.Level;
using Platform.Story;

namespace Game.Tests.Content;

/// <summary>The writer's check of everything shipped: quiet on the game as it is, precise on what is broken.</summary>
public class ContentCheckTests
{
    [Fact]
    public void TheShippedCatalogueScenesAndStoriesCheckOut()
    {
        ContentReport report = ContentCheck.Run();

        Assert.True(report.Passed, string.Join("\n", report.Problems));
        Assert.Equal(GameStartup.SceneNames(), report.Scenes.Select(s => s.Path));
        Assert.Contains(report.Scenes, s => s.Controller == typeof(Level_1_GameManager) && s.Blocks!.Contains("A-1"));
    }

    [Fact]
    public void AStoryErrorAndABuilderThatThrowsAreReportedAtTheirPlaces()
    {
        ContentReport report = ContentCheck.Run(["Scenes/Levels/BrokenStory", "Scenes/Levels/BrokenBuilder"], scenes =>
        {
            scenes.AddToBuildList("Scenes/Levels/BrokenStory", context =>
            {
                var level = new LevelSceneBuilder<ProbeLevelManager>(context.Scene);
                // The unknown operation is on the third line of this text, where "  - call: "
                // takes ten columns, so Fly starts at 3:11, the place expected below.
                level.LoadStory(new StorySource("src/Game/Chapters/Probe/Probe.yaml", "Blocking:\n  - say: 一句話。\n  - call: Fly\n"));
            });
            scenes.AddToBuildList("Scenes/Levels/BrokenBuilder", _ => throw new InvalidOperationException("the set has no floor"));
        });

        Assert.False(report.Passed);
        List<string> lines = [.. report.Problems.Select(p => p.ToString())];
        Assert.Contains(lines, l => l.StartsWith("src/Game/Chapters/Probe/Probe.yaml:3:11: unknown operation 'Fly'", StringComparison.Ordinal));
        // An exception carries no place in a story, so the problem is pinned to 1:1 of the scene
        // list and the scene's path tells which builder threw.
        Assert.Contains(lines, l => l.StartsWith("src/Game/Scenes/GameScenes.cs:1:1: Scenes/Levels/BrokenBuilder:", StringComparison.Ordinal) && l.Contains("the set has no floor", StringComparison.Ordinal));
        Assert.Equal(lines.Count, lines.Distinct().Count());
    }
}
