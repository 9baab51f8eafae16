using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// A rectangle of a texture shown by an image widget. A sprite with a <see cref="Border"/> is
/// drawn in nine parts: its corners keep their size, its edges stretch along their length and
/// its middle both ways — so a small picture of a rounded frame fits a panel of any size.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, RectF? rect = null, float border = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(border);
        Name = name;
        Texture = texture;
        Rect = rect ?? new RectF(0, 0, texture.Width, texture.Height);
        Border = border;
    }

    public string Name { get; }

    public Texture2D Texture { get; }

    /// <summary>The part of the texture, in pixels from the bottom left.</summary>
    public RectF Rect { get; }

    /// <summary>
    /// The frame kept at its own size on every side, in texture pixels, each drawn as as many of
    /// the element's units (less when the element is too small for two of them); 0 stretches the
    /// whole picture.
    /// </summary>
    public float Border { get; }

    public override string ToString() => Name;
}
