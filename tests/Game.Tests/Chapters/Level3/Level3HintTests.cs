using Game.Chapters;
using Game.Chapters.Level_3;
using Game.Data;
using Game.Tests.Level;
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
}
