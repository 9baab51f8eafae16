using System.Reflection;
using Platform.Story.Commands;

namespace Platform.Story;

/// <summary>The validated blocks of a scene's scripts, by name.</summary>
public sealed class Flowchart
{
    /// <summary>The top-level name that holds the story's hints instead of a block.</summary>
    public const string HintsSection = "hints";

    /// <summary>How many texts each hint state has: a nudge, then one that says more.</summary>
    public const int HintTiers = 2;

    private readonly Dictionary<string, StoryBlock> blocks;

    internal Flowchart(Dictionary<string, StoryBlock> blocks, Dictionary<string, IReadOnlyList<string>>? hints = null)
    {
        this.blocks = blocks;
        Hints = hints ?? [];
    }

    /// <summary>The hints section: for each state name the controller reports, its texts from the nudge up.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> Hints { get; }

    public IReadOnlyCollection<string> BlockNames => blocks.Keys;

    public int Count => blocks.Count;

    /// <summary>The script files the blocks were read from, in reading order.</summary>
    public IReadOnlyList<string> Files => [.. blocks.Values.Select(b => b.File).Distinct()];

    public bool Contains(string blockName) => blocks.ContainsKey(blockName);

    /// <summary>
    /// The places where a run of <paramref name="blockName"/> can end, on some path through its
    /// jumps, choices and branches, without calling an operation that <paramref name="closes"/>
    /// accepts. <paramref name="startsBlock"/> names the block that a call starts (the run goes
    /// on there), or null for a call that starts none. Each place's message says which block ends there.
    /// </summary>
    public IReadOnlyList<StoryError> OpenEnds(string blockName, Func<MethodInfo, bool> closes, Func<MethodInfo, object?[], string?>? startsBlock = null) =>
        new StoryPaths(this, closes, startsBlock).OpenEnds(blockName);

    /// <summary>Every call of the scripts to a controller operation, with its converted arguments and where it is written.</summary>
    public IEnumerable<StoryCall> Calls() => blocks.Values.SelectMany(b => CallsIn(b.Commands));

    /// <summary>Every line, speaker name and choice label the scripts show, branches included, with where each is written.</summary>
    public IEnumerable<StoryText> ShownTexts() => blocks.Values.SelectMany(b => TextsIn(b.Commands));

    private static IEnumerable<StoryText> TextsIn(IReadOnlyList<StoryCommand> commands)
    {
        foreach (StoryCommand c in commands)
        {
            switch (c)
            {
                case SayCommand say:
                    if (say.StoryLine.Speaker.Length > 0)
                        yield return new StoryText(StoryTextKind.Speaker, say.StoryLine.Speaker, say.File, say.Line);
                    yield return new StoryText(StoryTextKind.Line, say.StoryLine.Text, say.File, say.Line);
                    break;
                case ChoiceCommand choice:
                    foreach (StoryChoice option in choice.Options)
                        yield return new StoryText(StoryTextKind.Choice, option.Label, choice.File, choice.Line);
                    break;
                case IfItemCommand test:
                    foreach (StoryText inner in TextsIn(test.Then).Concat(TextsIn(test.Else)))
                        yield return inner;
                    break;
            }
        }
    }

    private static IEnumerable<StoryCall> CallsIn(IReadOnlyList<StoryCommand> commands)
    {
        foreach (StoryCommand c in commands)
        {
            if (c is CallCommand call)
                yield return new StoryCall(call.Method, call.Arguments, call.File, call.Line);
            else if (c is IfItemCommand test)
            {
                foreach (StoryCall inner in CallsIn(test.Then).Concat(CallsIn(test.Else)))
                    yield return inner;
            }
        }
    }

    /// <summary>
    /// The lines that the block's own say commands hold, in order, for a scene that shows a
    /// script's text somewhere other than the dialogue box (a letter, a sign); empty when there is
    /// no such block. Lines inside if-item branches are not included.
    /// </summary>
    public IReadOnlyList<StoryLine> LinesOf(string blockName) =>
        blocks.TryGetValue(blockName, out StoryBlock? block)
            ? [.. block.Commands.OfType<Commands.SayCommand>().Select(static say => say.StoryLine)]
            : [];

    internal bool TryGetBlock(string name, out StoryBlock block) => blocks.TryGetValue(name, out block!);
}
