/*
 * Pins the item numbers, their unbroken run and the naming rule for chip halves, so that a
 * careless edit of the enumeration fails here.
 */
using Game.Data;

namespace Game.Tests.Data;

public class ItemEnumTests
{
    // Saved progress holds these numbers; a renumbered value would turn old saves into other items.
    [Theory]
    [InlineData(ItemEnum.Empty, 0)]
    [InlineData(ItemEnum.DM, 1)]
    [InlineData(ItemEnum.Vape, 4)]
    [InlineData(ItemEnum.PartyPass, 13)]
    [InlineData(ItemEnum.Coffee, 20)]
    [InlineData(ItemEnum.UnlockTheHeart, 29)]
    [InlineData(ItemEnum.GotStoneNumber, 30)]
    [InlineData(ItemEnum.Letter, 31)]
    public void ValuesKeepTheirStoredNumbers(ItemEnum item, int number) => Assert.Equal(number, (int)item);

    [Fact]
    public void NumbersRunWithoutGapsFromEmptyToLetter()
    {
        int[] numbers = [.. Enum.GetValues<ItemEnum>().Select(v => (int)v).Order()];
        // The range is 0 to 31; a gap or a number used twice breaks the match.
        Assert.Equal(Enumerable.Range(0, 32), numbers);
    }

    [Fact]
    public void ChipHalvesAreNamedAfterTheItemTheyFuseInto()
    {
        // The text before "Chip_" must itself be an item name; Enum.Parse throws if it is not.
        foreach (string name in Enum.GetNames<ItemEnum>().Where(n => n.Contains("Chip_", StringComparison.Ordinal)))
            Assert.True(Enum.IsDefined(Enum.Parse<ItemEnum>(name[..name.IndexOf("Chip_", StringComparison.Ordinal)])), name);
    }
}
