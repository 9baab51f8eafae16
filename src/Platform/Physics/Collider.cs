using Platform.Mathematics;
using Platform.SceneGraph;

namespace Platform.Physics;

/// <summary>A shape that ray casts and pointer picking can hit; its enabled flag turns it off.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>Distance along <paramref name="ray"/> to where it enters this shape, if within <paramref name="maxDistance"/>.</summary>
    public abstract bool Raycast(Ray ray, float maxDistance, out RaycastHit hit);
}
