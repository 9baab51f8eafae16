namespace Bench;

/// <summary>
/// The states of the game the bench measures: the stops of the whole game's automation script
/// (the one the window test plays, kept in step with the game by its own test), taken where it
/// takes its screenshots: the title, each chapter's scenes, the results and the closing scene.
/// The pause menu is measured over chapter 1 as well. Each state is reached from the one before
/// by the script's own steps.
/// </summary>
public static class GameStates
{
    /// <param name="Steps">Automation steps that lead to the state from the previous one.</param>
    /// <param name="Hold">A key held while the state is measured.</param>
    /// <param name="Peer">A chapter's view: also measured with nothing kept and with the camera turning, each against the naive peer.</param>
    /// <param name="After">Steps that leave the state again before the next one (closing a menu).</param>
    public sealed record State(string Name, string Steps, bool Steady = true, string? Hold = null, bool Peer = false, string After = "");

    /// <summary>Where the whole game's script lives in the repository.</summary>
    public const string ScriptPath = "tests/Game.Desktop.Tests/Playthrough/WholeGame.txt";

    public static IReadOnlyList<State> FromScript(string text)
    {
        var states = new List<State>();
        var steps = new System.Text.StringBuilder();
        string scene = "title";
        bool pauseMeasured = false;
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            if (line.StartsWith("wait-scene ", StringComparison.Ordinal))
                scene = line["wait-scene ".Length..].Trim();
            if (line.StartsWith("screenshot ", StringComparison.Ordinal))
            {
                string shot = Path.GetFileNameWithoutExtension(line.Split('/')[^1]);
                bool chapter = scene.StartsWith("Level_", StringComparison.Ordinal);
                states.Add(new State($"{shot} {scene}", steps.ToString(), Peer: chapter));
                steps.Clear();
                if (chapter && !pauseMeasured)
                {
                    // Over a chapter's view, with game time standing still under it.
                    states.Add(new State($"{shot} pause menu", "key Escape\nwait 20\n", After: "key Escape\nwait 20\n"));
                    pauseMeasured = true;
                }
                continue;
            }
            if (line.Length == 0 || line.StartsWith('#') || line.StartsWith("quit", StringComparison.Ordinal))
                continue;
            steps.Append(line).Append('\n');
        }
        return states;
    }

    /// <summary>Finds the repository from the bench's own folder upward.</summary>
    public static string? FindScript()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, ScriptPath);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
