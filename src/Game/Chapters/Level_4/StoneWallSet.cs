using Platform.Cameras;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Chapters.Level_4;

/// <summary>The stairwell's pieces and view, as the chapter scene hands them to its controller.</summary>
public sealed class StoneWallSet
{
    public required SceneObject Slab { get; init; }

    /// <summary>The six stones, stone 0 (the leftmost) first.</summary>
    public required IReadOnlyList<SceneObject> Stones { get; init; }

    /// <summary>Each stone's digit picture, in the stones' order.</summary>
    public required IReadOnlyList<Image> StoneImages { get; init; }

    public required VirtualCamera StonesCamera { get; init; }
}
