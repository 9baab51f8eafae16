using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Platform.Ar;

/// <summary>
/// The simulated real world: a room whose floor the AR layer detects. Its floor is a rectangle at
/// <see cref="FloorHeight"/>; its visible part (<see cref="Furnishings"/>, on
/// <see cref="WorldLayer"/>) is shown only while an AR camera is enabled, dimmed while the
/// lights are off. The component stays on an active root object for as long as the room exists.
/// </summary>
public sealed class SimulatedRoom : Behaviour
{
    /// <summary>The render layer of the simulated world, so that other cameras can leave it out.</summary>
    public const int WorldLayer = 9;

    /// <summary>The floor is seen for tracking up to this far, in metres.</summary>
    public const float FloorViewDistance = 6f;

    /// <summary>How bright the room is with its lights off.</summary>
    public const float DarkFactor = 0.12f;

    // Points of the view sampled for floor: across the lower part and the middle of the picture.
    private static readonly float[] sampleU = [-0.9f, 0f, 0.9f];
    private static readonly float[] sampleV = [-0.95f, -0.5f, 0f, 0.5f];

    private readonly List<(Material Material, Color Color)> baseColors = [];
    private bool colorsTaken;

    /// <summary>Lower corner of the floor rectangle (x, z).</summary>
    public Vector2 FloorMin { get; set; } = new(-3.5f, -3f);

    /// <summary>Upper corner of the floor rectangle (x, z).</summary>
    public Vector2 FloorMax { get; set; } = new(3.5f, 3f);

    public float FloorHeight { get; set; }

    public float CeilingHeight { get; set; } = 2.7f;

    /// <summary>The drawn room; shown while an AR camera is enabled.</summary>
    public SceneObject? Furnishings { get; set; }

    /// <summary>Whether a world point is inside the room's walls, between floor and ceiling.</summary>
    public bool Contains(Vector3 point) =>
        point.X >= FloorMin.X && point.X <= FloorMax.X && point.Z >= FloorMin.Y && point.Z <= FloorMax.Y
        && point.Y >= FloorHeight && point.Y <= CeilingHeight;

    /// <summary>Where a ray from above meets the floor within <paramref name="maxDistance"/>.</summary>
    public bool RaycastFloor(Ray ray, float maxDistance, out Vector3 point)
    {
        point = default;
        if (ray.Direction.Y > -1e-4f || ray.Origin.Y <= FloorHeight)
            return false;
        float distance = (FloorHeight - ray.Origin.Y) / ray.Direction.Y;
        if (distance > maxDistance)
            return false;
        Vector3 p = ray.GetPoint(distance);
        if (p.X < FloorMin.X || p.X > FloorMax.X || p.Z < FloorMin.Y || p.Z > FloorMax.Y)
            return false;
        point = new Vector3(p.X, FloorHeight, p.Z);
        return true;
    }

    protected internal override void OnEnable()
    {
        ArSession.For(Engine).AttachRoom(this);
        ApplyVisibility();
        ApplyLighting();
    }

    protected internal override void OnDisable() => ArSession.For(Engine).DetachRoom(this);

    /// <summary>True when some part of the view shows the floor near enough to track.</summary>
    internal bool IsFloorInView(in ViewFrustum view)
    {
        foreach (float v in sampleV)
        {
            foreach (float u in sampleU)
            {
                if (RaycastFloor(view.RayThrough(u, v), FloorViewDistance, out _))
                    return true;
            }
        }
        return false;
    }

    internal void ApplyVisibility() => Furnishings?.SetActive(ArSession.For(Engine).IsFeedVisible);

    internal void ApplyLighting()
    {
        if (Furnishings is null)
            return;
        if (!colorsTaken)
        {
            foreach (MeshRenderer r in Furnishings.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                baseColors.Add((r.Material, r.Material.Color));
            colorsTaken = true;
        }
        float k = ArSession.For(Engine).LightsOn ? 1f : DarkFactor;
        foreach ((Material material, Color color) in baseColors)
            material.Color = new Color(color.R * k, color.G * k, color.B * k, color.A);
    }
}
