/*
 * Paints four item icons from flat shapes on a 128-pixel canvas whose y axis points up, and files
 * each painting method in a recipe table under its item name. ItemIcons calls AddTo while it
 * builds that table, and runs a recipe with a new painter when the icon's pixels are first needed.
 * Later shapes cover earlier ones, and Stroke and StrokeWidth hold until they are set again, so
 * the order of statements is part of each picture.
 */
using System.Numerics;
using Platform.Mathematics;
using static Game.Content.Art.ArtPalette;

namespace Game.Content.Art;

/// <summary>Icons of the mind space and the stone wall: the stamp, the letter and the two story marks.</summary>
internal static class StoryIcons
{
    /// <summary>
    /// The indexer replaces an entry of the same name without an error, so a name must not repeat
    /// one from another icon set.
    /// </summary>
    public static void AddTo(Dictionary<string, Action<IconPainter>> recipes)
    {
        recipes["Stamp"] = Stamp;
        recipes["UnlockTheHeart"] = UnlockTheHeart;
        recipes["GotStoneNumber"] = GotStoneNumber;
        recipes["Letter"] = Letter;
    }

    private static void Stamp(IconPainter p)
    {
        p.FillEllipse(64, 18, 40, 5, Shadow);
        p.Stroke = Ink;
        p.StrokeWidth = 2;
        p.FillRect(24, 24, 80, 86, White);
        p.Stroke = null;
        // Perforated edges.
        for (int i = 0; i <= 8; i++)
        {
            // The holes come after the sheet, or its fill would close them. Nine centres, 10
            // apart, span its width from 24 to 104.
            p.EraseCircle(24 + i * 10, 24, 4);
            p.EraseCircle(24 + i * 10, 110, 4);
        }
        for (int i = 0; i <= 8; i++)
        {
            // The sheet is 86 high, so eight steps of 10.75 end exactly on its top edge at 110.
            p.EraseCircle(24, 24 + i * 10.75f, 4);
            p.EraseCircle(104, 24 + i * 10.75f, 4);
        }
        // A home with a garden in bloom.
        p.FillGradientRect(34, 34, 60, 66, 0, Grass, Sky);
        p.FillEllipse(64, 38, 34, 10, Grass);
        p.FillRect(50, 44, 28, 22, Paper);
        p.FillPolygon(Roof, new Vector2(46, 66), new Vector2(82, 66), new Vector2(64, 82));
        p.FillRect(60, 44, 8, 12, Bear);
        p.FillCircle(40, 44, 3, Heart);
        p.FillCircle(88, 44, 3, Gold);
        p.FillCircle(84, 90, 6, Gold);
    }

    /// <summary>
    /// Samples a closed heart curve at 48 angles, from the notch (i = 0) round to the tip (i = 24).
    /// The curve spans x ±16, so dividing by 16 makes size the half width: size 46 around x 64
    /// reaches from 18 to 110, with the tip at about y 17.
    /// </summary>
    internal static Vector2[] HeartShape(float cx, float cy, float size)
    {
        var points = new Vector2[48];
        for (int i = 0; i < points.Length; i++)
        {
            float t = i * 2 * MathF.PI / points.Length;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            points[i] = new Vector2(cx + x * size / 16, cy + y * size / 16);
        }
        return points;
    }

    private static void UnlockTheHeart(IconPainter p)
    {
        p.FillEllipse(64, 12, 30, 5, Shadow);
        p.Stroke = Ink;
        p.FillPolygon(Heart, HeartShape(64, 66, 46));
        p.Stroke = null;
        p.FillCircle(46, 84, 7, White.WithAlpha(0.5f));
        // An opened padlock: the shackle has swung free.
        for (int i = 0; i < 12; i++)
        {
            float a0 = i * MathF.PI / 12, a1 = (i + 1) * MathF.PI / 12;
            p.Line(72 + 10 * MathF.Cos(a0), 74 + 10 * MathF.Sin(a0), 72 + 10 * MathF.Cos(a1), 74 + 10 * MathF.Sin(a1), 5, DarkSteel);
        }
        p.Line(82, 74, 82, 56, 5, DarkSteel);
        // This leg ends at 68, ten above the lock body's top edge (34 + 24 = 58), which is what
        // makes the lock look open.
        p.Line(62, 74, 62, 68, 5, DarkSteel);
        p.Stroke = Ink;
        p.StrokeWidth = 2;
        p.FillRoundedRect(52, 34, 28, 24, 4, Gold);
        p.Stroke = null;
        p.FillCircle(66, 48, 3.5f, Ink);
        p.FillRect(65, 40, 2, 8, Ink);
    }

    private static void GotStoneNumber(IconPainter p)
    {
        p.FillEllipse(64, 14, 48, 6, Shadow);
        p.Stroke = Ink;
        p.FillPolygon(Stone,
            new Vector2(18, 24), new Vector2(48, 16), new Vector2(92, 18), new Vector2(112, 40),
            new Vector2(108, 90), new Vector2(86, 110), new Vector2(40, 112), new Vector2(16, 88));
        p.Stroke = null;
        p.FillPolygon(StoneLight, new Vector2(28, 86), new Vector2(44, 104), new Vector2(62, 104), new Vector2(36, 80));
        // Measured at the same scale, 3, as it is drawn, or the text would sit off centre. The six
        // digits are repeated in StoryModels.GotStoneNumber and must agree with it.
        p.Text("316", 64 - IconPainter.TextWidth("316", 3) / 2, 66, 3, Paper);
        p.Text("249", 64 - IconPainter.TextWidth("249", 3) / 2, 32, 3, Paper);
    }

    private static void Letter(IconPainter p)
    {
        p.FillEllipse(64, 14, 48, 5, Shadow);
        p.Stroke = Ink;
        p.FillRect(30, 50, 68, 62, Paper);
        p.Stroke = null;
        // Line ends step back by 8 (88, 80, 72). The fourth line, at y 75, falls behind the
        // envelope, whose top is 76.
        for (int i = 0; i < 4; i++)
            p.Line(38, 102 - i * 9, 88 - (i % 3) * 8, 102 - i * 9, 2.5f, Blue.WithAlpha(0.7f));
        p.Stroke = Ink;
        // Painted after the sheet to hide its lower part, so the letter seems to stick out.
        p.FillRect(16, 18, 96, 58, Envelope);
        p.Stroke = null;
        p.Line(16, 76, 64, 44, 3, Ink);
        p.Line(112, 76, 64, 44, 3, Ink);
        // The corner where a stamp belongs is still empty.
        Color dash = Grey;
        for (int i = 0; i < 4; i++)
        {
            p.Line(88 + i * 5, 68, 90 + i * 5, 68, 2, dash);
            p.Line(88 + i * 5, 54, 90 + i * 5, 54, 2, dash);
        }
        p.Line(86, 56, 86, 58, 2, dash);
        p.Line(86, 63, 86, 65, 2, dash);
        p.Line(106, 56, 106, 58, 2, dash);
        p.Line(106, 63, 106, 65, 2, dash);
    }
}
