using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>
/// What a tap could reach in the 3D view right now, and whether it is marked: every enabled
/// collider whose tap handler would take a click, seen by the main camera inside the picture and
/// not hidden behind something else, and not shut out by the input focus (under a menu or a window
/// nothing counts). The marks show while the hotspot key (Tab) is held, and for
/// <see cref="ShowSeconds"/> after <see cref="ShowForAWhile"/> (the level screen's button, for a
/// player with the mouse alone, who cannot hold a button down while looking round). The host draws
/// <see cref="Marked"/>; the engine refreshes it at the end of every frame.
/// </summary>
public sealed class Hotspots
{
    /// <summary>Held, it marks every tappable piece in view.</summary>
    public const Key HoldKey = Key.Tab;

    /// <summary>How long one press of the button keeps the marks up, in real seconds.</summary>
    public const float ShowSeconds = 3f;

    private readonly Engine engine;
    private readonly List<SceneObject> marked = [];
    // Reused by every search (main thread only): it runs every frame the marks show.
    private readonly List<RaycastHit> hits = [];
    private static readonly List<Collider> Colliders = [];
    private double shownUntil = double.NegativeInfinity;

    internal Hotspots(Engine engine) => this.engine = engine;

    /// <summary>Whether the marks show now: the key is held or a timed show is running.</summary>
    public bool Shown => engine.Input.GetKey(HoldKey) || engine.Time.UnscaledTimeAsDouble < shownUntil;

    /// <summary>The pieces marked this frame (empty while the marks do not show), each the object that handles its taps.</summary>
    public IReadOnlyList<SceneObject> Marked => marked;

    /// <summary>Shows the marks for <see cref="ShowSeconds"/> from now (a second call starts the time again).</summary>
    public void ShowForAWhile() => shownUntil = engine.Time.UnscaledTimeAsDouble + ShowSeconds;

    /// <summary>The radius of a mark's ring on a screen <paramref name="screenHeight"/> pixels high.</summary>
    public static float MarkRadius(int screenHeight) => Math.Clamp(screenHeight / 28f, 14f, 60f);

    /// <summary>Where a piece's mark goes: the middle of its enabled colliders' centres (its own position without any).</summary>
    public static Vector3 MarkCentre(SceneObject spot)
    {
        Vector3 sum = Vector3.Zero;
        int n = 0;
        foreach (Collider c in CollidersOf(spot))
        {
            if (!c.IsActiveAndEnabled)
                continue;
            sum += c.WorldCenter;
            n++;
        }
        return n > 0 ? sum / n : spot.Transform.Position;
    }

    /// <summary>
    /// The colliders on <paramref name="spot"/> and under it, on a list reused by every call (main
    /// thread only, valid until the next call): the marks and the pointer's label ask every frame.
    /// </summary>
    internal static List<Collider> CollidersOf(SceneObject spot)
    {
        Colliders.Clear();
        spot.GetComponentsInChildren(Colliders);
        return Colliders;
    }

    /// <summary>The frame's last moment: the marks follow the view while they show.</summary>
    internal void Refresh()
    {
        try
        {
            if (Shown)
                InView(marked);
            else
                marked.Clear();
        }
        catch (Exception e)
        {
            // A fault here must not stop the frame; nothing is marked this frame.
            marked.Clear();
            engine.Log.Error($"Hotspots: {e}");
        }
    }

    /// <summary>Fills <paramref name="into"/> with the objects that handle those taps, each once.</summary>
    public void InView(List<SceneObject> into)
    {
        into.Clear();
        if (engine.MainCamera is not Camera camera)
            return;
        foreach (Behaviour? b in engine.Behaviours)
        {
            if (b is not Collider { IsActiveAndEnabled: true } collider)
                continue;
            SceneObject? handler = PointerDispatcher.FindHandler(collider.SceneObject);
            if (handler is null || into.Contains(handler) || !PointerDispatcher.IsClickable(handler) || !engine.Focus.AllowsPointer(handler))
                continue;
            Vector3 centre = collider.WorldCenter;
            Vector3 viewport = camera.WorldToViewportPoint(centre);
            if (viewport.Z <= 0f || viewport.X is < 0f or > 1f || viewport.Y is < 0f or > 1f)
                continue;
            // Seen from the camera, the first thing on the way to its centre must be itself.
            Vector3 eye = camera.Transform.Position;
            var ray = new Ray(eye, Vector3.Normalize(centre - eye));
            engine.Physics.RaycastAll(ray, Vector3.Distance(eye, centre) + 0.01f, hits);
            Collider? first = null;
            float nearest = float.PositiveInfinity;
            foreach (RaycastHit h in hits)
            {
                if (h.Distance < nearest)
                    (first, nearest) = (h.Collider, h.Distance);
            }
            if (first is null || PointerDispatcher.FindHandler(first.SceneObject) == handler)
                into.Add(handler);
        }
    }
}
