/*
 * Runs random sequences of item and screen changes against a fresh level and compares the bar with
 * a simple list kept alongside. A run is a set of items held before the level opens and a series
 * of steps; Check applies each step to the level, mirrors additions and removals in the list, and
 * compares after every one.
 */
using CsCheck;
using Game.Data;

namespace Game.Tests.Level;

/// <summary>
/// Whatever the order of pick-ups, removals, the bar being hidden and shown, and resets of the
/// placement, the level's bar holds exactly the held items, in the order of their arrival.
/// </summary>
public class ItemBarMirrorPropertyTests
{
    /// <summary>
    /// A pool of four makes it likely that a run holds the same item twice or removes one it holds.
    /// </summary>
    private static readonly ItemEnum[] Items = [ItemEnum.PartyPassChip_1, ItemEnum.PartyPassChip_2, ItemEnum.GroupPhoto, ItemEnum.Popcorn];

    private enum Kind
    {
        Add,
        Remove,
        HideBar,
        ShowBar,
        Reset,
        BlockingPlot,
        StopPlot,
        Frame,
    }

    private sealed record Step(Kind Kind, ItemEnum Item)
    {
        /// <summary>
        /// Leaves out the item for the kinds that ignore it, since the generator draws one for
        /// every step.
        /// </summary>
        public override string ToString() => Kind is Kind.Add or Kind.Remove ? $"{Kind} {Item}" : Kind.ToString();
    }

    private sealed record Run(ItemEnum[] HeldBefore, Step[] Steps)
    {
        public override string ToString() => $"held [{string.Join(", ", HeldBefore)}]; {string.Join("; ", (IEnumerable<Step>)Steps)}";
    }

    /// <summary>
    /// Both bounds are inclusive, hence the length less one.
    /// </summary>
    private static readonly Gen<ItemEnum> AnItem = Gen.Int[0, Items.Length - 1].Select(i => Items[i]);

    private static readonly Gen<Step> AStep = Gen.Select(Gen.Enum<Kind>(), AnItem, (k, i) => new Step(k, i));

    private static readonly Gen<Run> ARun = Gen.Select(AnItem.Array[0, 3], AStep.Array[1, 30], (held, steps) => new Run(held, steps));

    [Fact]
    public void TheBarMirrorsTheHeldItemsWhateverWasHiddenWhenTheyChanged()
    {
        // One fresh process per run: the store and the level are class-wide.
        ARun.Sample(Check, iter: 150, threads: 1, print: r => r.ToString());
    }

    private static void Check(Run run)
    {
        var f = new LevelFixture(heldBefore: run.HeldBefore);
        // The bar starts oldest first; what arrives later goes in front.
        var expected = new List<ItemEnum>();
        // The store lists the newest first, so inserting each item at the front turns the order
        // round: gained Popcorn, then Chocolate, the store reads Chocolate, Popcorn and the bar
        // Popcorn, Chocolate.
        foreach (ItemEnum item in DataManager.Instance.Items)
            expected.Insert(0, item);
        Assert.Equal(expected, f.Bar());

        foreach (Step step in run.Steps)
        {
            switch (step.Kind)
            {
                case Kind.Add:
                    DataManager.Instance.AddItem(step.Item);
                    expected.Insert(0, step.Item);
                    break;
                case Kind.Remove:
                    // Asked before the store changes. List.Remove takes the first match, so of two
                    // equal items the one nearer the front loses its button. Removing an item that
                    // is not held must change nothing.
                    if (DataManager.Instance.HasItem(step.Item))
                        expected.Remove(step.Item);
                    DataManager.Instance.RemoveItem(step.Item);
                    break;
                case Kind.HideBar:
                    f.Ui.HideGameMenuUI();
                    break;
                case Kind.ShowBar:
                    f.Ui.ShowGameMenuUI();
                    break;
                case Kind.Reset:
                    f.Controller.OnBtnResetClick();
                    break;
                case Kind.BlockingPlot:
                    f.Controller.StartPlot("Blocking", true);
                    break;
                case Kind.StopPlot:
                    f.Controller.StopPlot();
                    break;
                case Kind.Frame:
                    f.Host.RunFrame();
                    break;
            }
            // Compared without showing the bar first, so a change made while it is hidden has to
            // reach its buttons at once.
            Assert.Equal(expected, f.Bar());
        }
        f.Host.RunFrame();
        f.Ui.ShowGameMenuUI();
        f.Host.RunFrame();
        Assert.Equal(expected, f.Bar());
        // Sorted on both sides, because the bar's order differs from the store's; this checks the
        // contents against the store itself, not the list kept here.
        Assert.Equal(DataManager.Instance.Items.Order(), f.Bar().Order());
    }
}
