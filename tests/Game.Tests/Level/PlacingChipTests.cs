/*
 * Checks which chips are visible after an item is placed. A nested helper builds two pairs,
 * PartyPass and Vape, and hands them to the probe controller; each test switches some on, places
 * an item and compares the four active flags in one array. That array lists left pass, right pass,
 * vape box, vape atomizer.
 */
using Game.Data;
using Game.Level;

namespace Game.Tests.Level;

/// <summary>Showing a chip: the chosen one and its partner stay, chips of other pairs go.</summary>
public class PlacingChipTests
{
    private sealed class Chips
    {
        public Chips(LevelFixture f)
        {
            PassLeft = f.Chip("PassLeft", ItemEnum.PartyPassChip_1, ItemEnum.PartyPass);
            PassRight = f.Chip("PassRight", ItemEnum.PartyPassChip_2, ItemEnum.PartyPass);
            VapeBox = f.Chip("VapeBox", ItemEnum.VapeBox, ItemEnum.Vape);
            VapeAtomizer = f.Chip("VapeAtomizer", ItemEnum.VapeAtomizer, ItemEnum.Vape);
            // Registered with the Vape pair first, unlike the order of Shown, so a flag's position
            // in Shown is not the chip's index in the controller's list.
            f.Controller.SetChips(VapeBox, VapeAtomizer, PassLeft, PassRight);
        }

        public ChipObject PassLeft { get; }

        public ChipObject PassRight { get; }

        public ChipObject VapeBox { get; }

        public ChipObject VapeAtomizer { get; }

        public bool[] Shown => [PassLeft.SceneObject.ActiveSelf, PassRight.SceneObject.ActiveSelf, VapeBox.SceneObject.ActiveSelf, VapeAtomizer.SceneObject.ActiveSelf];
    }

    [Fact]
    public void PlacingBothHalvesShowsThePairAndHidesEveryOtherPair()
    {
        var f = new LevelFixture();
        var c = new Chips(f);
        // Both Vape chips start visible, so their false flags below come from the placing and not
        // from the initial state.
        c.VapeBox.SceneObject.SetActive(true);
        c.VapeAtomizer.SceneObject.SetActive(true);

        f.Controller.Place(ItemEnum.PartyPassChip_1);
        Assert.Equal([true, false, false, false], c.Shown);

        f.Controller.Place(ItemEnum.PartyPassChip_2);
        // The left half must survive the placing of its partner, since both share PartyPass as
        // their result.
        Assert.Equal([true, true, false, false], c.Shown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnItemWithoutAChipOrAnEmptyListChangesNothing(bool emptyList)
    {
        var f = new LevelFixture();
        var c = new Chips(f);
        c.PassLeft.SceneObject.SetActive(true);
        c.VapeBox.SceneObject.SetActive(true);
        if (emptyList)
            f.Controller.SetChips();

        // With the full list, Popcorn matches none of the four chips. With the empty list,
        // PartyPassChip_2 has a chip in the scene but the controller no longer holds it. Either
        // way the visible Vape box must stay too.
        f.Controller.Place(emptyList ? ItemEnum.PartyPassChip_2 : ItemEnum.Popcorn);

        Assert.Equal([true, false, true, false], c.Shown);
    }
}
