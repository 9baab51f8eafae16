using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Platform.Physics;

/// <summary>
/// Ray casts against the colliders of the loaded scenes that take part (enabled, on an object
/// active in the hierarchy, not being destroyed) and whose object's layer is in the mask. The
/// default mask leaves out "Ignore Raycast". Distances are inclusive: a surface exactly at
/// <c>maxDistance</c> is hit.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Engine engine;
    private readonly List<RaycastHit> scratch = [];

    internal PhysicsWorld(Engine engine) => this.engine = engine;

    internal Engine Engine => engine;

    /// <summary>Every collider the ray crosses within <paramref name="maxDistance"/>, in no particular order.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers)
    {
        RaycastAll(ray, maxDistance, scratch, layerMask);
        RaycastHit[] hits = [.. scratch];
        scratch.Clear();
        return hits;
    }

    /// <summary>Like <see cref="RaycastAll(Ray, float, int)"/>, filling <paramref name="results"/> (cleared first) without allocating.</summary>
    public int RaycastAll(Ray ray, float maxDistance, List<RaycastHit> results, int layerMask = Layers.DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        IReadOnlyList<Behaviour?> all = engine.Behaviours;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is Collider c && Counts(c, layerMask) && c.Raycast(ray, maxDistance, out RaycastHit hit))
                results.Add(hit);
        }
        return results.Count;
    }

    /// <summary>The nearest collider the ray meets within <paramref name="maxDistance"/>; of equal distances, the first created.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers)
    {
        hit = default;
        bool found = false;
        IReadOnlyList<Behaviour?> all = engine.Behaviours;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not Collider c || !Counts(c, layerMask) || !c.Raycast(ray, maxDistance, out RaycastHit candidate))
                continue;
            if (!found || candidate.Distance < hit.Distance)
            {
                hit = candidate;
                found = true;
            }
        }
        return found;
    }

    private static bool Counts(Collider c, int layerMask) => c.TakesPart && Layers.IsInMask(layerMask, c.SceneObject.Layer);
}
