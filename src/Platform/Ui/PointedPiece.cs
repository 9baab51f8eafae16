using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>
/// Which piece of the 3D view is pointed at now, by the pointer or by the keyboard: the one rule
/// behind the hover look (the piece brightened) and the name by the pointer, so a piece the
/// keyboard's ring is on looks and is named just as a hovered one.
/// </summary>
public static class PointedPiece
{
    /// <summary>
    /// The piece and the screen point it is pointed at (pixels, y up), or null: of the tappable
    /// piece under the resting pointer (no button held, since a drag looks round rather than
    /// points, and no finger on the screen) and the piece of the set the keyboard's ring is on (at
    /// the point a click on it goes to), the one that moved there last; the pointer's when the
    /// ring has not moved since the pointer did. Only pieces of the 3D view count: a UI button
    /// shows its own hover.
    /// </summary>
    public static (SceneObject Piece, Vector2 At)? Of(Engine engine)
    {
        PointerDispatcher pointer = engine.Pointer;
        InputState input = engine.Input;
        KeyboardFocus keys = engine.KeyboardFocus;
        (SceneObject, Vector2)? ringed = keys.Ringed is { RectTransform: null } piece && keys.RingedAt is Vector2 at ? (piece, at) : null;
        if (ringed is not null && keys.LeadsPointer)
            return ringed;
        bool fingers = input.TouchCount > 0 && !input.TouchesAreEmulated;
        bool held = input.GetMouseButton(MouseButton.Primary) || input.GetMouseButton(MouseButton.Secondary) || input.GetMouseButton(MouseButton.Middle);
        if (!fingers && !held && pointer.HoverIsClickable && pointer.HoverTarget is { RectTransform: null } hovered)
            return (hovered, pointer.PointerPosition);
        return ringed;
    }
}
