using System.Numerics;
using Platform.SceneGraph;

namespace Platform.Ui;

/// <summary>The root of a tree of UI elements, drawn over the screen or in the world.</summary>
public sealed class Canvas : Behaviour
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>The resolution the screen layout is authored for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>Canvases draw in ascending order; later ones are on top and get the pointer first.</summary>
    public int SortOrder { get; set; }

    public float WorldUnitsPerPixel { get; set; } = 0.001f;
}
