/*
 * Opens the second level's scene once per row, sets up held items and filled slots, and leaves the
 * presses and the comparison to HintPresses.Check. The rows also fix which state wins: three
 * filled slots give no hint, a joined item asks for the slots even when a full pair of halves is
 * held too, a pair asks to be joined, and anything else asks for halves.
 */
using Game.Chapters;
using Game.Chapters.Level_2;
using Game.Data;
using Game.Tests.Level;
using static Game.Chapters.Level_2.Level_2_GameManager;

namespace Game.Tests.Chapters.Level2;

/// <summary>The room's next-step hint for each state of the puzzle, in tiers.</summary>
public class Level2HintTests
{
    /// <summary>What is held, how many slots are filled (from the first), and the hint state that follows.</summary>
    public static TheoryData<ItemEnum[], int, string?> States => new()
    {
        { [], 0, HintFindTheHalves },
        { [ItemEnum.CoffeeChip_1, ItemEnum.JellyChip_2, ItemEnum.PrincessNoodleChip_1], 0, HintFindTheHalves },
        { [ItemEnum.Amphetamine, ItemEnum.Cigarette], 0, HintFindTheHalves },
        { [ItemEnum.CoffeeChip_1, ItemEnum.CoffeeChip_2], 0, HintJoinAPair },
        { [ItemEnum.JellyChip_1, ItemEnum.JellyChip_2, ItemEnum.PrincessNoodleChip_1], 0, HintJoinAPair },
        { [ItemEnum.PrincessNoodleChip_1, ItemEnum.PrincessNoodleChip_2], 1, HintJoinAPair },
        { [ItemEnum.Coffee], 0, HintFillTheSlots },
        { [ItemEnum.Jelly, ItemEnum.CoffeeChip_1, ItemEnum.CoffeeChip_2], 0, HintFillTheSlots },
        { [ItemEnum.PrincessNoodle], 2, HintFillTheSlots },
        { [], 1, HintFindTheHalves },
        { [], 3, null },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void EachStateNudgesFirstAndSaysMoreOnTheNextPress(ItemEnum[] held, int filled, string? expected)
    {
        var p = HintPresses.Open(Level2Scene.Path);
        var c = p.Controller<Level_2_GameManager>();
        foreach (ItemEnum item in held)
            DataManager.Instance.AddItem(item);
        Platform.SceneGraph.SceneObject[] slots = [c.SlotObject_1, c.SlotObject_2, c.SlotObject_3];
        // Sets every slot, so the scene's own starting state cannot matter: filled = 2 turns the
        // first two on and the third off.
        for (int i = 0; i < slots.Length; i++)
            slots[i].SetActive(i < filled);

        HintPresses.Check(p, c, c.OnBtnHintClick, HintText, expected);
    }
}
