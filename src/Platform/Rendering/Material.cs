using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>How a mesh looks: a colour, optionally a texture multiplied by it, lit or unlit.</summary>
public sealed class Material
{
    public Color Color { get; set; } = Color.White;

    public Texture2D? Texture { get; set; }

    /// <summary>Drawn at full colour, without lighting (screens, lamps, signs).</summary>
    public bool Unlit { get; set; }
}
