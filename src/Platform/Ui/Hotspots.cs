using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>
/// What a tap could reach in the 3D view right now: every enabled collider whose tap handler
/// would take a click, seen by the main camera inside the picture and not hidden behind
/// something else, and not shut out by the input focus (under a menu or a window nothing
/// counts). What the hotspot key lights up.
/// </summary>
public static class Hotspots
{
    // Reused by every call (main thread only): the hotspot key asks for this every frame it is held.
    private static readonly List<RaycastHit> Hits = [];

    /// <summary>Fills <paramref name="into"/> with the objects that handle those taps, each once.</summary>
    public static void InView(Engine engine, List<SceneObject> into)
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
            engine.Physics.RaycastAll(ray, Vector3.Distance(eye, centre) + 0.01f, Hits);
            Collider? first = null;
            float nearest = float.PositiveInfinity;
            foreach (RaycastHit h in Hits)
            {
                if (h.Distance < nearest)
                    (first, nearest) = (h.Collider, h.Distance);
            }
            if (first is null || PointerDispatcher.FindHandler(first.SceneObject) == handler)
                into.Add(handler);
        }
    }
}
