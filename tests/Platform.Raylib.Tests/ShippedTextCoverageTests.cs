/*
 * Loads the font chosen for this machine and checks that it can draw the characters of the shipped
 * texts, so the result depends on the installed fonts.
 */
using Game.Content;
using Platform.Raylib.Text;

namespace Platform.Raylib.Tests;

public class ShippedTextCoverageTests
{
    [Fact]
    public void TheFontDrawsEveryCharacterOfEveryShippedText()
    {
        FontFace face = FontLocator.ForThisMachine().Load();
        List<string> texts = [.. ShippedTexts.All()];

        IReadOnlyList<string> missing = face.MissingCharacters(texts);

        Assert.True(missing.Count == 0, $"{face.Name} lacks {FontFace.Describe(missing)}");
    }

    [Fact]
    public void ShippedTextsIncludeTheCatalogueTheStoryAndCodeLiterals()
    {
        // Guards the test above, which an empty list would pass.
        string all = string.Join("\n", ShippedTexts.All());

        Assert.Contains("是否有實體DM?", all);
        Assert.Contains("keyList", all);
    }
}
