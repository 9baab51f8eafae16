/*
 * Checks how many rows RowsFor gives a page texture: 129 used rows round up to 256, one row still
 * gets 128, and a 64-row page caps it.
 */
using Platform.Raylib.Text;

namespace Platform.Raylib.Tests.Text;

public class GlyphPageRowsTests
{
    [Theory]
    [InlineData(1, 2048, 128)]
    [InlineData(128, 2048, 128)]
    [InlineData(129, 2048, 256)]
    [InlineData(600, 2048, 1024)]
    [InlineData(1025, 2048, 2048)]
    [InlineData(2048, 2048, 2048)]
    [InlineData(10, 64, 64)]
    public void A_page_texture_holds_its_used_rows_in_a_power_of_two_of_rows_within_the_page(int used, int pageSize, int rows) =>
        Assert.Equal(rows, RaylibGlyphPages.RowsFor(used, pageSize));
}
