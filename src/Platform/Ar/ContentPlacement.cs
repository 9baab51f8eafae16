using System.Numerics;
using Platform.Events;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Ar;

/// <summary>
/// Anchors <see cref="Content"/> on the floor at a hit, turned about the vertical to face the
/// device (its −z side toward the device, as a scene's own camera frames it), and reports it to <see cref="OnContentPlaced"/>. The content's renderers, colliders and
/// canvases are turned back on once the anchor is tracked (whoever hid them). Wire a plane
/// finder's interactive hit list to <see cref="PlaceAt"/>.
/// </summary>
public sealed class ContentPlacement : Behaviour
{
    private bool revealPending;

    /// <summary>The object that is placed (it becomes the anchor's child).</summary>
    public SceneObject? Content { get; set; }

    /// <summary>The placed content, after every placement.</summary>
    public ListenerList<SceneObject> OnContentPlaced { get; } = new();

    /// <summary>The anchor the content stands on; null before the first placement.</summary>
    public TrackedObject? Anchor { get; private set; }

    /// <summary>Anchors the content at <paramref name="hit"/>; an existing anchor moves there.</summary>
    public void PlaceAt(HitTestResult hit)
    {
        if (Content is null || Content.IsDestroying)
            return;
        ArSession session = ArSession.For(Engine);
        if (Anchor is null || Anchor.SceneObject.IsDestroying)
            Anchor = session.AddAnchor(new SceneObject("Anchor", Content.Scene));

        Transform anchor = Anchor.SceneObject.Transform;
        anchor.Position = hit.Position;
        anchor.Rotation = FacingDevice(hit.Position);
        Anchor.Status = TrackingStatus.NoPose;
        Content.Transform.SetParent(anchor, worldPositionStays: false);
        Content.Transform.LocalPosition = Vector3.Zero;
        Content.Transform.LocalRotation = Quaternion.Identity;
        revealPending = true;
        OnContentPlaced.Invoke(Content);
    }

    protected internal override void LateUpdate()
    {
        if (!revealPending || Anchor is null || Content is null)
            return;
        if (Anchor.Status is not (TrackingStatus.Tracked or TrackingStatus.ExtendedTracked))
            return;
        revealPending = false;
        Reveal(Content);
    }

    /// <summary>Turns every renderer, collider and canvas of the object and its descendants on.</summary>
    public static void Reveal(SceneObject content)
    {
        foreach (Renderer r in content.GetComponentsInChildren<Renderer>(includeInactive: true))
            r.Enabled = true;
        foreach (Collider c in content.GetComponentsInChildren<Collider>(includeInactive: true))
            c.Enabled = true;
        foreach (Canvas c in content.GetComponentsInChildren<Canvas>(includeInactive: true))
            c.Enabled = true;
    }

    private Quaternion FacingDevice(Vector3 at)
    {
        // Turned about the vertical only, so that the device sees the content from its −z side,
        // looking along +z, as the content's builder framed it.
        Vector3 viewer = ArSession.For(Engine).Device?.Position ?? Engine.MainCamera?.Transform.Position ?? at - Vector3.UnitZ;
        Vector3 away = at - viewer;
        away.Y = 0;
        if (away.LengthSquared() < 1e-8f)
            return Quaternion.Identity;
        return Angles.LookRotation(away, Vector3.UnitY);
    }
}
