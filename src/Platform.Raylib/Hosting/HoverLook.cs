using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.Hosting;

/// <summary>
/// Shows what the pointer would tap: the pointed piece's mesh renderers brightened (their
/// <see cref="MeshRenderer.Highlight"/>: the hovered tappable piece, or the one the keyboard's
/// ring is on, by the rule of <see cref="PointedPiece"/>) and, over anything the pointer would
/// tap, the hand cursor. While the engine's hotspot marks show
/// (<see cref="Hotspots.Shown"/>: Tab held, or the level screen's button pressed), every piece a
/// tap could reach in view is brightened a little too and ringed, so a player stuck on a screen
/// can see what is there to try. UI buttons show hover by their tint.
/// </summary>
internal sealed class HoverLook
{
    private const float HoverLevel = 1f;
    private const float HotspotLevel = 0.7f;

    private readonly List<MeshRenderer> lit = [];
    private readonly List<MeshRenderer> marked = [];
    private SceneObject? target;
    private bool revealing;
    private MouseCursor cursor = MouseCursor.Default;

    /// <summary>
    /// Draws a ring round each marked piece while the marks show (small pieces show better by a
    /// ring than by their brightening alone); the frame renderer calls it after the 3D view and
    /// before the interface, so the rings stay under the bars, windows and the pointer's label.
    /// </summary>
    public void DrawMarks(Engine engine)
    {
        if (!revealing || engine.MainCamera is not Camera camera)
            return;
        float pulse = 0.5f + 0.5f * MathF.Sin((float)RL.GetTime() * 5f);
        float radius = Hotspots.MarkRadius(engine.Device.ScreenHeight);
        var colour = new Color(255, 236, 150, (int)(150 + 100 * pulse));
        foreach (SceneObject spot in engine.Hotspots.Marked)
        {
            if (spot.IsDestroyed || !spot.ActiveInHierarchy || spot.RectTransform is not null)
                continue;
            System.Numerics.Vector3 p = camera.WorldToScreenPoint(Hotspots.MarkCentre(spot));
            if (p.Z <= 0f)
                continue;
            var at = new System.Numerics.Vector2(p.X, engine.Device.ScreenHeight - p.Y);
            RL.DrawRing(at, radius * 0.82f, radius, 0f, 360f, 40, colour);
        }
    }

    public void Update(Engine engine)
    {
        PointerDispatcher pointer = engine.Pointer;
        SceneObject? hover = pointer.HoverIsClickable ? pointer.HoverTarget : null;
        SceneObject? pointed = PointedPiece.Of(engine)?.Piece;
        bool reveal = engine.Hotspots.Shown;
        if (reveal || revealing)
            MarkHotspots(engine, reveal);
        if (pointed != target || reveal)
        {
            foreach (MeshRenderer r in lit)
                r.Highlight = marked.Contains(r) ? HotspotLevel : 0f;
            lit.Clear();
            target = pointed;
            if (pointed is not null)
            {
                pointed.GetComponentsInChildren(lit);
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

    // Every frame the marks show (the view may move), and once more when they go.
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
        // (GetComponentsInChildren appends: every spot's renderers go onto the cleared list.)
        foreach (SceneObject spot in engine.Hotspots.Marked)
        {
            if (spot.RectTransform is null)
                spot.GetComponentsInChildren(marked);
        }
        foreach (MeshRenderer r in marked)
            r.Highlight = lit.Contains(r) ? HoverLevel : HotspotLevel;
    }
}
