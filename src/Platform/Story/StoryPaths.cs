using System.Reflection;
using Platform.Story.Commands;

namespace Platform.Story;

/// <summary>
/// Follows every way a run of a block can go (jumps, choices, both branches of if-item, calls
/// that start another block) and reports the places where a run ends without having called an
/// operation that closes it. A path that comes back to a block it already went through is a loop
/// the player leaves by another way, so it is not reported.
/// </summary>
internal sealed class StoryPaths(Flowchart flowchart, Func<MethodInfo, bool> closes, Func<MethodInfo, object?[], string?>? startsBlock)
{
    private readonly List<StoryError> found = [];
    private readonly HashSet<string> walked = new(StringComparer.Ordinal);

    public IReadOnlyList<StoryError> OpenEnds(string blockName)
    {
        GoTo(blockName);
        return found;
    }

    private void GoTo(string blockName)
    {
        // A block walked once has had all its ends found; walking it again adds nothing.
        if (!walked.Add(blockName) || !flowchart.TryGetBlock(blockName, out StoryBlock block))
            return;
        Walk(block.Commands, 0, [], block, new StoryError(block.File, block.Line, 1, ""));
    }

    // rest: what goes on after the list ends (the commands after an if-item), innermost last.
    private void Walk(IReadOnlyList<StoryCommand> commands, int from, List<(IReadOnlyList<StoryCommand> List, int Index)> rest, StoryBlock block, StoryError last)
    {
        for (int i = from; i < commands.Count; i++)
        {
            StoryCommand c = commands[i];
            last = new StoryError(c.File, c.Line, 1, "");
            switch (c)
            {
                case CallCommand call when closes(call.Method):
                    return;
                case CallCommand call when startsBlock?.Invoke(call.Method, call.Arguments) is string started:
                    // Starting a block replaces the run: the started block carries on.
                    GoTo(started);
                    return;
                case JumpCommand jump:
                    GoTo(jump.Block);
                    return;
                case ChoiceCommand choice:
                    foreach (StoryChoice option in choice.Options)
                        GoTo(option.Block);
                    return;
                case IfItemCommand test:
                    List<(IReadOnlyList<StoryCommand>, int)> after = [.. rest, (commands, i + 1)];
                    Walk(test.Then, 0, after, block, last);
                    Walk(test.Else, 0, after, block, last);
                    return;
                case EndCommand:
                    Report(block, last, "ends here");
                    return;
            }
        }
        if (rest.Count > 0)
        {
            (IReadOnlyList<StoryCommand> list, int index) = rest[^1];
            Walk(list, index, rest[..^1], block, last);
            return;
        }
        Report(block, last, "ends after this line");
    }

    private void Report(StoryBlock block, StoryError at, string how)
    {
        if (!found.Exists(e => e.File == at.File && e.Line == at.Line))
            found.Add(at with { Message = $"block '{block.Name}' {how}" });
    }
}
