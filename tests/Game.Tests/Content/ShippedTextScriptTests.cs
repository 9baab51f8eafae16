using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using Game.Content;
using Game.Data;
using Game.Scenes.Kit;
using Game.Tests.Support;
using Platform.Diagnostics;
using Platform.Fonts;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Story;
using Platform.Typography;
using Platform.Ui;
using YamlDotNet.RepresentationModel;
using UiText = Platform.Ui.Text;

namespace Game.Tests.Content;

/// <summary>
/// Every text the game ships is written in Traditional Chinese as Taiwan writes it: nothing outside
/// Big5 but the few symbols the set's signs use, no Simplified-only form (as OpenCC's tables tell
/// them apart), and no clue split over two lines where the player reads it.
/// </summary>
public partial class ShippedTextScriptTests
{
    /// <summary>Symbols outside Big5 that the game draws on purpose (the lobby's screen and rooms sign, the item bar's arrows).</summary>
    private static readonly HashSet<int> GameSymbols = ['♪', '▶', '◀'];

    private const string OpenCcData = "/usr/share/opencc";

    [Fact]
    public void EveryCharacterIsInBig5OrOneOfTheGamesSymbols()
    {
        Encoding big5 = Big5();
        var strays = new SortedDictionary<int, string>();
        foreach (string text in ShippedTexts.All().Where(IsShownText))
        {
            foreach (Rune rune in text.EnumerateRunes())
            {
                if (GameSymbols.Contains(rune.Value) || strays.ContainsKey(rune.Value) || InBig5(big5, rune))
                    continue;
                strays[rune.Value] = Excerpt(text, rune);
            }
        }

        Assert.True(strays.Count == 0, "outside Big5: " + Describe(strays));
    }

    [Fact]
    public void NoCharacterIsASimplifiedOnlyForm()
    {
        HashSet<int> simplifiedOnly = SimplifiedOnlyCharacters();
        Assert.Contains('机', simplifiedOnly);
        Assert.DoesNotContain('群', simplifiedOnly); // OpenCC writes 羣, Taiwan writes 群
        Assert.DoesNotContain('台', simplifiedOnly); // one of its own Traditional forms

        var found = new SortedDictionary<int, string>();
        foreach (string text in ShippedTexts.All().Where(IsShownText))
        {
            foreach (Rune rune in text.EnumerateRunes())
            {
                if (simplifiedOnly.Contains(rune.Value) && !found.ContainsKey(rune.Value))
                    found[rune.Value] = Excerpt(text, rune);
            }
        }

        Assert.True(found.Count == 0, "Simplified-only forms: " + Describe(found));
    }

    /// <summary>
    /// A clue (a digit of a lock code, a code or an address to copy, a help line's number) is read
    /// whole: laid out with the game's font in the box that shows it, at the default text size, it
    /// never breaks across two lines.
    /// </summary>
    [Fact]
    public void CluesStayOnOneLineWhereTheyAreShown()
    {
        using FontSet fonts = FontFinder.ForThisMachine().Find();
        Boxes boxes = Boxes.OfTheGame();
        var broken = new List<string>();
        int clues = 0;

        foreach (ItemEnum item in Enum.GetValues<ItemEnum>().Where(i => i != ItemEnum.Empty))
        {
            Item record = DataManager.Instance.GetItem(item);
            clues += CheckClues(fonts, boxes.ItemDescription, $"{item} description", record.Description, broken);
            clues += CheckClues(fonts, boxes.DialogText, $"{item} pick-up message", record.MessageWhenGet, broken);
        }
        foreach ((string source, string line) in StoryLines())
            clues += CheckClues(fonts, boxes.StoryLine, source, line, broken);

        Assert.True(clues >= 6, $"only {clues} clues found: the clue patterns no longer match the texts");
        Assert.True(broken.Count == 0, string.Join("\n", broken));
    }

    /// <summary>
    /// Texts a player can read: every content file and literal with Chinese in it, and literals made of a
    /// few symbols (a close button's ×, an arrow). Longer literals without Chinese are log lines,
    /// names and the line breaker's punctuation tables, which are not shown.
    /// </summary>
    private static bool IsShownText(string text) =>
        text.EnumerateRunes().Any(r => Rune.GetUnicodeCategory(r) == UnicodeCategory.OtherLetter && r.Value >= 0x2E80)
        || (text.Length <= 3 && text.Any(c => c > 0x7F));

    [GeneratedRegex(@"第 ?\d+ ?位：\d+|\d(?:[、，,\-] ?\d){2,}|0800-\d{3}-\d{3}|0800-\d{6}|\p{IsCJKUnifiedIdeographs}{1,4}路(?:\d+[段巷弄號])+")]
    private static partial Regex CluePattern();

    [Theory]
    [InlineData("一二三四五六七第 1 位：2", true)] // the digit wraps away from its label
    [InlineData("一二三四五六七\n第 1 位：2", false)] // on its own line
    [InlineData("一二三四五六七3、1、6、2、4、9", true)] // a code written digit by digit
    [InlineData("一二三四五六七\n3、1、6、2、4、9", false)]
    [InlineData("一二三四五六專線 0800-770-885", false)] // the number moves down whole
    public void AClueBrokenOverTwoLinesIsFound(string text, bool broken)
    {
        using FontSet fonts = FontFinder.ForThisMachine().Find();
        var found = new List<string>();

        int clues = CheckClues(fonts, new TextBox(40, 400, TextAlignment.UpperLeft, true, 1.25f), "sample", text, found);

        Assert.Equal(1, clues);
        Assert.Equal(broken, found.Count == 1);
    }

    /// <summary>How a text box lays its text out: size, width and wrapping.</summary>
    private sealed record TextBox(float FontSize, float Width, TextAlignment Alignment, bool Wrap, float LineSpacing)
    {
        public static TextBox Of(UiText text) => new(text.FontSize, text.RectTransform!.Rect.Width, text.Alignment, text.Wrap, text.LineSpacing);
    }

    private static int CheckClues(FontSet fonts, TextBox box, string source, string? text, List<string> broken)
    {
        if (string.IsNullOrEmpty(text))
            return 0;
        MatchCollection matches = CluePattern().Matches(text);
        if (matches.Count == 0)
            return 0;
        TextLayout layout = TextLayouter.Layout(text, box.FontSize, box.Width, box.Alignment, fonts, box.Wrap, box.LineSpacing);
        var lineOf = new Dictionary<int, int>();
        ReadOnlySpan<LaidOutGlyph> glyphs = layout.Glyphs;
        ReadOnlySpan<TextLine> lines = layout.Lines;
        for (int l = 0; l < lines.Length; l++)
        {
            for (int g = lines[l].FirstGlyph; g < lines[l].FirstGlyph + lines[l].GlyphCount; g++)
                lineOf[glyphs[g].TextIndex] = l;
        }
        foreach (Match clue in matches)
        {
            int[] on = [.. Enumerable.Range(clue.Index, clue.Length).Where(lineOf.ContainsKey).Select(i => lineOf[i]).Distinct()];
            if (on.Length > 1)
                broken.Add($"{source}: 「{clue.Value}」 breaks over lines {on[0] + 1}–{on[^1] + 1} at size {box.FontSize} in a box {box.Width} wide");
        }
        return matches.Count;
    }

    /// <summary>The text of every "say" in the story files the game embeds, with its file.</summary>
    private static IEnumerable<(string Source, string Line)> StoryLines()
    {
        Assembly game = typeof(ShippedTexts).Assembly;
        // Every YAML file the game embeds; only the story files have "say" entries.
        string[] stories = [.. game.GetManifestResourceNames().Where(n => n.EndsWith(".yaml", StringComparison.OrdinalIgnoreCase))];
        Assert.Contains(stories, n => n.EndsWith("Level_1.yaml", StringComparison.Ordinal));
        foreach (string name in stories)
        {
            using Stream stream = game.GetManifestResourceStream(name)!;
            var yaml = new YamlStream();
            yaml.Load(new StreamReader(stream));
            foreach (YamlDocument document in yaml.Documents)
            {
                foreach (YamlNode node in document.AllNodes)
                {
                    if (node is YamlMappingNode map && map.Children.TryGetValue(new YamlScalarNode("say"), out YamlNode? say) && say is YamlScalarNode line)
                        yield return ($"{name} line {say.Start.Line}", line.Value ?? "");
                }
            }
        }
    }

    /// <summary>The boxes that show item descriptions, dialogs and story lines, built as the game builds them on a 16:9 screen.</summary>
    private sealed record Boxes(TextBox ItemDescription, TextBox DialogText, TextBox StoryLine)
    {
        public static Boxes OfTheGame()
        {
            HeadlessHost host = GameTestHost.Create();
            Scene scene = host.Engine.Scenes.ActiveScene;
            Canvas canvas = UiKit.ScreenCanvas(scene, "Canvas");
            Game.Ui.ItemWindow window = ItemWindowBuilder.Build(scene, canvas.SceneObject);
            Game.Ui.DialogPanel panel = DialogPanelBuilder.Build(canvas.SceneObject);
            StoryRunner runner = scene.CreateObject("Flowchart").AddComponent<StoryRunner>();
            DialogueBoxBuilder.Build(scene, runner, GameDialogueStyle.Create());
            host.RunFrame();
            UiText line = host.Engine.FindObject("DialogueText")!.GetComponent<UiText>()!;
            Assert.Empty(host.LogSink.At(LogLevel.Error));
            return new Boxes(TextBox.Of(window.TxtDescription!), TextBox.Of(panel.DialogWindow.TxtDescription!), TextBox.Of(line));
        }
    }

    private static Encoding Big5()
    {
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        return Encoding.GetEncoding(950, new EncoderExceptionFallback(), new DecoderExceptionFallback());
    }

    private static bool InBig5(Encoding big5, Rune rune)
    {
        try
        {
            big5.GetByteCount(rune.ToString());
            return true;
        }
        catch (EncoderFallbackException)
        {
            return false;
        }
    }

    /// <summary>
    /// Characters that OpenCC's Simplified-to-Traditional table turns only into other characters,
    /// less those that its Taiwan variants table gives as the form Taiwan writes (群, 床, 秘, 峰…).
    /// </summary>
    private static HashSet<int> SimplifiedOnlyCharacters()
    {
        Dictionary<string, string[]> toTraditional = OpenCcTable("STCharacters");
        HashSet<string> taiwanForms = [.. OpenCcTable("TWVariants").Values.SelectMany(v => v)];
        var result = new HashSet<int>();
        foreach ((string simplified, string[] traditional) in toTraditional)
        {
            if (simplified.EnumerateRunes().Count() == 1 && !traditional.Contains(simplified) && !taiwanForms.Contains(simplified))
                result.Add(Rune.GetRuneAt(simplified, 0).Value);
        }
        return result;
    }

    /// <summary>An OpenCC dictionary as key → values; the compiled .ocd2 is exported to text with opencc_dict.</summary>
    private static Dictionary<string, string[]> OpenCcTable(string name)
    {
        string source = Path.Combine(OpenCcData, name + ".txt");
        if (!File.Exists(source))
        {
            string compiled = Path.Combine(OpenCcData, name + ".ocd2");
            Assert.True(File.Exists(compiled), $"OpenCC's {name} table is missing: install the Debian package opencc (scripts/test does)");
            source = Path.Combine(Path.GetTempPath(), $"opencc-{name}-{Environment.ProcessId}.txt");
            var export = Process.Start(new ProcessStartInfo("opencc_dict", ["-i", compiled, "-o", source, "-f", "ocd2", "-t", "text"])
            {
                RedirectStandardError = true,
            })!;
            string error = export.StandardError.ReadToEnd();
            export.WaitForExit();
            Assert.True(export.ExitCode == 0, $"opencc_dict could not export {name}: {error}");
        }
        var table = new Dictionary<string, string[]>();
        foreach (string line in File.ReadLines(source))
        {
            string[] parts = line.Split('\t');
            if (parts.Length == 2)
                table[parts[0]] = parts[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        }
        Assert.True(table.Count > 30, $"OpenCC's {name} table read empty from {source}");
        return table;
    }

    private static string Excerpt(string text, Rune rune)
    {
        int at = text.IndexOf(rune.ToString(), StringComparison.Ordinal);
        int from = Math.Max(0, at - 12);
        return text.Substring(from, Math.Min(text.Length, at + 12) - from).ReplaceLineEndings(" ");
    }

    private static string Describe(SortedDictionary<int, string> found) =>
        string.Join("; ", found.Select(f => $"「{char.ConvertFromUtf32(f.Key)}」 U+{f.Key.ToString("X4", CultureInfo.InvariantCulture)} in “{f.Value}”"));
}
