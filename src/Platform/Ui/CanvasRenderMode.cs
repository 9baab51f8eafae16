namespace Platform.Ui;

public enum CanvasRenderMode
{
    /// <summary>Over the screen, scaled from the reference resolution.</summary>
    ScreenSpace,

    /// <summary>A flat panel in the 3D world placed by its object's transform, one canvas unit being <see cref="Canvas.WorldUnitsPerPixel"/> local units.</summary>
    WorldSpace,
}
