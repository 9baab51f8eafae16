using Platform.Mathematics;
using Platform.SceneGraph;

namespace Platform.Rendering;

/// <summary>A light of the 3D view: directional (along forward) or ambient.</summary>
public sealed class Light : Behaviour
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;
}
