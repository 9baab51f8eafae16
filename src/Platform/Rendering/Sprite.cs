using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>A rectangle of a texture shown by an image widget.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, RectF? rect = null)
    {
        Name = name;
        Texture = texture;
        Rect = rect ?? new RectF(0, 0, texture.Width, texture.Height);
    }

    public string Name { get; }

    public Texture2D Texture { get; }

    /// <summary>The part of the texture, in pixels from the bottom left.</summary>
    public RectF Rect { get; }

    public override string ToString() => Name;
}
