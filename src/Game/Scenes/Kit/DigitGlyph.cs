using System.Numerics;

namespace Game.Scenes.Kit;

/// <summary>
/// The game's painted digits as strokes: polylines in a unit box (y up), drawn with a pen
/// <see cref="Stroke"/> of the box's height wide. Painters measure how far a pixel is from the
/// nearest stroke and ink it by that distance, so a digit stays smooth at any size. The lock's
/// dials and the stones of the last chapter share them.
/// </summary>
internal static class DigitGlyph
{
    /// <summary>The pen's width as a share of the glyph box's height.</summary>
    public const float Stroke = 0.115f;

    private static readonly Vector2[][][] strokes = [.. Enumerable.Range(0, 10).Select(Glyph)];

    /// <summary>
    /// Distance from <paramref name="unit"/> (a point of the glyph box, both axes 0…1) to the
    /// nearest stroke of <paramref name="digit"/>, in box heights; <paramref name="aspect"/> is the
    /// box's width over its height.
    /// </summary>
    public static float Distance(int digit, Vector2 unit, float aspect)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(digit);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(digit, 9);
        var p = new Vector2(unit.X * aspect, unit.Y);
        float best = float.MaxValue;
        foreach (Vector2[] line in strokes[digit])
        {
            for (int i = 1; i < line.Length; i++)
            {
                var a = new Vector2(line[i - 1].X * aspect, line[i - 1].Y);
                var b = new Vector2(line[i].X * aspect, line[i].Y);
                best = MathF.Min(best, SegmentDistance(p, a, b));
            }
        }
        return best;
    }

    private static Vector2[][] Glyph(int digit) => digit switch
    {
        0 => [Arc(0.5f, 0.5f, 0.36f, 0.42f, 0, 360)],
        1 => [Line((0.32f, 0.78f), (0.52f, 0.92f), (0.52f, 0.08f)), Line((0.30f, 0.08f), (0.74f, 0.08f))],
        2 => [Concat(Arc(0.5f, 0.68f, 0.32f, 0.24f, 160, -35), Line((0.12f, 0.08f), (0.86f, 0.08f)))],
        3 => [Arc(0.48f, 0.71f, 0.30f, 0.21f, 150, -90), Arc(0.48f, 0.29f, 0.34f, 0.21f, 90, -150)],
        4 => [Line((0.64f, 0.08f), (0.64f, 0.92f), (0.12f, 0.34f), (0.88f, 0.34f))],
        5 => [Concat(Line((0.80f, 0.92f), (0.24f, 0.92f), (0.20f, 0.54f)), Arc(0.48f, 0.32f, 0.36f, 0.24f, 128, -150))],
        6 => [Arc(0.5f, 0.30f, 0.34f, 0.22f, 0, 360), Arc(0.62f, 0.40f, 0.46f, 0.52f, 72, 180)],
        7 => [Line((0.12f, 0.92f), (0.88f, 0.92f), (0.40f, 0.08f))],
        8 => [Arc(0.5f, 0.71f, 0.28f, 0.21f, 0, 360), Arc(0.5f, 0.29f, 0.34f, 0.21f, 0, 360)],
        9 => Turned(Glyph(6)),
        _ => throw new ArgumentOutOfRangeException(nameof(digit), digit, "A digit is 0…9."),
    };

    private static Vector2[] Arc(float cx, float cy, float rx, float ry, float fromDegrees, float toDegrees)
    {
        const int steps = 40;
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180;
            points[i] = new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        return points;
    }

    private static Vector2[] Line(params (float X, float Y)[] points) => Array.ConvertAll(points, p => new Vector2(p.X, p.Y));

    private static Vector2[] Concat(Vector2[] a, Vector2[] b) => [.. a, .. b];

    /// <summary>The glyph turned half a circle (a 6 becomes a 9).</summary>
    private static Vector2[][] Turned(Vector2[][] strokes) =>
        Array.ConvertAll(strokes, line => Array.ConvertAll(line, p => new Vector2(1 - p.X, 1 - p.Y)));

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len = ab.LengthSquared();
        float t = len <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0, 1);
        return (p - (a + ab * t)).Length();
    }
}
