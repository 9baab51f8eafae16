using System.Numerics;
using Platform.Mathematics;

namespace Platform.Physics;

/// <summary>A box in the object's local space, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    /// <summary>Edge lengths in local space (their signs are ignored).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    public override Vector3 WorldCenter => Transform.TransformPoint(Center);

    public override Bounds WorldBounds => Bounds.FromCenterSize(Center, Size).Transform(Transform.LocalToWorldMatrix);

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!(maxDistance >= 0f))
            return false;
        Matrix4x4 toWorld = Transform.LocalToWorldMatrix;
        // A box squashed flat on some axis has no inside to hit.
        if (!Matrix4x4.Invert(toWorld, out Matrix4x4 toLocal))
            return false;

        // The local ray keeps the world parameter: local(t) is the image of world(t), so the t
        // found here is the world distance along the unit world direction.
        Vector3 origin = Vector3.Transform(ray.Origin, toLocal) - Center;
        Vector3 direction = Vector3.TransformNormal(ray.Direction, toLocal);
        Vector3 half = Vector3.Abs(Size) * 0.5f;

        float enter = 0f, exit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], h = half[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h)
                    return false;
                continue;
            }
            float t0 = (-h - o) / d, t1 = (h - o) / d;
            if (t0 > t1)
                (t0, t1) = (t1, t0);
            if (t0 > enter)
            {
                enter = t0;
                enterAxis = axis;
            }
            exit = MathF.Min(exit, t1);
            if (enter > exit)
                return false;
        }
        if (enter > maxDistance)
            return false;

        Vector3 normal;
        if (enterAxis < 0)
        {
            // Started inside (or on the surface going in).
            normal = -ray.Direction;
        }
        else
        {
            Vector3 local = Vector3.Zero;
            local[enterAxis] = direction[enterAxis] > 0 ? -1f : 1f;
            // Normals go to the world through the inverse transpose of the pose.
            normal = Vector3.Normalize(Vector3.TransformNormal(local, Matrix4x4.Transpose(toLocal)));
        }
        hit = new RaycastHit(this, ray.GetPoint(enter), normal, enter);
        return true;
    }
}
