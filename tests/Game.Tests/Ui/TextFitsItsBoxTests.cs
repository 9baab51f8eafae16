using Game.Scenes;
using Game.Ui;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Typography;
using Platform.Ui;

namespace Game.Tests.Ui;

/// <summary>
/// Every text the game ships fits the box it is shown in, measured with the font the game finds on
/// this machine, at every text size of the settings and at a common and the smallest window: no
/// line cut off at the bottom of its box, no unwrapped line running past its sides, no box on the
/// screen running off it or into the box of a text beside it (see <see cref="ShownTextBoxes"/>
/// for which texts go where). A box that grows with its text is
/// laid out with each text in it before it is measured.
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
        List<ShownText> texts = ShownTextBoxes.Of(host);

        foreach ((int width, int height) in Windows)
        {
            host.Engine.Device.ScreenWidth = width;
            host.Engine.Device.ScreenHeight = height;
            for (int size = PlayerPreferences.TextSize.Min; size <= PlayerPreferences.TextSize.Max; size++)
            {
                PlayerPreferences.Set(host.Engine, PlayerPreferences.TextSize, size);
                string at = $"{width}×{height}, text size {PlayerPreferences.TextSize.Show(size)}";
                foreach (ShownText shown in texts)
                    Check(shown, failures, at);
            }
        }

        Assert.True(failures.Count == 0, $"{path}: {failures.Count} text(s) do not fit:\n" + string.Join("\n", failures));
        Assert.Empty(host.UnexpectedErrors);
    }

    [Fact]
    public void ALineTooLongForTheDialogueBoxIsCaught()
    {
        HeadlessHost host = ShownTextBoxes.Open(Game.Chapters.Level_1.Level1Scene.Path);
        Text line = ShownTextBoxes.Of(host).First(t => t.Where.EndsWith("(Line)", StringComparison.Ordinal)).Box;
        var failures = new List<string>();

        Check(new ShownText(line, string.Concat(Enumerable.Repeat("拒絕毒品，從說「不」開始。", 100)), "a long line"), failures, "");
        Check(new ShownText(line, "拒絕毒品，從說「不」開始。", "a short line"), failures, "");

        Assert.StartsWith(" a long line: ", Assert.Single(failures));
    }

    [Fact]
    public void ATextRunningIntoTheTextBesideItIsCaught()
    {
        HeadlessHost host = ShownTextBoxes.Open(Game.Chapters.Level_1.Level1Scene.Path);
        Text title = host.Engine.Scenes.ActiveScene.FindAll<Game.Ui.DialogWindow>(includeInactive: true).First().TxtTitle!;
        Text under = Game.Scenes.Kit.UiKit.Label(
            Game.Scenes.Kit.UiKit.Place(title.Transform.Parent!.SceneObject, "TxtUnderTheTitle", new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0, -60), new System.Numerics.Vector2(600, 70)),
            "", 30, Platform.Mathematics.Color.White);
        var failures = new List<string>();

        Check(new ShownText(under, "標題下的字", "a text on the title"), failures, "");

        Assert.Contains("runs into the box of", Assert.Single(failures));
    }

    /// <summary>A common window and the smallest one the game allows.</summary>
    private static readonly (int Width, int Height)[] Windows = [(1280, 720), (800, 450)];

    /// <summary>
    /// Puts the text in its element and lays the canvas out as the game does before drawing (a box
    /// that grows with its text grows), then lays the text out as the game draws it in the element's
    /// rectangle and notes where it does not fit or its box leaves the screen.
    /// </summary>
    private void Check(ShownText shown, List<string> failures, string at)
    {
        Text box = shown.Box;
        string before = box.Content;
        box.Content = shown.Content;
        RectTransform? root = box.RectTransform.Canvas?.RectTransform;
        LayOut(box, root);
        RectF rect = box.RectTransform.Rect;
        float fontSize = box.ShownFontSize;
        TextLayout layout = TextLayouter.Layout(shown.Content, fontSize, rect.Width, box.Alignment, system.Fonts, box.Wrap, box.LineSpacing);
        string flat = shown.Content.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "⏎", StringComparison.Ordinal);
        if (layout.Height > rect.Height + Tolerance || layout.Width > rect.Width + Tolerance)
        {
            string size = $"{layout.Lines.Length} line(s), {layout.Width:0} × {layout.Height:0} in {rect.Width:0} × {rect.Height:0} at {fontSize:0}";
            failures.Add($"{at} {shown.Where}: 「{flat}」 takes {size} ({ShownTextBoxes.NameOf(box)})");
        }
        else if (root?.Canvas is { RenderMode: CanvasRenderMode.ScreenSpace } canvas && !Scrolls(box) && !OnScreen(box.RectTransform.CanvasRect, canvas.Size))
            failures.Add($"{at} {shown.Where}: 「{flat}」 stands in a box off the screen at {box.RectTransform.CanvasRect} ({ShownTextBoxes.NameOf(box)})");
        else if (root?.Canvas is { RenderMode: CanvasRenderMode.ScreenSpace } && Overlapped(box) is Text other)
            failures.Add($"{at} {shown.Where}: 「{flat}」 in {box.RectTransform.CanvasRect} runs into the box of {ShownTextBoxes.NameOf(other)} at {other.RectTransform.CanvasRect} ({ShownTextBoxes.NameOf(box)})");
        box.Content = before;
        LayOut(box, root);
    }

    /// <summary>
    /// The layout pass of the canvas, and the layouts on the way down to the text as they would run
    /// when the window it stands in is shown (most are hidden until then).
    /// </summary>
    private static void LayOut(Text box, RectTransform? root)
    {
        if (root is not null)
            LayoutRebuilder.ForceRebuild(root);
        var path = new List<Platform.SceneGraph.Transform>();
        for (Platform.SceneGraph.Transform? t = box.Transform; t is not null; t = t.Parent)
            path.Insert(0, t);
        foreach (Platform.SceneGraph.Transform t in path)
        {
            foreach (LayoutGroup group in t.SceneObject.GetComponents<LayoutGroup>())
            {
                if (group.Enabled)
                    group.ApplyLayout();
            }
        }
    }

    /// <summary>A text beside this one (under the same parent) whose box this one's box runs into.</summary>
    private static Text? Overlapped(Text box)
    {
        if (box.Transform.Parent is not { } parent)
            return null;
        RectF mine = box.RectTransform.CanvasRect;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Platform.SceneGraph.SceneObject sibling = parent.GetChild(i).SceneObject;
            if (sibling == box.SceneObject || !sibling.ActiveSelf || sibling.GetComponent<Text>() is not { } other)
                continue;
            RectF theirs = other.RectTransform.CanvasRect;
            float w = MathF.Min(mine.X + mine.Width, theirs.X + theirs.Width) - MathF.Max(mine.X, theirs.X);
            float h = MathF.Min(mine.Y + mine.Height, theirs.Y + theirs.Height) - MathF.Max(mine.Y, theirs.Y);
            if (w > Tolerance && h > Tolerance)
                return other;
        }
        return null;
    }

    /// <summary>A text in a window that clips it (a scrolled list or page) may reach past the screen.</summary>
    private static bool Scrolls(Text text)
    {
        for (Platform.SceneGraph.Transform? t = text.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Mask>() is not null)
                return true;
        }
        return false;
    }

    private static bool OnScreen(RectF r, System.Numerics.Vector2 screen) =>
        r.X >= -Tolerance && r.Y >= -Tolerance && r.X + r.Width <= screen.X + Tolerance && r.Y + r.Height <= screen.Y + Tolerance;
}
