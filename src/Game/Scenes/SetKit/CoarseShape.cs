using System.Numerics;
using Platform.Rendering;

namespace Game.Scenes.SetKit;

/// <summary>
/// A coarser stand-in for one of the round unit shapes: its mesh, the farthest its faces lie from
/// the true round surface (in the unit shape's size), and the axes along which they may stray (1
/// where they may, 0 where the shape is flat).
/// </summary>
internal sealed record CoarseShape(Mesh Mesh, float Error, Vector3 Axes)
{
    /// <summary>
    /// How far the stand-in's faces may lie from the fine ones once the shape is placed by
    /// <paramref name="transform"/> (a row-vector matrix whose first three rows are where the unit
    /// axes go, at right angles, as scale, turn and move make them).
    /// </summary>
    public float ErrorPlaced(Matrix4x4 transform)
    {
        float scale = 0f;
        if (Axes.X > 0f)
            scale = MathF.Max(scale, new Vector3(transform.M11, transform.M12, transform.M13).Length());
        if (Axes.Y > 0f)
            scale = MathF.Max(scale, new Vector3(transform.M21, transform.M22, transform.M23).Length());
        if (Axes.Z > 0f)
            scale = MathF.Max(scale, new Vector3(transform.M31, transform.M32, transform.M33).Length());
        return Error * scale;
    }
}
