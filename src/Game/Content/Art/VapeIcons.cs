/*
 * Paints the battery body, the pod and the assembled pen as icons, each by a method that AddTo
 * files under the item's name for ItemIcons to run on demand. Shapes are laid from back to front
 * with y pointing up, and an outline is drawn only while Stroke is set. Star supplies the outline
 * of the sticker on the body.
 */
using System.Numerics;
using static Game.Content.Art.ArtPalette;

namespace Game.Content.Art;

/// <summary>Icons of the vape parts: the battery body, the pod and the assembled pen.</summary>
internal static class VapeIcons
{
    public static void AddTo(Dictionary<string, Action<IconPainter>> recipes)
    {
        recipes["VapeBox"] = VapeBox;
        recipes["VapeAtomizer"] = VapeAtomizer;
        recipes["Vape"] = Vape;
    }

    private static void VapeBox(IconPainter p)
    {
        p.FillEllipse(64, 12, 34, 6, Shadow);
        p.Stroke = Ink;
        p.FillGradientRect(42, 16, 44, 90, 14, VapeBody, VapeBodyLight);
        p.Stroke = null;
        // The empty socket on top where a pod clicks in.
        p.FillRoundedRect(52, 98, 24, 6, 3, Mouthpiece);
        // The dark frame leaves a margin of 3 on each side of the screen painted over it.
        p.FillRoundedRect(50, 62, 28, 22, 5, Mouthpiece);
        p.FillRect(53, 65, 22, 16, Sky);
        p.FillCircle(64, 44, 6, Gold);
        // A toy-like star sticker: the disguise.
        p.FillPolygon(Gold, Star(64, 28, 9, 4));
    }

    private static void VapeAtomizer(IconPainter p)
    {
        p.FillEllipse(64, 16, 26, 5, Shadow);
        p.Stroke = Ink;
        p.FillRoundedRect(54, 86, 20, 24, 6, Mouthpiece);
        // Covers the lowest 4 units of the mouthpiece (86 to 90), so the two join without a gap.
        p.FillRoundedRect(42, 20, 44, 70, 10, PodShell);
        p.Stroke = null;
        p.FillRoundedRect(46, 24, 36, 40, 7, PodLiquid);
        p.FillCircle(56, 40, 3, White.WithAlpha(0.8f));
        p.FillCircle(68, 52, 2, White.WithAlpha(0.8f));
        p.FillCircle(72, 34, 2.5f, White.WithAlpha(0.8f));
        p.Line(50, 70, 50, 84, 3, White.WithAlpha(0.9f));
    }

    private static void Vape(IconPainter p)
    {
        p.FillEllipse(56, 10, 30, 5, Shadow);
        p.Stroke = Ink;
        p.FillGradientRect(36, 12, 40, 62, 12, VapeBody, VapeBodyLight);
        // Body, pod and mouthpiece overlap by 2 where they meet (72 to 74, 100 to 102). They share
        // the centre line x 56, left of the canvas middle, which leaves room for the cloud.
        p.FillRoundedRect(40, 72, 32, 30, 6, PodShell);
        p.FillRoundedRect(47, 100, 18, 14, 5, Mouthpiece);
        p.Stroke = null;
        p.FillRoundedRect(43, 75, 26, 16, 4, PodLiquid);
        p.FillCircle(56, 36, 5, Gold);
        // A sweet-smelling cloud drifting off.
        Platform.Mathematics.Color cloud = White.WithAlpha(0.85f);
        // Stroke stays set to the end, so a shape added below would be outlined in grey too.
        p.Stroke = Grey;
        p.StrokeWidth = 2;
        p.FillCircle(88, 104, 10, cloud);
        p.FillCircle(102, 96, 8, cloud);
        p.FillCircle(96, 116, 7, cloud);
    }

    /// <summary>
    /// Ten points, 36° apart, alternate between the outer and inner radius, starting at the top and
    /// turning anticlockwise. Star(64, 28, 9, 4) begins at (64, 37), then goes in to about (61.6,
    /// 31.2).
    /// </summary>
    internal static Vector2[] Star(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            points[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return points;
    }
}
