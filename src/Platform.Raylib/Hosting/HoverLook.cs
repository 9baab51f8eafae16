using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Ui;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.Hosting;

/// <summary>
/// Shows what the pointer would tap: the hovered tappable piece's mesh renderers brightened (their
/// <see cref="MeshRenderer.Highlight"/>) and the hand cursor. UI buttons show hover by their tint.
/// </summary>
internal sealed class HoverLook
{
    private readonly List<MeshRenderer> lit = [];
    private SceneObject? target;
    private MouseCursor cursor = MouseCursor.Default;

    public void Update(PointerDispatcher pointer)
    {
        SceneObject? hover = pointer.HoverIsClickable ? pointer.HoverTarget : null;
        if (hover != target)
        {
            foreach (MeshRenderer r in lit)
                r.Highlight = 0f;
            lit.Clear();
            target = hover;
            if (hover is not null && hover.RectTransform is null)
            {
                hover.GetComponentsInChildren(lit);
                foreach (MeshRenderer r in lit)
                    r.Highlight = 1f;
            }
        }
        MouseCursor wanted = hover is not null ? MouseCursor.PointingHand : MouseCursor.Default;
        if (wanted != cursor)
        {
            cursor = wanted;
            RL.SetMouseCursor(wanted);
        }
    }
}
