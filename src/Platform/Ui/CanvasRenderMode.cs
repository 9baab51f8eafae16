namespace Platform.Ui;

public enum CanvasRenderMode
{
    /// <summary>Over the screen, scaled from the reference resolution.</summary>
    ScreenSpace,

    /// <summary>A flat panel in the 3D world, one canvas unit being <see cref="Canvas.WorldUnitsPerPixel"/> world units.</summary>
    WorldSpace,
}
