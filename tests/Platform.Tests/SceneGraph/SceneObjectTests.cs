/*
 * Checks how scene objects behave as a tree: component searches that skip or include inactive
 * objects, activity inherited from ancestors, sibling order and template instantiation. Each test
 * calls TestHost.Create first, then builds a small hierarchy and asserts on it directly; only the
 * template test goes on to run a frame. Marker carries nothing but an Id, so an assertion can tell
 * which object a search reached.
 */
using System.Numerics;
using Platform.SceneGraph;
using Platform.Tests.Support;

namespace Platform.Tests.SceneGraph;

[Collection("Engine")]
public class SceneObjectTests
{
    private sealed class Marker : Behaviour
    {
        public string Id { get; set; } = "";
    }

    [Fact]
    public void FindingComponentsHonoursTheInactiveFlag()
    {
        TestHost.Create();
        var root = new SceneObject("root");
        var hidden = root.CreateChild("hidden");
        hidden.AddComponent<Marker>().Id = "hidden";
        var shown = root.CreateChild("shown");
        shown.AddComponent<Marker>().Id = "shown";
        // hidden precedes shown in child order, so the plain search has to pass over it; with the
        // flag set, the same search stops at hidden.
        hidden.SetActive(false);

        Assert.Equal("shown", root.GetComponentInChildren<Marker>()!.Id);
        Assert.Equal("hidden", root.GetComponentInChildren<Marker>(includeInactive: true)!.Id);
        Assert.Equal(["shown"], root.GetComponentsInChildren<Marker>().Select(m => m.Id));
        Assert.Equal(["hidden", "shown"], root.GetComponentsInChildren<Marker>(true).Select(m => m.Id));

        // leaf's only ancestor with a Marker is the inactive one, so the default upward search
        // ends with null.
        var leaf = hidden.CreateChild("leaf");
        Assert.Null(leaf.GetComponentInParent<Marker>());
        Assert.Equal("hidden", leaf.GetComponentInParent<Marker>(includeInactive: true)!.Id);
    }

    [Fact]
    public void ActiveInHierarchyFollowsEveryAncestor()
    {
        TestHost.Create();
        var a = new SceneObject("a");
        var b = a.CreateChild("b");
        var c = b.CreateChild("c");

        a.SetActive(false);
        Assert.False(c.ActiveInHierarchy);
        Assert.True(c.ActiveSelf);

        // c is now off by its own flag, so switching a back on revives b but not c.
        c.SetActive(false);
        a.SetActive(true);
        Assert.True(b.ActiveInHierarchy);
        Assert.False(c.ActiveInHierarchy);

        // Without a parent, c's activity depends on its own flag alone.
        c.Transform.SetParent(null);
        c.SetActive(true);
        Assert.True(c.ActiveInHierarchy);
    }

    [Fact]
    public void FirstSiblingAndChildIndexKeepOrder()
    {
        TestHost.Create();
        var parent = new SceneObject("p");
        var x = parent.CreateChild("x");
        var y = parent.CreateChild("y");
        var z = parent.CreateChild("z");

        // Moving the last child to the front shifts the others by one: x from 0 to 1, y from 1 to
        // 2.
        z.Transform.SetAsFirstSibling();

        Assert.Equal(["z", "x", "y"], parent.Transform.Children.Select(t => t.SceneObject.Name));
        Assert.Same(x.Transform, parent.Transform.GetChild(1));
        Assert.Equal(2, y.Transform.GetSiblingIndex());
    }

    [Fact]
    public void InstantiateKeepsTheTemplatesLocalPoseUnderTheNewParent()
    {
        var host = TestHost.Create();
        var template = new ObjectTemplate("cup", parent =>
        {
            var cup = new SceneObject("cup", parent);
            cup.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
            cup.Transform.LocalScale = new Vector3(2, 2, 2);
            cup.AddComponent<Marker>().Id = "cup";
            return cup;
        });
        var holder = new SceneObject("holder");
        holder.Transform.LocalPosition = new Vector3(10, 0, 0);

        SceneObject first = SceneObject.Instantiate(template, holder.Transform);
        SceneObject second = SceneObject.Instantiate(template, holder.Transform);

        Assert.NotSame(first, second);
        Assert.Equal(new Vector3(0, 0.5f, 0), first.Transform.LocalPosition);
        // The holder is neither turned nor scaled, so the positions just add: (10, 0, 0) + (0,
        // 0.5, 0).
        Assert.Equal(new Vector3(10, 0.5f, 0), first.Transform.Position);
        Assert.Equal(2, holder.Transform.ChildCount);
        Assert.True(first.GetComponent<Marker>()!.IsEnabledState);
        host.RunFrame();
    }
}
