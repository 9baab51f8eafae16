using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Physics;

/// <summary>Ray casts against the enabled colliders on active objects of the loaded scenes.</summary>
public sealed class PhysicsWorld
{
    private readonly Engine engine;

    internal PhysicsWorld(Engine engine) => this.engine = engine;

    internal Engine Engine => engine;

    /// <summary>Every collider the ray crosses within <paramref name="maxDistance"/>, in no particular order.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers) =>
        throw new NotImplementedException();

    /// <summary>Like <see cref="RaycastAll(Ray, float, int)"/>, filling <paramref name="results"/> (cleared first) without allocating.</summary>
    public int RaycastAll(Ray ray, float maxDistance, List<RaycastHit> results, int layerMask = Layers.DefaultRaycastLayers) =>
        throw new NotImplementedException();

    /// <summary>The nearest collider the ray meets within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers) =>
        throw new NotImplementedException();
}
