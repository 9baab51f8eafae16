namespace Platform.Story;

/// <summary>The validated blocks of a scene's scripts, by name.</summary>
public sealed class Flowchart
{
    private readonly Dictionary<string, StoryBlock> blocks;

    internal Flowchart(Dictionary<string, StoryBlock> blocks) => this.blocks = blocks;

    public IReadOnlyCollection<string> BlockNames => blocks.Keys;

    public int Count => blocks.Count;

    public bool Contains(string blockName) => blocks.ContainsKey(blockName);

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
