using System.Numerics;

namespace Game.Scenes.SetKit;

/// <summary>
/// Where a pair of chips floats: the near half, and the far half further along the line from the
/// one viewpoint that lines them up, sized so that from there the two look the same size. Stage
/// coordinates.
/// </summary>
public readonly record struct ChipPair(Vector3 Viewpoint, Vector3 Near, float Spacing)
{
    /// <summary>The line of sight from the viewpoint through the near half.</summary>
    public Vector3 Direction => Vector3.Normalize(Near - Viewpoint);

    public Vector3 Far => Near + Direction * Spacing;

    /// <summary>How much larger the far half is drawn, so both look alike from the viewpoint.</summary>
    public float FarScale => Vector3.Distance(Viewpoint, Far) / Vector3.Distance(Viewpoint, Near);
}
