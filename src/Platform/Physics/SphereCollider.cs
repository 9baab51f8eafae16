using System.Numerics;
using Platform.Mathematics;

namespace Platform.Physics;

/// <summary>A sphere in the object's local space; its radius scales with the largest absolute axis of the world scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public override Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>The radius in world units.</summary>
    public float WorldRadius
    {
        get
        {
            Vector3 s = Vector3.Abs(Transform.LossyScale);
            return MathF.Abs(Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override Bounds WorldBounds => Bounds.FromCenterSize(WorldCenter, new Vector3(2f * WorldRadius));

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        float r = WorldRadius;
        if (!(maxDistance >= 0f) || !(r > 0f))
            return false;
        Vector3 c = WorldCenter;
        Vector3 toOrigin = ray.Origin - c;
        float c2 = toOrigin.LengthSquared() - r * r;
        if (c2 <= 0f)
        {
            hit = new RaycastHit(this, ray.Origin, -ray.Direction, 0f);
            return true;
        }
        // |o + t·d − c|² = r² with |d| = 1: t² + 2bt + c2 = 0.
        float b = Vector3.Dot(toOrigin, ray.Direction);
        if (b >= 0f)
            return false;
        float discriminant = b * b - c2;
        if (discriminant < 0f)
            return false;
        float t = -b - MathF.Sqrt(discriminant);
        if (t > maxDistance)
            return false;
        Vector3 point = ray.GetPoint(t);
        hit = new RaycastHit(this, point, Vector3.Normalize(point - c), t);
        return true;
    }
}
