/*
 * Checks the transform hierarchy: how local and world values convert into each other, what
 * reparenting keeps, sibling order, rotation spaces, version changes and Euler angles. Several
 * tests start from TurnedParent, whose offset, quarter turn and scale of 2 make a step that is
 * skipped or done in the wrong order show up in the numbers. World values are compared through
 * VectorAssert, which allows for rounding, while links between transforms are compared by
 * reference.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.SceneGraph;
using Platform.Tests.Mathematics;
using Platform.Tests.Support;

namespace Platform.Tests.SceneGraph;

[Collection("Engine")]
public class TransformTests
{
    /// <summary>A parent at (10, 0, 0), turned 90° about up (facing +x) and scaled 2, with one child.</summary>
    private static (Transform Parent, Transform Child) TurnedParent()
    {
        // The host is created here, so tests that start from this helper don't call
        // TestHost.Create themselves.
        TestHost.Create();
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        // A turn of 90° about up takes a local (x, y, z) to (z, y, -x), so forward +z becomes +x
        // and right +x becomes -z. The expected values below follow from this.
        parent.Transform.LocalRotation = Angles.AxisAngle(Vector3.UnitY, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        SceneObject child = parent.CreateChild("child");
        return (parent.Transform, child.Transform);
    }

    [Fact]
    public void WorldPoseComposesThroughTheParents()
    {
        (Transform parent, Transform child) = TurnedParent();
        child.LocalPosition = new Vector3(0, 0, 1);
        child.LocalRotation = Angles.AxisAngle(Vector3.UnitY, 90);
        Transform grandchild = child.SceneObject.CreateChild("grandchild").Transform;
        grandchild.LocalPosition = new Vector3(0, 1, 0);

        // The child's local forward is the parent's forward (+x), two units per local unit.
        VectorAssert.Near(new Vector3(12, 0, 0), child.Position);
        // The two quarter turns add up to 180° about up, which takes forward from +z to -z.
        VectorAssert.Near(-Vector3.UnitZ, child.Forward);
        // The child's scale is 1, but the parent's 2 still reaches the grandchild: one local unit
        // up becomes two in the world.
        VectorAssert.Near(new Vector3(12, 2, 0), grandchild.Position);
        VectorAssert.Near(new Vector3(2, 2, 2), grandchild.LossyScale);

        // Setting a world position solves for the local one: the offset from the parent is (0, 0,
        // -2), turned back it is (2, 0, 0), and divided by the scale of 2 it is (1, 0, 0).
        child.Position = new Vector3(10, 0, -2);
        VectorAssert.Near(new Vector3(1, 0, 0), child.LocalPosition);
        child.Rotation = Quaternion.Identity;
        // The parent's +90° has to be cancelled for the world rotation to be identity, hence -90°
        // locally.
        VectorAssert.SameRotation(Angles.AxisAngle(Vector3.UnitY, -90), child.LocalRotation);
        // The grandchild sits at local (0, 1, 0), so its world position is that same point taken
        // through the child, and the inverse leads back.
        VectorAssert.Near(grandchild.Position, child.TransformPoint(new Vector3(0, 1, 0)));
        VectorAssert.Near(new Vector3(0, 1, 0), child.InverseTransformPoint(grandchild.Position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsTheWorldPoseOrTheLocalValues(bool worldPositionStays)
    {
        (Transform parent, _) = TurnedParent();
        var loose = new SceneObject("loose").Transform;
        // loose has no parent yet, so these local values are its world pose too.
        loose.LocalPosition = new Vector3(1, 2, 3);
        loose.LocalRotation = Angles.AxisAngle(Vector3.UnitZ, 30);
        loose.LocalScale = new Vector3(4, 4, 4);

        loose.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            VectorAssert.Near(new Vector3(1, 2, 3), loose.Position);
            VectorAssert.SameRotation(Angles.AxisAngle(Vector3.UnitZ, 30), loose.Rotation);
            VectorAssert.Near(new Vector3(4, 4, 4), loose.LossyScale);
            // A world scale of 4 under a parent scaled 2 needs a local scale of 4 / 2 = 2.
            VectorAssert.Near(new Vector3(2, 2, 2), loose.LocalScale);
        }
        else
        {
            VectorAssert.Near(new Vector3(1, 2, 3), loose.LocalPosition);
            // (1, 2, 3) scaled 2 and turned to face +x: (6, 4, −2) from the parent's (10, 0, 0).
            VectorAssert.Near(new Vector3(16, 4, -2), loose.Position);
            // The local scale stays 4, so the parent's 2 multiplies it to 8.
            VectorAssert.Near(new Vector3(8, 8, 8), loose.LossyScale);
        }
        Assert.Same(parent, loose.Parent);
        // A newly attached child goes to the end of the parent's list, after the child that
        // TurnedParent made.
        Assert.Same(loose, parent.GetChild(parent.ChildCount - 1));
    }

    [Fact]
    public void ReparentingMovesTheChildBetweenSiblingListsInOrder()
    {
        TestHost.Create();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        Transform x = a.SceneObject.CreateChild("x").Transform;
        Transform y = a.SceneObject.CreateChild("y").Transform;
        Transform z = a.SceneObject.CreateChild("z").Transform;
        b.SceneObject.CreateChild("w");

        // Step by step: y joins b after w, leaving a with x, z; z moves to the front of a; y moves
        // to the front of b; x asks for a place past the end and gets the last one, index 1.
        y.SetParent(b);
        z.SetAsFirstSibling();
        y.SetAsFirstSibling();
        x.SetSiblingIndex(99);

        Assert.Equal(["z", "x"], a.Children.Select(t => t.SceneObject.Name));
        Assert.Equal(["y", "w"], b.Children.Select(t => t.SceneObject.Name));
        Assert.Equal(1, x.GetSiblingIndex());
        Assert.Same(z, a.GetChild(0));

        y.SetParent(null);
        Assert.Null(y.Parent);
        Assert.Equal(["w"], b.Children.Select(t => t.SceneObject.Name));
    }

    [Fact]
    public void AnObjectCannotGoUnderItsOwnDescendant()
    {
        (Transform parent, Transform child) = TurnedParent();

        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
        // The refused calls must leave the links as they were, or the tree would hold a cycle.
        Assert.Null(parent.Parent);
        Assert.Same(parent, child.Parent);
    }

    [Theory]
    // The parent faces +x. A pitch about its own right axis tips its forward down; about the
    // world's x axis it leaves forward alone and tips up toward +z.
    [InlineData(Space.Self, 0, -1, 0, 1, 0, 0)]
    [InlineData(Space.World, 1, 0, 0, 0, 0, 1)]
    public void RotateTurnsAboutLocalOrWorldAxes(Space space, float fx, float fy, float fz, float ux, float uy, float uz)
    {
        (Transform parent, Transform child) = TurnedParent();

        child.Rotate(Vector3.UnitX, 90, space);

        VectorAssert.Near(new Vector3(fx, fy, fz), child.Forward);
        VectorAssert.Near(new Vector3(ux, uy, uz), child.Up);
        // Turning the child must not write back to its parent, which still faces +x.
        VectorAssert.Near(Vector3.UnitX, parent.Forward);
    }

    [Fact]
    public void MovingAParentChangesTheVersionOfEveryDescendant()
    {
        (Transform parent, Transform child) = TurnedParent();
        Transform grandchild = child.SceneObject.CreateChild("grandchild").Transform;
        int childBefore = child.Version, grandchildBefore = grandchild.Version;
        // The matrix is read before the move as well, so a value remembered from this read would
        // fail the last check if the move didn't renew it.
        Matrix4x4 before = grandchild.LocalToWorldMatrix;

        // Only the parent is written to; the new versions below it have to come from the move
        // passing down two levels.
        parent.LocalPosition += Vector3.UnitY;

        Assert.NotEqual(childBefore, child.Version);
        Assert.NotEqual(grandchildBefore, grandchild.Version);
        VectorAssert.Near(before.Translation + Vector3.UnitY, grandchild.LocalToWorldMatrix.Translation);
    }

    [Fact]
    public void LocalEulerAnglesReadBackWhatWasSet()
    {
        TestHost.Create();
        Transform t = new SceneObject("t").Transform;

        t.LocalEulerAngles = new Vector3(-20, 400, 10);

        // Angles read back within one full turn: -20 + 360 = 340 and 400 - 360 = 40, while 10
        // stays. The tolerance is given explicitly because the angles are in degrees and pass
        // through a conversion.
        VectorAssert.Near(new Vector3(340, 40, 10), t.LocalEulerAngles, 1e-3f);
        VectorAssert.SameRotation(Angles.Euler(-20, 40, 10), t.Rotation);
    }
}
