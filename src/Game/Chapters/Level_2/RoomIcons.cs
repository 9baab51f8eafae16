/*
 * Draws item pictures in code, one recipe per item, from flat shapes on an IconPainter. AddTo
 * files the recipes in a dictionary under item names, and nothing is drawn until a caller invokes
 * one with a painter. Heights grow upwards, so a shadow at y = 12 lies under an item whose top is
 * near y = 112. Later shapes cover earlier ones, which makes the order of calls part of each
 * picture. The painter's Stroke stays set between calls, so recipes set it before outlined shapes
 * and clear it to null before plain ones.
 */
using System.Numerics;
using Game.Content.Art;
using Platform.Mathematics;
using static Game.Content.Art.ArtPalette;

namespace Game.Chapters.Level_2;

/// <summary>Icons of the karaoke room's disguised drugs and the things lying about.</summary>
internal static class RoomIcons
{
    /// <summary>
    /// Assigns through the indexer, so a name already in the dictionary gets this recipe instead of
    /// throwing as Add would.
    /// </summary>
    public static void AddTo(Dictionary<string, Action<IconPainter>> recipes)
    {
        recipes["PrincessNoodle"] = PrincessNoodle;
        recipes["Coffee"] = Coffee;
        recipes["Jelly"] = Jelly;
        recipes["Amphetamine"] = Amphetamine;
        recipes["CoughMedicine"] = CoughMedicine;
        recipes["Balloon"] = Balloon;
        recipes["Cigarette"] = Cigarette;
    }

    private static void PrincessNoodle(IconPainter p)
    {
        p.FillEllipse(64, 12, 32, 5, Shadow);
        p.Stroke = Ink;
        // The cup widens from 48 at its foot (40 to 88) to 72 at its mouth (28 to 100). The rim is
        // drawn after it to hide the flat top edge.
        p.FillPolygon(NoodleCup, new Vector2(40, 16), new Vector2(88, 16), new Vector2(100, 92), new Vector2(28, 92));
        p.FillEllipse(64, 94, 38, 10, Steel);
        p.Stroke = null;
        p.FillEllipse(64, 96, 30, 6, White);
        // The cartoon princess: a face under a crown.
        p.FillCircle(64, 50, 14, BearMuzzle);
        // Crown tips stand at x = 52, 64 and 76. Its base at y = 62 is 2 below the top of the face
        // (50 + 14 = 64), so no gap shows between them.
        p.FillPolygon(Gold,
            new Vector2(50, 62), new Vector2(52, 78), new Vector2(57, 68), new Vector2(64, 80),
            new Vector2(71, 68), new Vector2(76, 78), new Vector2(78, 62));
        p.FillCircle(59, 52, 2, Ink);
        p.FillCircle(69, 52, 2, Ink);
        p.Line(60, 44, 68, 44, 2, Heart);
        p.Line(36, 26, 92, 26, 3, White.WithAlpha(0.7f));
    }

    internal static void Coffee(IconPainter p)
    {
        p.FillEllipse(64, 12, 32, 5, Shadow);
        p.Stroke = Ink;
        // Position, then size: x runs 34 to 94 and y 14 to 112, the same outer edges the seal
        // polygon uses.
        p.FillGradientRect(34, 14, 60, 98, 4, Sachet, Color.FromHex("#E0A66B"));
        p.Stroke = null;
        // The top seal, uneven as if it had been opened and sealed again.
        p.FillPolygon(Color.FromHex("#9C6232"),
            new Vector2(34, 100), new Vector2(50, 104), new Vector2(64, 99), new Vector2(80, 105), new Vector2(94, 100),
            new Vector2(94, 112), new Vector2(34, 112));
        // The smiling cartoon bear.
        p.Stroke = Ink;
        p.StrokeWidth = 2;
        p.FillCircle(50, 76, 7, Bear);
        p.FillCircle(78, 76, 7, Bear);
        // The head follows the ears to cover their inner parts. Each ear's centre is about 19.8
        // from the head's, less than the radii's sum of 25, so they stay joined.
        p.FillCircle(64, 62, 18, Bear);
        p.Stroke = null;
        p.FillEllipse(64, 56, 9, 7, BearMuzzle);
        p.FillCircle(57, 66, 2.5f, Ink);
        p.FillCircle(71, 66, 2.5f, Ink);
        p.FillCircle(64, 58, 2.5f, Ink);
        p.Line(60, 52, 64, 50, 1.5f, Ink);
        p.Line(64, 50, 68, 52, 1.5f, Ink);
        p.FillRoundedRect(42, 24, 44, 12, 4, White.WithAlpha(0.85f));
    }

    private static void Jelly(IconPainter p)
    {
        p.FillEllipse(64, 14, 30, 5, Shadow);
        p.Stroke = Ink;
        p.FillPolygon(White.WithAlpha(0.6f), new Vector2(42, 18), new Vector2(86, 18), new Vector2(98, 84), new Vector2(30, 84));
        p.Stroke = null;
        p.FillPolygon(JellyRed, new Vector2(44, 22), new Vector2(84, 22), new Vector2(94, 76), new Vector2(34, 76));
        // Painted over the lower part of the red. The red's slanted sides are at about x = 40 and
        // 88 when y = 44, so this layer's upper corners meet them.
        p.FillPolygon(JellyOrange, new Vector2(44, 22), new Vector2(84, 22), new Vector2(88, 44), new Vector2(40, 44));
        p.Line(44, 34, 40, 66, 4, White.WithAlpha(0.6f));
        // The printed lid with a cherry on it.
        p.Stroke = Ink;
        p.FillRoundedRect(24, 82, 80, 12, 4, Gold);
        p.Stroke = null;
        // Both stems meet at (70, 116) and start inside the cherries, which are drawn later and
        // cover the lower ends.
        p.Line(62, 104, 70, 116, 2, Grass);
        p.Line(74, 104, 70, 116, 2, Grass);
        p.Stroke = Ink;
        p.StrokeWidth = 2;
        p.FillCircle(60, 102, 6, JellyRed);
        p.FillCircle(76, 102, 6, JellyRed);
        p.Stroke = null;
    }

    private static void Amphetamine(IconPainter p)
    {
        p.FillEllipse(64, 12, 36, 5, Shadow);
        p.Stroke = Ink;
        p.FillRoundedRect(28, 16, 72, 86, 6, Color.FromHex("#EEF3F8"));
        p.Stroke = null;
        p.FillRect(28, 92, 72, 4, Ink.WithAlpha(0.6f));
        // Clear shards like rock sugar.
        p.Stroke = CrystalShade;
        p.StrokeWidth = 2;
        p.FillPolygon(Crystal, new Vector2(40, 24), new Vector2(58, 22), new Vector2(62, 44), new Vector2(46, 52));
        p.FillPolygon(Crystal, new Vector2(62, 22), new Vector2(84, 26), new Vector2(80, 48), new Vector2(66, 44));
        p.FillPolygon(Crystal, new Vector2(48, 54), new Vector2(64, 46), new Vector2(74, 62), new Vector2(56, 72));
        p.FillPolygon(Crystal, new Vector2(74, 50), new Vector2(90, 54), new Vector2(86, 72), new Vector2(76, 66));
        p.Stroke = null;
        p.Line(50, 30, 54, 42, 2, White);
        p.Line(70, 30, 76, 40, 2, White);
    }

    private static void CoughMedicine(IconPainter p)
    {
        p.FillEllipse(64, 12, 30, 5, Shadow);
        p.Stroke = Ink;
        p.FillRoundedRect(50, 96, 28, 18, 4, White);
        // Drawn from the cap down: the neck reaches 2 into the cap (96 to 98), and the body then
        // covers the neck's lowest 4 (82 to 86).
        p.FillRect(55, 82, 18, 16, Amber);
        p.FillRoundedRect(38, 14, 52, 72, 10, Amber);
        p.Stroke = null;
        // Almost empty: the liquid is down to the bottom.
        p.FillRoundedRect(42, 18, 44, 12, 6, Color.FromHex("#5E2A0C"));
        p.FillRoundedRect(44, 36, 40, 36, 4, White);
        p.FillRect(60, 42, 8, 24, Heart);
        // Both bars of the cross centre on (64, 54), the middle of the label; move all three
        // together.
        p.FillRect(52, 50, 24, 8, Heart);
        p.Line(44, 78, 44, 24, 3, White.WithAlpha(0.4f));
    }

    private static void Balloon(IconPainter p)
    {
        p.FillEllipse(40, 12, 22, 4, Shadow);
        // The string goes first so that the balloon and the canister hide its two ends.
        p.Line(74, 50, 56, 34, 2, Ink);
        p.Line(56, 34, 42, 60, 2, Ink);
        p.Stroke = Ink;
        p.FillEllipse(76, 82, 28, 34, BalloonBlue);
        p.FillPolygon(BalloonBlue, new Vector2(70, 44), new Vector2(82, 44), new Vector2(76, 50));
        // The small gas canister it was filled from.
        p.FillGradientRect(26, 14, 28, 50, 12, DarkSteel, Steel);
        p.FillRoundedRect(34, 62, 12, 10, 3, DarkSteel);
        p.Stroke = null;
        p.FillRect(26, 30, 28, 8, Blue);
        p.FillEllipse(66, 96, 6, 10, White.WithAlpha(0.7f));
    }

    private static void Cigarette(IconPainter p)
    {
        p.FillEllipse(64, 30, 46, 5, Shadow);
        p.Stroke = Ink;
        p.Line(22, 38, 96, 70, 16, White);
        p.Stroke = null;
        // Filter, ember and ash follow the paper's slope of 32 up for 74 across: at x = 40 that
        // gives 38 + 18 × 32 / 74, about 46. Moving the paper means working these points out
        // again.
        p.Line(22, 38, 40, 46, 16, Filter);
        // The lit end: a glowing ring under grey ash.
        p.Line(88, 66.5f, 92, 68.2f, 16, Ember);
        p.Line(94, 69, 97, 70.4f, 15, Grey);
        // Smoke curling up from the lit end.
        Color smoke = Grey.WithAlpha(0.7f);
        p.Line(100, 82, 94, 94, 4, smoke);
        p.Line(94, 94, 102, 106, 4, smoke);
        p.Line(102, 106, 96, 118, 4, smoke);
    }
}
