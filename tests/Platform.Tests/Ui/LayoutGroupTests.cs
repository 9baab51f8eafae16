/*
 * Checks where layout groups put their children and how large they make them, in canvas units with
 * y pointing up. A test first takes a host from UiFixture, then Group puts a layout component on
 * an element at the canvas origin, and Row or the fixture fills it with children. Placement
 * happens when the host runs a frame, or at once through LayoutRebuilder, so settings are made
 * before that point and CornerOf is read after it.
 */
using System.Numerics;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Tests.Ui;

[Collection("Engine")]
public class LayoutGroupTests
{
    private static (SceneObject Group, SceneObject[] Children) Row(LayoutGroup group, int count, float width = 100, float height = 50)
    {
        SceneObject obj = group.SceneObject;
        var children = new SceneObject[count];
        // The children all start at (0, 0) on top of each other, so any spread between them
        // afterwards comes from the layout.
        for (int i = 0; i < count; i++)
            children[i] = UiFixture.Element(obj, $"c{i}", 0, 0, width, height);
        return (obj, children);
    }

    private static T Group<T>(float width, float height) where T : LayoutGroup, new()
    {
        // With the group at (0, 0) its own coordinates equal canvas coordinates, so expected
        // corners are plain sums of padding, size and spacing.
        SceneObject obj = UiFixture.Element(UiFixture.ScreenCanvas(), "group", 0, 0, width, height);
        return obj.AddComponent<T>();
    }

    private static Vector2 CornerOf(SceneObject child) => child.RectTransform!.CanvasRect.Min;

    /// <summary>
    /// Three active children need 3 × 100 + 2 × 20 = 340 of the 580 between the paddings. Upper
    /// left starts at x 10 and y 100 − 5 − 50 = 45, the centre at 10 + 240 / 2 = 130, and lower
    /// right at 600 − 10 − 340 = 250.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 10f, 45f)]
    [InlineData(TextAlignment.MiddleCenter, 130f, 25f)]
    [InlineData(TextAlignment.LowerRight, 250f, 5f)]
    public void HorizontalGroupPlacesActiveChildrenLeftToRightInSiblingOrder(TextAlignment alignment, float firstX, float y)
    {
        var host = UiFixture.Host();
        HorizontalLayoutGroup group = Group<HorizontalLayoutGroup>(600, 100);
        group.Padding = new LayoutPadding(10, 10, 5, 5);
        group.Spacing = 20;
        group.ChildAlignment = alignment;
        (_, SceneObject[] c) = Row(group, 4);
        c[1].SetActive(false);

        host.RunFrame();

        Assert.Equal(new Vector2(firstX, y), CornerOf(c[0]));
        Assert.Equal(new Vector2(firstX + 120, y), CornerOf(c[2]));
        Assert.Equal(new Vector2(firstX + 240, y), CornerOf(c[3]));
        Assert.Equal(new Vector2(100, 50), c[0].RectTransform!.Rect.Size);

        // The skipped child takes its place again once active.
        c[1].SetActive(true);
        // Four children need 460, so a centred or right aligned row now starts further left. That
        // is why the checks below compare neighbours and not fixed positions.
        host.RunFrame();
        Assert.Equal(CornerOf(c[0]).X + 120, CornerOf(c[1]).X);
        Assert.Equal(CornerOf(c[1]).X + 120, CornerOf(c[2]).X);
    }

    [Fact]
    public void VerticalGroupStacksFromTheTopAndCanSetTheChildWidth()
    {
        var host = UiFixture.Host();
        VerticalLayoutGroup group = Group<VerticalLayoutGroup>(200, 400);
        group.Padding = LayoutPadding.All(10);
        group.Spacing = 5;
        group.ChildControlWidth = true;
        (_, SceneObject[] c) = Row(group, 3);
        c[1].RectTransform!.SizeDelta = new Vector2(30, 100);

        host.RunFrame();

        // Counted down from the top: 400 − 10 − 50 = 340, then 340 − 5 − 100 = 235, then 235 − 5 −
        // 50 = 180. The controlled width, 200 − 2 × 10 = 180, replaces the 30 set on the middle
        // child, while its height of 100 is kept.
        Assert.Equal(new Vector2(10, 340), CornerOf(c[0]));
        Assert.Equal(new Vector2(10, 235), CornerOf(c[1]));
        Assert.Equal(new Vector2(10, 180), CornerOf(c[2]));
        Assert.Equal(new Vector2(180, 100), c[1].RectTransform!.Rect.Size);
    }

    [Fact]
    public void ControlledChildrenShareTheRowAndFillItsHeight()
    {
        var host = UiFixture.Host();
        HorizontalLayoutGroup group = Group<HorizontalLayoutGroup>(600, 100);
        group.Padding = new LayoutPadding(10, 10, 5, 5);
        group.Spacing = 20;
        group.ChildControlWidth = group.ChildControlHeight = true;
        (_, SceneObject[] c) = Row(group, 3);

        host.RunFrame();

        // Padding and two gaps leave 600 − 20 − 40 = 540, or 180 for each child, and the height is
        // 100 − 10 = 90. The third child starts at 10 + 2 × (180 + 20) = 410.
        Assert.Equal(new Vector2(180, 90), c[2].RectTransform!.Rect.Size);
        Assert.Equal(new Vector2(410, 5), CornerOf(c[2]));
    }

    [Fact]
    public void GridFillsRowsFromTheUpperLeft()
    {
        var host = UiFixture.Host();
        GridLayoutGroup grid = Group<GridLayoutGroup>(330, 400);
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        (_, SceneObject[] c) = Row(grid, 5, 30, 30);

        host.RunFrame();

        // Three columns need 3 × 100 + 2 × 10 = 320 and fit in 330, so the fifth child is second
        // in the second row, at y 400 − 100 − 10 − 100 = 190. The cell size replaces the
        // children's own 30 × 30.
        Assert.Equal(new Vector2(0, 300), CornerOf(c[0]));
        Assert.Equal(new Vector2(220, 300), CornerOf(c[2]));
        Assert.Equal(new Vector2(110, 190), CornerOf(c[4]));
        Assert.Equal(new Vector2(100, 100), c[4].RectTransform!.Rect.Size);
    }

    [Fact]
    public void NewestFirstBarIsLaidOutBeforeTheSameFramesClick()
    {
        // The item bar puts each new button first; a click in the next frame must find it there.
        var host = UiFixture.Host();
        HorizontalLayoutGroup bar = Group<HorizontalLayoutGroup>(1000, 100);
        var clicks = new List<string>();
        UiFixture.Button(bar, "old", 0, 0, 100, 100, clicks);
        host.RunFrame();

        Button newest = UiFixture.Button(bar, "new", 0, 0, 100, 100, clicks);
        // No frame runs between this move and the click. Until the bar is laid out again both
        // buttons lie at x 0, with the old one as the later sibling on top.
        newest.Transform.SetAsFirstSibling();
        host.Click(new Vector2(50, 50));
        host.Click(new Vector2(150, 50));

        Assert.Equal(["new", "old"], clicks);
    }

    [Fact]
    public void ForcedRebuildPlacesAtOnceAndSkipsChildrenBeingDestroyed()
    {
        UiFixture.Host();
        HorizontalLayoutGroup bag = Group<HorizontalLayoutGroup>(1000, 100);
        (_, SceneObject[] old) = Row(bag, 2);
        foreach (SceneObject o in old)
            SceneObject.Destroy(o);
        SceneObject fresh = UiFixture.Element(bag.SceneObject, "fresh", 0, 0, 100, 50);

        // No frame has run since Destroy, so the group must leave out the two old children by
        // itself; counted in, they would push the fresh one at least 200 to the right.
        LayoutRebuilder.ForceRebuild(bag.SceneObject.RectTransform!);

        Assert.Equal(0, CornerOf(fresh).X);
    }

    [Fact]
    public void DisabledGroupLeavesChildrenWhereTheyAre()
    {
        var host = UiFixture.Host();
        HorizontalLayoutGroup group = Group<HorizontalLayoutGroup>(600, 100);
        (_, SceneObject[] c) = Row(group, 2);
        c[1].RectTransform!.AnchoredPosition = new Vector2(400, 20);
        group.Enabled = false;

        host.RunFrame();

        Assert.Equal(new Vector2(400, 20), CornerOf(c[1]));
    }
}
