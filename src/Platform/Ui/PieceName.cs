using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>
/// The name a player reads for a tappable piece or pick-up of the 3D view, in the label by the
/// pointer while the piece is hovered (<see cref="PointerNameLabel"/>). It sits on the object that
/// handles the piece's taps.
/// </summary>
public class PieceName : Component
{
    /// <summary>The name as shown; a subclass may read it from where it is kept (an item catalogue).</summary>
    public virtual string? Text { get; set; }
}
