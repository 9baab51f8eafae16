/*
 * Checks which scene objects the engine's Hotspots reports and for how long it marks them. Each
 * test makes a headless host, puts a main camera at its default pose and sets colliders with
 * triggers in front of it. One test asks InView directly, with pieces that each fail for a
 * different reason; the other reads Shown and Marked while frames run with the key held or the
 * timed show on. Scene objects are made without naming an engine, so the host has to come first.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Tests.Ui;

/// <summary>What the hotspot key marks: exactly the pieces a tap could reach in view now.</summary>
[Collection("Engine")]
public class HotspotTests
{
    [Fact]
    public void Only_tappable_pieces_in_view_and_not_hidden_count()
    {
        HeadlessHost host = UiFixture.Host();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var journal = new List<string>();
        // Leaving out the trigger gives a collider that can block the view of others but has
        // nothing to tap.
        SceneObject Piece(string name, Vector3 at, bool tappable = true)
        {
            var o = new SceneObject(name);
            o.Transform.LocalPosition = at;
            o.AddComponent<BoxCollider>();
            if (tappable)
                UiFixture.Trigger(o, journal);
            return o;
        }
        SceneObject seen = Piece("Seen", new Vector3(-1, 0, 5));
        Piece("Behind", new Vector3(0, 0, 8));
        // Nearer than "Behind" and on the same line of sight, so it hides that piece. "Seen" stays
        // clear of it: its line of sight crosses z 4 at x -1 * 4 / 5 = -0.8, and a unit box scaled
        // by 1.5 ends at -0.75.
        Piece("Wall", new Vector3(0, 0, 4), tappable: false).Transform.LocalScale = new Vector3(1.5f, 1.5f, 0.1f);
        Piece("Outside", new Vector3(0, 0, -5));
        Piece("Bare", new Vector3(1, 0, 5), tappable: false);
        // A piece whose tap handler is its parent counts once, as the parent.
        SceneObject group = new("Group");
        group.Transform.LocalPosition = new Vector3(1.5f, 1, 6);
        UiFixture.Trigger(group, journal);
        group.CreateChild("Part").AddComponent<BoxCollider>();
        group.CreateChild("Other part").AddComponent<BoxCollider>().Center = new Vector3(0.4f, 0, 0);
        SceneObject off = Piece("Switched off", new Vector3(-1, -1, 5));
        off.GetComponent<BoxCollider>()!.Enabled = false;
        host.RunFrame();

        var spots = new List<SceneObject>();
        host.Engine.Hotspots.InView(spots);
        Assert.Equal(["Group", "Seen"], spots.Select(s => s.Name).Order());

        // Under a layer of the input focus that takes the pointer (a window), nothing counts.
        host.Engine.Focus.Push(this, scope: null, FocusKeys.None);
        // The same list is passed again while it still holds two names, so it comes back empty
        // only if InView clears it first.
        host.Engine.Hotspots.InView(spots);
        Assert.Empty(spots);
        host.Engine.Focus.Pop(this);
        host.Engine.Hotspots.InView(spots);
        Assert.Contains(seen, spots);
    }

    [Fact]
    public void The_key_held_and_the_timed_show_mark_the_same_pieces_and_the_show_ends_after_its_seconds()
    {
        HeadlessHost host = UiFixture.Host();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var journal = new List<string>();
        foreach ((string name, float x) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            var o = new SceneObject(name);
            o.Transform.LocalPosition = new Vector3(x, 0, 5);
            o.AddComponent<BoxCollider>();
            UiFixture.Trigger(o, journal);
        }
        Hotspots hotspots = host.Engine.Hotspots;
        host.RunFrame();
        Assert.False(hotspots.Shown);
        Assert.Empty(hotspots.Marked);

        // Holding the key changes nothing until a frame has read it, hence the RunFrame after each
        // change.
        host.HoldKey(Hotspots.HoldKey, true);
        host.RunFrame();
        string[] byKey = [.. hotspots.Marked.Select(s => s.Name).Order()];
        Assert.Equal(["Left", "Right"], byKey);
        host.HoldKey(Hotspots.HoldKey, false);
        host.RunFrame();
        Assert.Empty(hotspots.Marked);

        hotspots.ShowForAWhile();
        host.RunFrame();
        Assert.Equal(byKey, hotspots.Marked.Select(s => s.Name).Order());
        // Real seconds count, not game time: a paused game does not keep the marks up for ever.
        host.Engine.Time.TimeScale = 0f;
        // The two runs stop 0.1 s short of the limit and then 0.1 s past it, so the end is pinned
        // without relying on an exact frame.
        host.RunSeconds(Hotspots.ShowSeconds - 0.1f);
        Assert.True(hotspots.Shown);
        host.RunSeconds(0.2f);
        Assert.False(hotspots.Shown);
        Assert.Empty(hotspots.Marked);
    }
}
