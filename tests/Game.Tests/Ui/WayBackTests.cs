/*
 * Runs chapter one headlessly and checks that one Esc press or one still right click closes just
 * the topmost open thing. Each test starts from InTheLobby, which finishes the tutorial first. The
 * table-driven test pairs Open, which opens a named part and hands back a probe for it, with Back,
 * which sends the input; the same probe is read before and after. The other tests send their input
 * directly to cover stacked windows, a right drag and an empty lobby.
 */
using System.Numerics;
using Game.Data;
using Game.Tests.Chapters.Level1;
using Game.Ui;
using Platform.Input;
using static Game.Chapters.Level_1.Level_1_GameManager;

namespace Game.Tests.Ui;

/// <summary>The same way back everywhere: Esc, or a right click without movement, closes what is open on top, one thing at a time.</summary>
public class WayBackTests
{
    private static readonly Vector2 Beside = new(200, 200);

    /// <summary>
    /// Each row is a part name, which must match a case in Open, and whether the way back is a
    /// right click (true) or Esc (false).
    /// </summary>
    public static TheoryData<string, bool> Parts => new()
    {
        { "dialog", false },
        { "dialog", true },
        { "item window", false },
        { "item window", true },
        { "close-up", false },
        { "close-up", true },
        { "pause menu", true },
        { "pause menu page", false },
        { "pause menu page", true },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void TheWayBackClosesWhatIsOpenAndNothingElse(string part, bool rightClick)
    {
        Level1Player p = InTheLobby();
        PauseMenu menu = Menu(p);
        Func<bool> open = Open(p, menu, part);
        Assert.True(open(), part);

        Back(p, rightClick);

        // For "pause menu page" the probe turns false because the page is no longer Controls,
        // while IsOpen must stay true; for the other parts the menu must be closed.
        Assert.False(open(), part);
        // Nothing else moved: no pause menu came up in its place, and a page went back only to the main one.
        Assert.Equal(part == "pause menu page", menu.IsOpen);
        Assert.Equal(SceneEnum.ArMain, p.Controller.CurrentScene);
    }

    [Fact]
    public void ADialogOverTheItemWindowGoesFirstAndAloneWithOnePress()
    {
        // The item window is opened before the hint dialog, so two things are open and each input
        // may close only one.
        Level1Player p = InTheLobby();
        p.OpenFromBar(ItemEnum.Vape);
        p.Controller.OnBtnHintClick();

        p.Host.PressKey(Key.Escape);
        Assert.False(p.Dialog.SceneObject.ActiveInHierarchy);
        Assert.True(p.ItemWindow.SceneObject.ActiveInHierarchy);

        p.Host.Click(Beside, MouseButton.Secondary);
        Assert.False(p.ItemWindow.SceneObject.ActiveInHierarchy);
        Assert.False(Menu(p).IsOpen);
    }

    [Fact]
    public void ARightDragInACloseUpLooksAroundAndStaysThere()
    {
        Level1Player p = InTheLobby();
        Open(p, Menu(p), "close-up");

        // The pointer goes from (200, 200) to (260, 200) with the button held, so the release must
        // not count as a way back.
        p.Host.Press(Beside, MouseButton.Secondary);
        p.Host.DragTo(Beside + new Vector2(60, 0));
        p.Host.Release(MouseButton.Secondary);

        Assert.Equal(SceneEnum.Signboard, p.Controller.CurrentScene);
    }

    [Fact]
    public void InTheLobbyARightClickMeansNothingAndEscStillOpensThePauseMenu()
    {
        Level1Player p = InTheLobby();

        p.Host.Click(Beside, MouseButton.Secondary);
        Assert.False(Menu(p).IsOpen);

        p.Host.PressKey(Key.Escape);
        Assert.True(Menu(p).IsOpen);
    }

    private static Level1Player InTheLobby()
    {
        var p = Level1Player.Start();
        p.FinishTutorial();
        return p;
    }

    /// <summary>
    /// The component sits on the parent of the object named "PauseMenu", hence the step up.
    /// </summary>
    private static PauseMenu Menu(Level1Player p) => p.Host.Engine.FindObject("PauseMenu")!.Transform.Parent!.SceneObject.GetComponent<PauseMenu>()!;

    private static Func<bool> Open(Level1Player p, PauseMenu menu, string part)
    {
        switch (part)
        {
            case "dialog":
                p.Controller.OnBtnHintClick();
                return () => p.Dialog.SceneObject.ActiveInHierarchy;
            case "item window":
                p.OpenFromBar(ItemEnum.Vape);
                return () => p.ItemWindow.SceneObject.ActiveInHierarchy;
            case "close-up":
                p.Controller.OnSignboardClick();
                p.FinishStory();
                // Confirms the close-up was reached once its story ended; otherwise the later
                // return to ArMain would prove nothing.
                Assert.Equal(SceneEnum.Signboard, p.Controller.CurrentScene);
                return () => p.Controller.CurrentScene == SceneEnum.Signboard;
            case "pause menu":
                menu.Open();
                return () => menu.IsOpen;
            default:
                menu.Open();
                menu.ShowControls();
                return () => menu.Page == PauseMenuPage.Controls;
        }
    }

    private static void Back(Level1Player p, bool rightClick)
    {
        if (rightClick)
            p.Host.Click(Beside, MouseButton.Secondary);
        else
            p.Host.PressKey(Key.Escape);
        p.Host.RunFrame();
    }
}
