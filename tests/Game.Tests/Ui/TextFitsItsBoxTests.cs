using Game.Scenes;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Typography;
using Platform.Ui;

namespace Game.Tests.Ui;

/// <summary>
/// Every text the game ships fits the box it is shown in, measured with the font the game finds on
/// this machine at the default window size: no line cut off at the bottom of its box, no unwrapped
/// line running past its sides (see <see cref="ShownTextBoxes"/> for which texts go where).
/// </summary>
public sealed class TextFitsItsBoxTests(SystemFonts system) : IClassFixture<SystemFonts>
{
    /// <summary>Absorbs rounding: a box may be a hair smaller than the text it was sized for.</summary>
    private const float Tolerance = 0.5f;

    public static TheoryData<string> Scenes => [.. GameStartup.SceneNames()];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryTextOfTheSceneItsStoryAndTheCatalogueFitsItsBox(string path)
    {
        HeadlessHost host = ShownTextBoxes.Open(path);
        var failures = new List<string>();

        foreach (ShownText shown in ShownTextBoxes.Of(host))
            Check(shown, failures);

        Assert.True(failures.Count == 0, $"{path}: {failures.Count} text(s) do not fit:\n" + string.Join("\n", failures));
        Assert.Empty(host.UnexpectedErrors);
    }

    [Fact]
    public void ALineTooLongForTheDialogueBoxIsCaught()
    {
        HeadlessHost host = ShownTextBoxes.Open(Game.Chapters.Level_1.Level1Scene.Path);
        Text line = ShownTextBoxes.Of(host).First(t => t.Where.EndsWith("(Line)", StringComparison.Ordinal)).Box;
        var failures = new List<string>();

        Check(new ShownText(line, string.Concat(Enumerable.Repeat("拒絕毒品，從說「不」開始。", 12)), "a long line"), failures);
        Check(new ShownText(line, "拒絕毒品，從說「不」開始。", "a short line"), failures);

        Assert.StartsWith("a long line: ", Assert.Single(failures));
    }

    /// <summary>Lays the text out as the game draws it in the element's rectangle and notes where it does not fit.</summary>
    private void Check(ShownText shown, List<string> failures)
    {
        Text box = shown.Box;
        RectF rect = box.RectTransform.Rect;
        TextLayout layout = TextLayouter.Layout(shown.Content, box.FontSize, rect.Width, box.Alignment, system.Fonts, box.Wrap, box.LineSpacing);
        if (layout.Height > rect.Height + Tolerance || layout.Width > rect.Width + Tolerance)
        {
            string size = $"{layout.Lines.Length} line(s), {layout.Width:0} × {layout.Height:0} in {rect.Width:0} × {rect.Height:0} at {box.FontSize:0}";
            string flat = shown.Content.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "⏎", StringComparison.Ordinal);
            failures.Add($"{shown.Where}: 「{flat}」 takes {size} ({ShownTextBoxes.NameOf(box)})");
        }
    }
}
