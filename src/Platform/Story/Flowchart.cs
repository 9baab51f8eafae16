namespace Platform.Story;

/// <summary>The validated blocks of a scene's scripts, by name.</summary>
public sealed class Flowchart
{
    private readonly Dictionary<string, StoryBlock> blocks;

    internal Flowchart(Dictionary<string, StoryBlock> blocks) => this.blocks = blocks;

    public IReadOnlyCollection<string> BlockNames => blocks.Keys;

    public int Count => blocks.Count;

    public bool Contains(string blockName) => blocks.ContainsKey(blockName);

    internal bool TryGetBlock(string name, out StoryBlock block) => blocks.TryGetValue(name, out block!);
}
