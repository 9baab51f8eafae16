/*
 * Checks that the font found on the running machine covers the characters of the shipped texts.
 */
using Game.Content;
using Platform.Fonts;
using Platform.Typography;

namespace Game.Desktop.Tests;

public class ShippedTextCoverageTests
{
    [Fact]
    public void TheFontDrawsEveryCharacterOfEveryShippedText()
    {
        using FontSet fonts = FontFinder.ForThisMachine().Find();
        List<string> texts = [.. ShippedTexts.All()];

        IReadOnlyList<string> missing = fonts.MissingCharacters(texts);

        Assert.True(missing.Count == 0, $"{fonts.Name} lacks {TextCharacters.Describe(missing)}");
    }

    /// <summary>
    /// Guards the test above, which would pass on an empty or partial list, by looking for known
    /// samples.
    /// </summary>
    [Fact]
    public void ShippedTextsIncludeTheCatalogueTheStoryAndCodeLiterals()
    {
        string all = string.Join("\n", ShippedTexts.All());

        Assert.Contains("是否有實體DM?", all);
        Assert.Contains("keyList", all);
    }
}
