/*
 * Pins the angle conventions of Angles: the direction of positive turns, the order of Euler turns,
 * the canonical form of angles read back, and the helpers Delta, Wrap and LookRotation. Angles are
 * in degrees. Rotations are judged by what they do to vectors, through VectorAssert, because
 * different angles or quaternions can stand for one rotation. Changing a sign or an order in
 * Angles should make a row here fail.
 */
using System.Numerics;
using Platform.Mathematics;

namespace Platform.Tests.Mathematics;

public class AngleTests
{
    /// <summary>
    /// Columns are a label, the axis, the degrees, the vector before the turn and the vector after
    /// it.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3, Vector3> Turns => new()
    {
        // A positive turn about up is clockwise seen from above.
        { "forward about up", Vector3.UnitY, 90, Vector3.UnitZ, Vector3.UnitX },
        { "right about up", Vector3.UnitY, 90, Vector3.UnitX, -Vector3.UnitZ },
        { "forward about up, backwards", Vector3.UnitY, -90, Vector3.UnitZ, -Vector3.UnitX },
        // A positive turn about forward is counter-clockwise on a screen seen from the front.
        { "right about forward", Vector3.UnitZ, 90, Vector3.UnitX, Vector3.UnitY },
        { "up about forward", Vector3.UnitZ, 90, Vector3.UnitY, -Vector3.UnitX },
        // A positive turn about right tips forward down.
        { "forward about right", Vector3.UnitX, 90, Vector3.UnitZ, -Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void PositiveTurnsFollowTheLeftHandedConvention(string name, Vector3 axis, float degrees, Vector3 from, Vector3 to)
    {
        // The label serves only to tell the rows apart in the test results; the discard marks it
        // as used.
        _ = name;
        VectorAssert.Near(to, Vector3.Transform(from, Angles.AxisAngle(axis, degrees)), 1e-5f);
    }

    /// <summary>
    /// In the first row (1, 0, 0) is turned by z = 90 into (0, 1, 0), which the turn about y then
    /// leaves alone. In the second, x = 90 takes (0, 0, 1) to (0, −1, 0), again untouched by y.
    /// </summary>
    [Theory]
    // z is applied first, then x, then y: the other orders would give (0, 0, −1) and (1, 0, 0).
    [InlineData(0, 90, 90, 1, 0, 0, 0, 1, 0)]
    [InlineData(90, 90, 0, 0, 0, 1, 0, -1, 0)]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]
    public void EulerAnglesApplyZThenXThenY(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez) =>
        VectorAssert.Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), Angles.Euler(x, y, z)), 1e-5f);

    /// <summary>
    /// Several rows sit at or just beside x = ±90, where y and z turn about the same line and
    /// reading angles back is most delicate.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-45, 170, -100)]
    [InlineData(0, 0, 0)]
    [InlineData(180, 0, 0)]
    [InlineData(120, 200, 300)]
    [InlineData(90, 30, 40)]
    [InlineData(-90, 30, 40)]
    [InlineData(270, -60, 15)]
    [InlineData(89.99f, 30, 40)]
    [InlineData(89.9999f, -130, 70)]
    [InlineData(-89.999f, 250, -20)]
    [InlineData(90.01f, 10, 5)]
    public void EulerAnglesRoundTripToTheSameRotation(float x, float y, float z)
    {
        Quaternion q = Angles.Euler(x, y, z);

        Vector3 back = Angles.ToEuler(q);

        // Compares rotations, not angles, since the angles may rightly differ: (120, 200, 300) is
        // the same rotation as (60, 20, 120).
        VectorAssert.SameRotation(q, Angles.Euler(back));
        // The upper bound is below 360, so a full turn must come back as 0.
        foreach (float a in (ReadOnlySpan<float>)[back.X, back.Y, back.Z])
            Assert.InRange(a, 0f, 359.9999f);
    }

    /// <summary>
    /// Angles come back in one turn from 0, so −10 reads 350. For (90, 30, 40), y becomes 30 − 40 =
    /// −10, written 350, and z is 0; for (−90, 30, 40), y is 30 + 40 = 70 and x reads 270. The
    /// tolerance is in degrees.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(-10, 0, 0, 350, 0, 0)]
    [InlineData(0, 450, -30, 0, 90, 330)]
    // At the poles z folds into y: at +90 the turns subtract, at −90 they add.
    [InlineData(90, 30, 40, 90, 350, 0)]
    [InlineData(-90, 30, 40, 270, 70, 0)]
    public void ToEulerGivesTheCanonicalAngles(float x, float y, float z, float ex, float ey, float ez) =>
        VectorAssert.Near(new Vector3(ex, ey, ez), Angles.ToEuler(Angles.Euler(x, y, z)), 2e-3f);

    /// <summary>
    /// The turn runs from a to b. From 350 to 10 the plain difference is −340, and adding a full
    /// turn gives 20. An exact half turn from 0 to 180 comes out positive.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    [InlineData(720, -90, -90)]
    public void DeltaIsTheShortSignedTurn(float a, float b, float expected) => Assert.Equal(expected, Angles.Delta(a, b), 3);

    /// <summary>
    /// The literal 359.99999f is nearer to 360 than to the next smaller float, so the input really
    /// is 360 and has to wrap to 0.
    /// </summary>
    [Theory]
    [InlineData(-30, 330)]
    [InlineData(720, 0)]
    [InlineData(359.99999f, 0)]
    [InlineData(45, 45)]
    public void WrapBringsAnglesIntoOneTurn(float degrees, float expected) => Assert.Equal(expected, Angles.Wrap(degrees), 3);

    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0)]
    [InlineData(0, -1, 1, 0, 1, 0)]
    // Looking straight up or down: the up hint is useless, forward must still be met.
    [InlineData(0, 1, 0, 0, 1, 0)]
    [InlineData(0, -1, 0, 0, 1, 0)]
    public void LookRotationPointsForwardWithUpLeaningUp(float fx, float fy, float fz, float ux, float uy, float uz)
    {
        // The row (0, −1, 1) is not of unit length, and the comparison below needs a unit vector.
        Vector3 forward = Vector3.Normalize(new Vector3(fx, fy, fz));
        Vector3 upHint = new(ux, uy, uz);

        Quaternion q = Angles.LookRotation(forward, upHint);

        VectorAssert.Near(forward, Vector3.Transform(Vector3.UnitZ, q), 1e-5f);
        Vector3 up = Vector3.Transform(Vector3.UnitY, q);
        // Holds for the vertical rows too: even with a useless hint, up must be at right angles to
        // forward.
        Assert.Equal(0f, Vector3.Dot(up, forward), 4);
        // When forward is nearly parallel to the hint, an up at right angles to it cannot lean
        // towards the hint, so the check is skipped. That leaves out the two vertical rows, whose
        // dot product is ±1.
        if (MathF.Abs(Vector3.Dot(forward, upHint)) < 0.99f)
            Assert.True(Vector3.Dot(up, upHint) > 0f, $"up {up} leans away from {upHint}");
    }
}
