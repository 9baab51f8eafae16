using Game.Content;
using Platform.Hosting;
using Platform.Story;

namespace Game.Desktop;

/// <summary>The writer's side of the program: <c>--check</c>, and the check of a <c>--block</c> before the window opens.</summary>
public static class CheckCommand
{
    /// <summary>Checks all the shipped content and prints one <c>file:line:column: message</c> line per problem; 0 when there is none, else 1.</summary>
    public static int Run(TextWriter output)
    {
        ContentReport report = ContentCheck.Run();
        ForgetCheckHosts();
        foreach (StoryError problem in report.Problems)
            output.WriteLine(problem.ToString());
        output.WriteLine(report.Passed
            ? $"escape-room: the catalogue and {report.Scenes.Count} scenes with their stories check out."
            : $"escape-room: {report.Problems.Count} problem(s) in the catalogue and {report.Scenes.Count} scenes.");
        return report.Passed ? 0 : 1;
    }

    /// <summary>Why <paramref name="block"/> cannot start in <paramref name="scene"/>, or null when it can.</summary>
    public static string? BlockProblem(string scene, string block)
    {
        SceneReport report = ContentCheck.Scene(scene);
        ForgetCheckHosts();
        if (report.Blocks is null)
            return $"the scene '{scene}' has no story that loads{(report.Problems.Count > 0 ? $" ({report.Problems[0]})" : "")}";
        return report.Blocks.Contains(block)
            ? null
            : $"the story of '{scene}' has no block '{block}'; it has: {string.Join(", ", report.Blocks.Order(StringComparer.Ordinal))}";
    }

    // The check's headless games are done with; the gate that keeps hosts for a test's end must not hold them while the window plays.
    private static void ForgetCheckHosts() => HostErrorGate.Close();
}
