/*
 * Checks which characters of a list of texts a face reports as having no glyph. Two tests use a
 * tiny face built in memory, where the covered characters are known exactly; the last uses the
 * installed system face with sample game text.
 */
using Platform.Raylib.Text;

namespace Platform.Raylib.Tests.Text;

public sealed class MissingCharactersTests(SystemFontFixture system) : IClassFixture<SystemFontFixture>
{
    /// <summary>
    /// Runes rather than chars, so a character beyond U+FFFF would become one codepoint instead of
    /// two surrogates.
    /// </summary>
    private static FontFace SmallFace(string characters) =>
        FontFace.FromFace("small.otf", SfntFont.Parse(TestFonts.Face("Small", characters.EnumerateRunes().Select(r => r.Value))), inCollection: false);

    [Fact]
    public void The_missing_characters_are_named_once_each_in_order_of_appearance()
    {
        var face = SmallFace("毒品 ，。A");

        var missing = face.MissingCharacters(["毒品，是毒！\n", "A 𠮷 B 是"]);

        // The second "是" is not repeated, and the space is absent because the face was given one.
        Assert.Equal(["是", "！", "𠮷", "B"], missing);
        Assert.Equal("「是」 U+662F, 「！」 U+FF01, 「𠮷」 U+20BB7, 「B」 U+0042", FontFace.Describe(missing));
    }

    [Fact]
    public void Line_breaks_tabs_and_empty_texts_need_no_glyph()
    {
        var face = SmallFace("A");

        // The face has only "A", so any control character that was looked up would appear here;
        // the null entry must be passed over like the empty one.
        Assert.Empty(face.MissingCharacters(["A\r\nA\tA", "", null!]));
    }

    [Fact]
    public void The_system_face_covers_the_kind_of_text_the_game_ships()
    {
        string[] texts =
        [
            "「這包咖啡怎麼沒有牌子？」——小心，來路不明的飲料可能摻有毒品。",
            "拒絕的方法：直接說「不」、轉移話題、馬上離開，並告訴信任的大人。",
            "合成成功！獲得完整的晶片（2/2）；密碼是 3-1-6-2-4-9…",
            "Level 1 · 100％ ＋ 50 － 20 ～ OK?",
        ];

        var missing = system.Face.MissingCharacters(texts);

        Assert.True(missing.Count == 0, "Missing: " + FontFace.Describe(missing));
    }
}
