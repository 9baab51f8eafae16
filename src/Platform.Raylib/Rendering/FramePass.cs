namespace Platform.Raylib.Rendering;

/// <summary>The parts of one drawn frame, in the order they end (for timing them one by one).</summary>
public enum FramePass
{
    /// <summary>Input, the engine's frame and the hover look: no drawing.</summary>
    Logic,

    /// <summary>World canvases and cameras with a target, drawn into their render targets.</summary>
    Offscreen,

    /// <summary>The screen's 3D view (or the kept picture of it).</summary>
    View,

    /// <summary>The hotspot marks and the screen canvases over the view.</summary>
    Interface,

    /// <summary>A requested screenshot and presenting the frame.</summary>
    Present,
}
