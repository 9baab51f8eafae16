namespace Bench;

/// <summary>
/// The states of the game the bench measures, in the order one playthrough reaches them. Each is
/// reached from the one before by automation steps, the same steps a script file holds.
/// </summary>
public static class GameStates
{
    /// <summary>A state: its name, the steps that lead to it from the previous state, and whether its frames are a steady state (or a passage, like the loading screen).</summary>
    /// <param name="Hold">A key held while the state is measured (a view being looked around).</param>
    /// <param name="Peer">Also measure the naive peer drawing this view, with the kept 3D picture switched off for a fair comparison (a chapter's main view).</param>
    public sealed record State(string Name, string Steps, bool Steady = true, string? Hold = null, bool Peer = false);

    // Clicks the dialogue box through a story: a press shows a line whole, the next goes on.
    private static string ReadStory(int lines) =>
        string.Concat(Enumerable.Repeat("key Space\nwait 4\n", lines * 2));

    /// <summary>The whole walk as one script file, with a screenshot of each state into <paramref name="folder"/> (to compare builds side by side).</summary>
    public static string ScriptWithScreenshots(string folder) =>
        string.Concat(All.Select(s => s.Steps + (s.Hold is null ? "" : $"hold {s.Hold}\nwait 30\n") + $"screenshot {Path.Combine(folder, s.Name + ".png")}\n" + (s.Hold is null ? "" : $"unhold {s.Hold}\n"))) + "quit\n";

    public static IReadOnlyList<State> All { get; } =
    [
        new("title", "wait-scene Scenes/Welcome\nwait 30\n"),
        new("loading", "click-object BtnNewGame\nwait 10\nclick-object BtnNo\n", Steady: false),
        new("dialogue", "wait-scene Scenes/Levels/Level_1\nwait 1s\nkey Space\nwait 1s\n"),
        // The intro read, the set placed on the floor ahead and its turn confirmed, the tutorial's
        // first lines read: the lobby from where the player stands.
        new("ch1-main",
            ReadStory(40)
            + "pose 0 1.4 -1.8 0 35\nwait 0.5s\nclick 640 360\nwait 10\nclick-object BtnConfirm\nwait 1s\n"
            + ReadStory(40) + "pose 0 1.4 -1.8 0 35\nwait 1s\n"),
        new("ch1-drawn", "", Peer: true),
        new("ch1-look", "", Hold: "Right"),
        new("item-viewer", "pose 0 1.4 -1.8 0 35\nwait 10\nclick-object ItemBtn_DM\nwait 1s\n"),
        new("ch1-closeup", "click-object BtnClose\nwait 10\npose 0 1.2 -1.0 0 30\nwait 10\nclick-object SignboardObject\nwait 1s\n" + ReadStory(12) + "wait 1s\n"),
        new("pause-menu", "key Escape\nwait 1s\n"),
    ];
}
