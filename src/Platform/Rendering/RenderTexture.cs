namespace Platform.Rendering;

/// <summary>
/// A picture a camera draws into. Only its size lives here; the backend creates the GPU side
/// on first use and frees it after <see cref="Release"/>.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, int depthBits = 24)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        DepthBits = depthBits;
    }

    public int Width { get; }

    public int Height { get; }

    public int DepthBits { get; }

    public bool IsReleased { get; private set; }

    /// <summary>Frees the GPU side; the texture is not drawn into again.</summary>
    public void Release() => IsReleased = true;

    public override string ToString() => $"RenderTexture {Width}x{Height}";
}
