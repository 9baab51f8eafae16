using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.Hosting;

/// <summary>
/// Shows what the pointer would tap: the hovered tappable piece's mesh renderers brightened (their
/// <see cref="MeshRenderer.Highlight"/>) and the hand cursor. While the hotspot key (Tab) is held,
/// every piece a tap could reach in view is brightened a little too, so a player stuck on a
/// screen can see what is there to try. UI buttons show hover by their tint.
/// </summary>
internal sealed class HoverLook
{
    /// <summary>Held, it marks every tappable piece in view.</summary>
    public const Key HotspotKey = Key.Tab;

    private const float HoverLevel = 1f;
    private const float HotspotLevel = 0.7f;

    private readonly List<MeshRenderer> lit = [];
    private readonly List<MeshRenderer> marked = [];
    private readonly List<SceneObject> hotspots = [];
    private SceneObject? target;
    private bool revealing;
    private MouseCursor cursor = MouseCursor.Default;

    /// <summary>
    /// Draws a ring round each marked piece while the hotspot key is held (small pieces show
    /// better by a ring than by their brightening alone); call between the frame's drawing calls.
    /// </summary>
    public void DrawMarks(Engine engine)
    {
        if (!revealing || engine.MainCamera is not Camera camera)
            return;
        float pulse = 0.5f + 0.5f * MathF.Sin((float)RL.GetTime() * 5f);
        float radius = Math.Clamp(engine.Device.ScreenHeight / 28f, 14f, 60f);
        var colour = new Color(255, 236, 150, (int)(150 + 100 * pulse));
        foreach (SceneObject spot in hotspots)
        {
            if (spot.IsDestroyed || !spot.ActiveInHierarchy || spot.RectTransform is not null)
                continue;
            System.Numerics.Vector3 p = camera.WorldToScreenPoint(Centre(spot));
            if (p.Z <= 0f)
                continue;
            var at = new System.Numerics.Vector2(p.X, engine.Device.ScreenHeight - p.Y);
            RL.DrawRing(at, radius * 0.82f, radius, 0f, 360f, 40, colour);
        }
    }

    private static System.Numerics.Vector3 Centre(SceneObject spot)
    {
        System.Numerics.Vector3 sum = System.Numerics.Vector3.Zero;
        int n = 0;
        foreach (Platform.Physics.Collider c in spot.GetComponentsInChildren<Platform.Physics.Collider>())
        {
            if (!c.IsActiveAndEnabled)
                continue;
            sum += c.WorldCenter;
            n++;
        }
        return n > 0 ? sum / n : spot.Transform.Position;
    }

    public void Update(Engine engine)
    {
        PointerDispatcher pointer = engine.Pointer;
        SceneObject? hover = pointer.HoverIsClickable ? pointer.HoverTarget : null;
        bool reveal = engine.Input.GetKey(HotspotKey);
        if (reveal || revealing)
            MarkHotspots(engine, reveal);
        if (hover != target || reveal)
        {
            foreach (MeshRenderer r in lit)
                r.Highlight = marked.Contains(r) ? HotspotLevel : 0f;
            lit.Clear();
            target = hover;
            if (hover is not null && hover.RectTransform is null)
            {
                hover.GetComponentsInChildren(lit);
                foreach (MeshRenderer r in lit)
                    r.Highlight = HoverLevel;
            }
        }
        MouseCursor wanted = hover is not null ? MouseCursor.PointingHand : MouseCursor.Default;
        if (wanted != cursor)
        {
            cursor = wanted;
            RL.SetMouseCursor(wanted);
        }
    }

    // Every frame the key is held (the view may move), and once more when it is let go.
    private void MarkHotspots(Engine engine, bool reveal)
    {
        foreach (MeshRenderer r in marked)
        {
            if (!lit.Contains(r))
                r.Highlight = 0f;
        }
        marked.Clear();
        revealing = reveal;
        if (!reveal)
            return;
        Hotspots.InView(engine, hotspots);
        // (GetComponentsInChildren appends: every spot's renderers go onto the cleared list.)
        foreach (SceneObject spot in hotspots)
        {
            if (spot.RectTransform is null)
                spot.GetComponentsInChildren(marked);
        }
        foreach (MeshRenderer r in marked)
            r.Highlight = lit.Contains(r) ? HoverLevel : HotspotLevel;
    }
}
