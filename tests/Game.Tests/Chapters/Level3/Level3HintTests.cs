using Game.Chapters;
using Game.Chapters.Level_3;
using Game.Data;
using Game.Tests.Flow;
using Game.Tests.Level;
using Game.Tests.Support;
using Platform.Hosting;
using static Game.Chapters.Level_3.Level_3_GameManager;

namespace Game.Tests.Chapters.Level3;

/// <summary>The mind space's next-step hint: look at every piece of his mind, then read the letter.</summary>
public class Level3HintTests
{
    /// <summary>The pieces tapped (by their handlers), whether the letter is held, and the hint state that follows.</summary>
    public static TheoryData<string[], bool, string?> States => new()
    {
        { [], false, HintLookAround },
        { [nameof(Level_3_GameManager.OnDoorClick), nameof(Level_3_GameManager.OnBombClick)], false, HintLookAround },
        { [nameof(Level_3_GameManager.OnDoorClick), nameof(Level_3_GameManager.OnBombClick), nameof(Level_3_GameManager.OnPhoto_1_Click), nameof(Level_3_GameManager.OnPhoto_2_Click)], false, HintLookAround },
        { [nameof(Level_3_GameManager.OnPhoto_3_Click), nameof(Level_3_GameManager.OnPhoto_3_Click), nameof(Level_3_GameManager.OnPhoto_1_Click), nameof(Level_3_GameManager.OnPhoto_2_Click), nameof(Level_3_GameManager.OnBombClick)], false, HintLookAround },
        { [nameof(Level_3_GameManager.OnDoorClick), nameof(Level_3_GameManager.OnBombClick), nameof(Level_3_GameManager.OnPhoto_1_Click), nameof(Level_3_GameManager.OnPhoto_2_Click), nameof(Level_3_GameManager.OnPhoto_3_Click)], false, HintReadTheLetter },
        { [nameof(Level_3_GameManager.OnStampClick), nameof(Level_3_GameManager.OnDoorClick), nameof(Level_3_GameManager.OnBombClick), nameof(Level_3_GameManager.OnPhoto_1_Click), nameof(Level_3_GameManager.OnPhoto_2_Click), nameof(Level_3_GameManager.OnPhoto_3_Click)], false, HintReadTheLetter },
        { [nameof(Level_3_GameManager.OnDoorClick)], true, null },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void EachStateNudgesFirstAndSaysMoreOnTheNextPress(string[] taps, bool letterHeld, string? expected)
    {
        var p = HintPresses.Open(Level3Scene.Path);
        var c = p.Controller<Level_3_GameManager>();
        foreach (string tap in taps)
        {
            typeof(Level_3_GameManager).GetMethod(tap)!.Invoke(c, null);
            // Each piece's block blocks the taps until it is read; here it is simply given back.
            c.StopPlot();
            p.Host.RunFrame();
        }
        if (letterHeld)
            DataManager.Instance.AddItem(ItemEnum.Letter);

        HintPresses.Check(p, c, c.OnBtnHintClick, HintText, expected);
    }

    [Fact]
    public void APieceTappedWhileABlockRunsIsNotCountedAsSeen()
    {
        var p = HintPresses.Open(Level3Scene.Path);
        var c = p.Controller<Level_3_GameManager>();
        c.OnDoorClick();
        c.OnBombClick();
        c.OnPhoto_1_Click();
        c.OnPhoto_2_Click();
        c.OnPhoto_3_Click();
        c.StopPlot();

        Assert.Equal(HintLookAround, c.HintState);
    }

    [Fact]
    public void AChapterResumedFromItsSaveStartsOverAndItsHintsWithIt()
    {
        // The save of a chapter is the one taken at its start (stage and items); nothing in the
        // chapter is saved until it is cleared, so a resumed chapter plays again from its first
        // block, its pieces unseen and its stamp in the set, and the hint starts from the first
        // step with it.
        string data = GameTestHost.NewDataDirectory();
        string items = "{\"items\":[23,20,17,13,4,1]}";
        HeadlessHost first = FlowFixture.Open(dataDirectory: data, beforeStart: h =>
        {
            h.Engine.Settings.SetInt("Level", 3);
            h.Engine.Settings.SetString("Items", items);
        });
        first.ClickObject("BtnContinue");
        FlowFixture.ArriveAt(first, Level3Scene.Path);
        var p = Level3Player.Join(first);
        p.Arrive();
        foreach ((string piece, string block) in Pieces)
            p.Look(p.Object(piece), block);
        Assert.Equal(HintReadTheLetter, p.Controller.HintState);

        HeadlessHost again = FlowFixture.Open(dataDirectory: data);
        again.ClickObject("BtnContinue");
        FlowFixture.ArriveAt(again, Level3Scene.Path);
        var q = Level3Player.Join(again);
        q.Arrive();

        Assert.Equal(3, again.Engine.Settings.GetInt("Level"));
        Assert.Equal(items, again.Engine.Settings.GetString("Items"));
        Assert.True(q.Controller.stampObject.ActiveSelf);
        Assert.Equal(HintLookAround, q.Controller.HintState);
        Assert.Empty(again.LogSink.At(Platform.Diagnostics.LogLevel.Error));
    }

    private static readonly (string Piece, string Block)[] Pieces =
    [
        ("DoorObject", "OnDoorClick"), ("BombObject", "OnBombClick"),
        ("Photo1Object", "OnPhoto_1_Click"), ("Photo2Object", "OnPhoto_2_Click"), ("Photo3Object", "OnPhoto_3_Click"),
    ];
}
