using System.Numerics;
using Platform.Mathematics;
using Platform.SceneGraph;

namespace Platform.Physics;

/// <summary>
/// A shape that ray casts and pointer picking can hit. It takes part while its own enabled flag
/// is set, its object is active in the hierarchy and it is not being destroyed, from the engine's
/// next registration point after it was added (the start of the next frame at the latest).
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>The shape's centre in world space (where a pointer aims to click it).</summary>
    public abstract Vector3 WorldCenter { get; }

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>Whether ray casts see this collider now.</summary>
    public bool TakesPart => IsActiveAndEnabled && !IsDestroying;

    /// <summary>
    /// Where <paramref name="ray"/> enters this shape, if within <paramref name="maxDistance"/>
    /// (inclusive) of its origin. A ray that starts inside hits at distance 0, at its origin, with
    /// the normal facing back along the ray. The enabled flag is not consulted here.
    /// </summary>
    public abstract bool Raycast(Ray ray, float maxDistance, out RaycastHit hit);
}
