using Platform.Rendering;

namespace Platform.Raylib.Rendering;

/// <summary>Something drawn inside a camera's 3D view after its opaque geometry (the world-space canvases).</summary>
internal interface IWorldOverlay
{
    void DrawInWorld(Camera camera, int cullingMask);

    /// <summary>Adds the screen parts <see cref="DrawInWorld"/> would cover.</summary>
    void AddAreas(int cullingMask, ScreenAreas areas);
}
