using System.Reflection;
using Platform.Story;

namespace Game.Level;

/// <summary>
/// What a chapter's story must hold for its controller, checked when the scene loads: every block
/// the controller starts exists, every block started blocking (by the controller or by the
/// story's own StartPlot calls) ends on every path in StopPlot or in an operation that leaves the
/// scene, and every block a StartPlot call of the story names exists, and the hints section holds exactly the
/// states the controller's hint is chosen by.
/// </summary>
public static class StoryCheck
{
    public static IReadOnlyList<StoryError> Check(GameManagerBase controller, Flowchart flowchart, string storyFile)
    {
        string who = controller.GetType().Name;
        var errors = new List<StoryError>();
        var blocking = new List<(string Block, string StartedBy)>();
        foreach (PlotBlock block in controller.StartedBlocks)
        {
            if (!flowchart.Contains(block.Name))
                errors.Add(new StoryError(storyFile, 1, 1, $"{who} starts the block '{block.Name}', which this story does not have"));
            else if (block.Blocking)
                blocking.Add((block.Name, who));
        }
        foreach (StoryCall call in flowchart.Calls())
        {
            if (StartedBlock(call.Method, [.. call.Arguments]) is not string name)
                continue;
            if (!flowchart.Contains(name))
                errors.Add(new StoryError(call.File, call.Line, 1, $"StartPlot names the block '{name}', which this story does not have"));
            else if (call.Arguments.Count > 1 && call.Arguments[1] is true)
                blocking.Add((name, $"{call.File}:{call.Line}"));
        }
        foreach ((string block, string startedBy) in blocking.DistinctBy(b => b.Block))
        {
            foreach (StoryError end in flowchart.OpenEnds(block, Closes, StartedBlock))
            {
                errors.Add(end with
                {
                    Message = $"{end.Message} without StopPlot or an operation that leaves the scene, but '{block}' is started blocking (by {startedBy}): the taps would stay blocked",
                });
            }
        }
        CheckHints(controller, flowchart, storyFile, errors);
        return errors;
    }

    /// <summary>The story's hints section has a hint for every state the controller reports, and for no other.</summary>
    private static void CheckHints(GameManagerBase controller, Flowchart flowchart, string storyFile, List<StoryError> errors)
    {
        string who = controller.GetType().Name;
        var states = new HashSet<string>(controller.HintStates, StringComparer.Ordinal);
        foreach (string state in states.Order(StringComparer.Ordinal))
        {
            if (!flowchart.Hints.ContainsKey(state))
                errors.Add(new StoryError(storyFile, 1, 1, $"{who} gives the hint state '{state}', which the story's '{Flowchart.HintsSection}' section does not have"));
        }
        foreach (string state in flowchart.Hints.Keys.Order(StringComparer.Ordinal))
        {
            if (!states.Contains(state))
                errors.Add(new StoryError(storyFile, 1, 1, $"the story's '{Flowchart.HintsSection}' section has the state '{state}', which {who} never gives"));
        }
    }

    /// <summary>Whether a call ends a blocking block: StopPlot, or an operation marked <see cref="LeavesSceneAttribute"/>.</summary>
    private static bool Closes(MethodInfo m) =>
        m.Name == nameof(GameManagerBase.StopPlot) && m.DeclaringType == typeof(GameManagerBase)
        || m.GetCustomAttribute<LeavesSceneAttribute>(inherit: true) is not null
        || m.GetBaseDefinition().GetCustomAttribute<LeavesSceneAttribute>() is not null;

    /// <summary>The block that a call of StartPlot starts; null for any other call.</summary>
    private static string? StartedBlock(MethodInfo m, object?[] arguments) =>
        m.Name == nameof(GameManagerBase.StartPlot) && m.DeclaringType == typeof(GameManagerBase) && arguments.Length > 0
            ? arguments[0] as string
            : null;
}
