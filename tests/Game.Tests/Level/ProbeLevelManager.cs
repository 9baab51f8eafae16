using Game.Data;
using Game.Level;

namespace Game.Tests.Level;

/// <summary>A chapter controller for the tests: it records what reaches it and opens the base's protected operations.</summary>
internal sealed class ProbeLevelManager : GameManagerBase
{
    public List<ItemEnum> Used { get; } = [];

    public int LeaveCount { get; private set; }

    public bool Blocking => isBlockingInteractive;

    /// <summary>The blocks this probe says it starts (none unless a test declares some).</summary>
    public List<PlotBlock> Declared { get; } = [];

    public override IEnumerable<PlotBlock> StartedBlocks => Declared;

    /// <summary>The hint states this probe says it gives (none unless a test declares some).</summary>
    public List<string> DeclaredHintStates { get; } = [];

    public override IEnumerable<string> HintStates => DeclaredHintStates;

    /// <summary>The hint state a test puts the probe in.</summary>
    public string? State { get; set; }

    public override string? HintState => State;

    public void PressHint(string fixedText) => ShowHint("提示", fixedText);

    public override void OnItemUse(ItemEnum itemEnum)
    {
        base.OnItemUse(itemEnum);
        Used.Add(itemEnum);
    }

    public override void LeaveScence() => LeaveCount++;

    public override void LevelClear()
    {
    }

    public void Take(ItemEnum itemEnum, Action? callback = null) => GetItem(itemEnum, callback);

    public void Place(ItemEnum itemEnum) => PlacingChip(itemEnum);

    public void SetChips(params ChipObject?[] chips) => chipObjects = [.. chips];

    public void SetCloseUps(params Platform.Cameras.VirtualCamera?[] cameras) => virtualCameras = [.. cameras];
}
