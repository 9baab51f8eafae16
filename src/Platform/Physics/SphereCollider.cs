using System.Numerics;
using Platform.Mathematics;

namespace Platform.Physics;

/// <summary>A sphere in the object's local space; its radius scales with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) => throw new NotImplementedException();
}
