/*
 * Checks that an object can be turned into the screen point where a click would reach it, and that
 * there is no such point when the object can't be seen there. The tests build canvases through
 * UiFixture after making a headless host, then ask the engine's pointer for ScreenPointOf or let
 * ClickObject find and click by name. Clicked names land in a list, which shows which button got
 * the click.
 */
using System.Numerics;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Tests.Ui;

[Collection("Engine")]
public class ScreenPointTests
{
    [Fact]
    public void ClickObjectFindsAScaledButtonByName()
    {
        // The screen is half of 1920x1080 both ways: the button's middle on the canvas is (1800,
        // 950), expected at (900, 475) on the screen.
        var host = UiFixture.Host(960, 540);
        var clicks = new List<string>();
        Canvas canvas = UiFixture.ScreenCanvas();
        UiFixture.Button(canvas, "BtnOk", 1700, 900, 200, 100, clicks);

        Assert.Equal(new Vector2(900, 475), host.Engine.Pointer.ScreenPointOf(host.Engine.FindObject("BtnOk")!));
        host.ClickObject("BtnOk");

        Assert.Equal(["BtnOk"], clicks);
    }

    [Fact]
    public void ChildOfALayoutGroupIsFoundWhereTheGroupPutsIt()
    {
        var host = UiFixture.Host();
        var clicks = new List<string>();
        SceneObject bar = UiFixture.Element(UiFixture.ScreenCanvas(), "bar", 0, 0, 1000, 100);
        bar.AddComponent<HorizontalLayoutGroup>();
        UiFixture.Button(bar, "first", 0, 0, 100, 100, clicks);
        // Both buttons are given the same place, so "second" can be hit only where the group moves
        // it.
        UiFixture.Button(bar, "second", 0, 0, 100, 100, clicks);

        host.ClickObject("second");

        Assert.Equal(["second"], clicks);
    }

    [Fact]
    public void HiddenMaskedOrOffScreenElementsHaveNoScreenPoint()
    {
        var host = UiFixture.Host();
        Canvas canvas = UiFixture.ScreenCanvas();
        SceneObject viewport = UiFixture.Element(canvas, "viewport", 0, 0, 200, 200);
        viewport.AddComponent<Mask>();
        SceneObject inside = UiFixture.Button(viewport, "inside", 0, 0, 100, 100).SceneObject;
        SceneObject clipped = UiFixture.Button(viewport, "clipped", 300, 0, 100, 100).SceneObject;
        SceneObject offScreen = UiFixture.Button(canvas, "off screen", 2000, 0, 100, 100).SceneObject;
        SceneObject hidden = UiFixture.Button(canvas, "hidden", 500, 500, 100, 100).SceneObject;
        hidden.SetActive(false);
        PointerDispatcher pointer = host.Engine.Pointer;

        Assert.Equal(new Vector2(50, 50), pointer.ScreenPointOf(inside));
        Assert.Null(pointer.ScreenPointOf(clipped));
        Assert.Null(pointer.ScreenPointOf(offScreen));
        Assert.Null(pointer.ScreenPointOf(hidden));
        // Comes after the check that "inside" has a point, so the null below is due to the canvas
        // alone.
        canvas.Enabled = false;
        Assert.Null(pointer.ScreenPointOf(inside));
        Assert.Throws<InvalidOperationException>(() => host.ClickObject("inside"));
    }
}
