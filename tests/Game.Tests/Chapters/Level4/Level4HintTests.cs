using Game.Data;
using Game.Tests.Level;
using static Game.Chapters.Level_4.Level_4_GameManager;

namespace Game.Tests.Chapters.Level4;

/// <summary>The slab's next-step hint: where the number comes from, then how to put the stones right.</summary>
public class Level4HintTests
{
    /// <summary>How often each stone is tapped from 0, whether the slab has opened, and the hint state that follows.</summary>
    public static TheoryData<int[], bool, string?> States => new()
    {
        { [0, 0, 0, 0, 0, 0], false, HintFindTheNumber },
        { [10, 0, 0, 0, 0, 0], false, HintFindTheNumber },
        { [3, 0, 0, 0, 0, 0], false, HintFixTheStones },
        { [0, 0, 0, 0, 0, 1], false, HintFixTheStones },
        { [3, 1, 6, 2, 4, 8], false, HintFixTheStones },
        { [0, 0, 0, 0, 0, 0], true, null },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void EachStateNudgesFirstAndSaysMoreOnTheNextPress(int[] taps, bool opened, string? expected)
    {
        Level4Fixture f = Level4Fixture.Open();
        for (int i = 0; i < taps.Length; i++)
        {
            for (int n = 0; n < taps[i]; n++)
                f.Controller.OnStoneClick(i);
        }
        if (opened)
            DataManager.Instance.AddItem(ItemEnum.GotStoneNumber);

        HintPresses.Check(f.Player, f.Controller, f.Controller.OnBtnHintClick, HintText, expected);
    }
}
