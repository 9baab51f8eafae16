namespace Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    private float highlight;

    public Mesh? Mesh { get; set; }

    /// <summary>
    /// A coarser stand-in for <see cref="Mesh"/>, drawn instead of it while the piece's bounding
    /// sphere is less than <see cref="CoarseBelowPixels"/> pixels across on screen: a piece far
    /// finer than its size on screen pays for triangles nobody sees, every frame it is drawn.
    /// Merged into static geometry, a piece is always drawn with <see cref="Mesh"/>.
    /// </summary>
    public Mesh? CoarseMesh { get; set; }

    /// <summary>The size on screen (pixels across the bounding sphere) below which <see cref="CoarseMesh"/> looks the same as <see cref="Mesh"/>.</summary>
    public float CoarseBelowPixels { get; set; }

    public Material Material { get; set; } = new();

    /// <summary>How strongly the piece is drawn brightened, 0 (not at all) to 1 (fully), e.g. while hovered.</summary>
    public float Highlight
    {
        get => highlight;
        set => highlight = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Says the piece does not move once its scene is live, so the backend may merge it with other
    /// static geometry into one draw. Moving it anyway is allowed but costly: the backend sees the
    /// change in its transform's Version and rebuilds the merged geometry.
    /// </summary>
    public bool Static { get; set; }
}
