namespace Platform.Raylib.Hosting;

/// <summary>When the window asks for multisampled edges.</summary>
public enum MsaaMode
{
    /// <summary>On a GPU, off on a software rasteriser (decided from the driver's name).</summary>
    Auto,
    On,
    Off,
}
