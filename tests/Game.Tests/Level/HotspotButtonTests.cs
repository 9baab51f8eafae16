/*
 * Plays the second level through Level2Player and checks two aids on its screen: the button that
 * marks the hotspots and the label that names the piece under the pointer or the keyboard ring.
 * The tests bring the chapter to a state, send real clicks, keys or mouse moves through the host,
 * and read the result from the engine's Hotspots and KeyboardFocus or from the scene objects. Each
 * ends by checking that the host met no unexpected errors.
 */
using Game.Scenes.Kit;
using Game.Tests.Chapters.Level2;
using Platform.Input;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Tests.Level;

/// <summary>The level screen's hotspot button and the pointer's name label, in a chapter as it is played.</summary>
public class HotspotButtonTests
{
    /// <summary>
    /// Sorted, so that two markings compare equal whatever order the pieces were found in.
    /// </summary>
    private static string[] Names(IReadOnlyList<SceneObject> marked) => [.. marked.Select(m => m.Name).Order()];

    [Fact]
    public void The_button_marks_exactly_what_Tab_marks_for_three_seconds()
    {
        var p = Level2Player.Start();
        p.ReachRoom();
        // The view settles after the phone stands back; the marks follow the view.
        p.Host.RunSeconds(1f);
        Hotspots hotspots = p.Host.Engine.Hotspots;
        SceneObject button = p.Object("BtnHotspots");
        Assert.True(button.ActiveInHierarchy);
        Assert.Empty(hotspots.Marked);

        // Tab marks only while it is held, so the names are taken before the release. They serve
        // as the reference for the button's marking below.
        p.Host.HoldKey(Hotspots.HoldKey, true);
        p.Host.RunFrame();
        string[] byTab = Names(hotspots.Marked);
        p.Host.HoldKey(Hotspots.HoldKey, false);
        p.Host.RunFrame();
        Assert.Contains("TelevisionObject", byTab);
        Assert.Empty(hotspots.Marked);

        p.Host.ClickObject("BtnHotspots");
        Assert.Equal(byTab, Names(hotspots.Marked));
        // Looks 0.2 seconds before the marks are due to go and, after 0.4 more, 0.2 seconds past
        // it, which leaves room for the length of a frame.
        p.Host.RunSeconds(Hotspots.ShowSeconds - 0.2f);
        Assert.Equal(byTab, Names(hotspots.Marked));
        p.Host.RunSeconds(0.4f);
        Assert.Empty(hotspots.Marked);
        Assert.Empty(p.Host.UnexpectedErrors);
    }

    [Fact]
    public void The_button_shows_only_while_the_set_is_played()
    {
        // Walks through the chapter's phases in order: placing the set, the opening block, free
        // play, a blocking block, free play again. A frame runs after each change before the
        // button is read.
        var p = Level2Player.Start();
        SceneObject button = p.Object("BtnHotspots");
        p.Host.RunFrame();
        Assert.False(button.ActiveSelf, "hidden while the set is placed");

        p.PlaceSet();
        p.Host.RunFrame();
        Assert.True(p.Runner.IsRunning);
        Assert.False(button.ActiveSelf, "hidden during the chapter's opening block");
        p.FinishStory();
        p.Host.RunFrame();
        Assert.True(button.ActiveSelf);

        p.Controller.OnLockedDoorClick();
        p.Host.RunFrame();
        Assert.False(button.ActiveSelf, "hidden while a blocking block runs");
        p.FinishStory();
        p.Host.RunFrame();
        Assert.True(button.ActiveSelf);
        Assert.Empty(p.Host.UnexpectedErrors);
    }

    [Fact]
    public void The_keys_reach_the_button_like_the_other_buttons()
    {
        var p = Level2Player.Start();
        p.ReachRoom();
        KeyboardFocus keys = p.Host.Engine.KeyboardFocus;
        SceneObject button = p.Object("BtnHotspots");

        // Enter brings the ring into the 3D view; the arrows then walk the screen's buttons and
        // the pieces: right and up to the top right corner's button, then down the column.
        p.Host.RunSeconds(1f);
        p.Host.PressKey(Key.Enter);
        // Twelve presses are more than the way needs. The surplus must leave the ring at the edge,
        // as the check for the corner button below relies on it.
        for (int i = 0; i < 12; i++)
            p.Host.PressKey(Key.Right);
        for (int i = 0; i < 12; i++)
            p.Host.PressKey(Key.Up);
        Assert.Equal("BtnReset", keys.Focused?.Name);
        // Stops as soon as the button has the ring; the limit of four makes a broken order fail at
        // the check below instead of looping on.
        for (int i = 0; i < 4 && keys.Focused != button; i++)
            p.Host.PressKey(Key.Down);
        Assert.Same(button, keys.Focused);
        p.Host.PressKey(Key.Enter);
        Assert.True(p.Host.Engine.Hotspots.Shown);
        Assert.NotEmpty(p.Host.Engine.Hotspots.Marked);
        Assert.Empty(p.Host.UnexpectedErrors);
    }

    [Fact]
    public void The_label_names_the_hovered_or_ringed_piece_and_hides_under_the_pause_menu()
    {
        var p = Level2Player.Start();
        p.ReachRoom();
        PointerNameLabel label = p.Object("NameLabelCanvas").GetComponent<PointerNameLabel>()!;
        SceneObject tv = p.Object("TelevisionObject");

        p.Host.MoveMouse(p.Host.ScreenPositionOf(tv));
        Assert.Same(tv, label.Named);
        Assert.True(label.Panel.SceneObject.ActiveSelf);
        Assert.Equal("電視", label.Label.Content);

        p.Host.PressKey(Key.Escape);
        p.Host.RunFrame();
        Assert.True(p.Object("PauseCanvas").ActiveInHierarchy);
        Assert.Null(label.Named);
        Assert.False(label.Panel.SceneObject.ActiveSelf);

        // Closes the pause menu again; the mouse is then moved onto the piece once more before the
        // name is expected back.
        p.Host.PressKey(Key.Escape);
        p.Host.MoveMouse(p.Host.ScreenPositionOf(tv));
        Assert.Same(tv, label.Named);

        // The hotspot button is a button, not a piece: over it there is no name.
        p.Host.MoveMouse(p.Host.ScreenPositionOf(p.Object("BtnHotspots")));
        Assert.Null(label.Named);
        Assert.Equal(PointerNameLabelBuilder.SortOrder, label.Panel.Canvas!.SortOrder);

        // With the keys, the piece the ring is on is named.
        KeyboardFocus keys = p.Host.Engine.KeyboardFocus;
        p.Host.RunSeconds(1f);
        p.Host.PressKey(Key.Enter);
        // Pieces of the 3D view have no RectTransform, UI elements do. The pattern also fails on
        // null, so the loop goes on while nothing is focused, for eight presses at most.
        for (int i = 0; i < 8 && keys.Focused is not { RectTransform: null }; i++)
            p.Host.PressKey(Key.Left);
        SceneObject ringed = keys.Focused!;
        Assert.Null(ringed.RectTransform);
        Assert.Same(ringed, label.Named);
        Assert.Equal(ringed.GetComponent<PieceName>()!.Text, label.Label.Content);
        Assert.Empty(p.Host.UnexpectedErrors);
    }
}
