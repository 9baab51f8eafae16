/*
 * Paints the flat icons of the lobby's items and registers them by item name. AddTo stores one
 * painting method per name in the caller's dictionary, and nothing is drawn until such a delegate
 * is called with an IconPainter. In these drawings y grows upward and x = 64 is the centre line.
 * Shapes are laid back to front, starting with the ground shadow, so the order of calls decides
 * what covers what. Stroke is state kept on the painter: Ink outlines the fills that follow until
 * it is set back to null, so a method that leaves it set would outline later shapes too.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Scenes.SetKit;
using Platform.Mathematics;
using static Game.Content.Art.ArtPalette;

namespace Game.Chapters.Level_1;

/// <summary>Icons of the lobby's items: the flyer, the three little bags, the photo, the party things and the snacks.</summary>
internal static class LobbyIcons
{
    /// <summary>
    /// Writes through the indexer, so a recipe already stored under the same name is replaced,
    /// where Add would throw. The names match those in LobbyModels.AddTo one for one; a rename has
    /// to be made in both.
    /// </summary>
    public static void AddTo(Dictionary<string, Action<IconPainter>> recipes)
    {
        recipes["DM"] = Flyer;
        recipes["WhiteBag"] = WhiteBag;
        recipes["GreenBag"] = GreenBag;
        recipes["RedBag"] = RedBag;
        recipes["GroupPhoto"] = GroupPhoto;
        recipes["InvitationCard"] = InvitationCard;
        recipes["PartyPass"] = PartyPass;
        recipes["Popcorn"] = Popcorn;
        recipes["Chocolate"] = Chocolate;
    }

    private static void Flyer(IconPainter p)
    {
        // The shadow is painted before Stroke is set, which keeps it without an outline.
        p.FillEllipse(64, 12, 38, 5, Shadow);
        p.Stroke = Ink;
        p.FillRect(26, 14, 76, 98, Paper);
        p.Stroke = null;
        p.FillRect(26, 88, 76, 24, Blue);
        // Half the measured text width is taken off 64, so the heading stays centred if the
        // wording or scale changes.
        p.Text("DM", 64 - IconPainter.TextWidth("DM", 3) / 2, 90, 3, White);
        // Four lines of mock text step down from y = 78 to 48; odd ones stop at x = 62 instead of
        // 74, giving a ragged right edge.
        for (int i = 0; i < 4; i++)
            p.Line(34, 78 - i * 10, 74 - (i % 2) * 12, 78 - i * 10, 3, Grey);
        // A "no" sign over a pill: what the flyer is about.
        p.FillRoundedRect(72, 26, 20, 10, 5, Tablet);
        // Ring, pill and slash share the centre (82, 31): the pill spans 72 to 92 by 26 to 36, and
        // the slash runs from (73, 22) to (91, 40).
        p.Ring(82, 31, 13, 4, Heart);
        p.Line(73, 22, 91, 40, 4, Heart);
    }

    /// <summary>
    /// Shared drawing for the three bags. The contents callback runs after the body and before the
    /// zip and tag, so it may paint freely inside the bag without hiding the digit. It must hand
    /// the painter back with Stroke null, or the zip strips would be outlined. The digit has to
    /// agree with the number LobbyModels gives the same bag: 2 for white, 6 for green, 4 for red.
    /// </summary>
    private static void Bag(IconPainter p, Color body, string digit, Action<IconPainter> contents)
    {
        p.FillEllipse(64, 12, 36, 5, Shadow);
        p.Stroke = Ink;
        p.FillRoundedRect(30, 16, 68, 84, 6, body);
        p.Stroke = null;
        contents(p);
        // The zip along the top.
        p.FillRect(30, 90, 68, 4, Ink.WithAlpha(0.6f));
        p.FillRect(30, 96, 68, 2, Ink.WithAlpha(0.4f));
        // The tag with the digit written on it.
        p.Stroke = Ink;
        // Set again here because a callback may have left another width behind, as GummyBear does
        // with 1.5.
        p.StrokeWidth = 2;
        p.FillRoundedRect(78, 20, 22, 26, 4, Paper);
        p.Stroke = null;
        p.Text(digit, 89 - IconPainter.TextWidth(digit, 2) / 2, 26, 2, Ink);
    }

    private static void WhiteBag(IconPainter p) => Bag(p, BagWhite, "2", q =>
    {
        // The pile reaches x = 58 + 20 = 78, just where the tag begins.
        q.FillEllipse(58, 38, 20, 10, Plum);
        q.FillEllipse(56, 44, 14, 8, Plum.WithAlpha(0.85f));
        q.FillCircle(50, 70, 9, Plum);
        q.FillEllipse(58, 80, 5, 3, Grass);
    });

    private static void GreenBag(IconPainter p) => Bag(p, BagGreen.WithAlpha(0.85f), "6", q =>
    {
        q.Stroke = Ink;
        q.StrokeWidth = 2;
        q.FillCircle(46, 34, 9, Tablet);
        q.FillCircle(64, 30, 9, Tablet);
        q.FillCircle(54, 52, 9, Tablet);
        q.FillCircle(70, 60, 9, Tablet);
        q.Stroke = null;
    });

    private static void RedBag(IconPainter p) => Bag(p, BagRed, "4", q =>
    {
        GummyBear(q, 46, 30, Gold);
        GummyBear(q, 66, 42, BagGreen);
        GummyBear(q, 50, 62, Sky);
    });

    /// <summary>
    /// The point (x, y) is the centre of the body, not the feet: the bear reaches from y - 9 up to
    /// y + 18.5 at the ears. In the red bag the topmost one, at y = 62, therefore ends at 80.5,
    /// below the zip at 90.
    /// </summary>
    private static void GummyBear(IconPainter p, float x, float y, Color c)
    {
        p.Stroke = Ink;
        p.StrokeWidth = 1.5f;
        p.FillEllipse(x, y, 7, 9, c);
        p.FillCircle(x, y + 11, 6, c);
        p.FillCircle(x - 5, y + 16, 2.5f, c);
        p.FillCircle(x + 5, y + 16, 2.5f, c);
        p.Stroke = null;
    }

    private static void GroupPhoto(IconPainter p)
    {
        p.FillEllipse(64, 18, 44, 5, Shadow);
        p.Stroke = Ink;
        p.FillRect(14, 24, 100, 80, White);
        p.Stroke = null;
        p.FillGradientRect(20, 36, 88, 62, 0, Color.FromHex("#F7B26A"), Sky);
        Color[] shirts = [BagRed, Blue, BagGreen, PassPink];
        for (int i = 0; i < 4; i++)
        {
            // Gives centres 34, 54, 74 and 94, evenly spread about x = 64. The loop count must
            // stay within the length of shirts.
            float x = 34 + i * 20;
            p.FillRoundedRect(x - 8, 36, 16, 24, 6, shirts[i]);
            p.FillCircle(x, 68, 7, BearMuzzle);
            p.Line(x - 3, 66, x + 3, 66, 1.5f, Ink);
        }
        // Tape at the corners: it was stuck on a wall.
        p.FillRect(10, 96, 20, 8, Paper.WithAlpha(0.8f));
        p.FillRect(98, 96, 20, 8, Paper.WithAlpha(0.8f));
    }

    private static void InvitationCard(IconPainter p)
    {
        p.FillEllipse(64, 18, 46, 5, Shadow);
        p.Stroke = Ink;
        p.FillGradientRect(16, 24, 96, 66, 6, Gold, Color.FromHex("#FFE28A"));
        p.Stroke = null;
        // The flap's base lies on the card's top edge, 24 + 66 = 90, and its tip is at (64, 56),
        // where the star seal later covers the joint of the two fold lines.
        p.FillPolygon(Color.FromHex("#E0A82E"), new Vector2(16, 90), new Vector2(112, 90), new Vector2(64, 56));
        p.Line(16, 90, 64, 56, 3, Ink);
        p.Line(112, 90, 64, 56, 3, Ink);
        p.Stroke = Ink;
        p.StrokeWidth = 2;
        p.FillPolygon(PassPink, VapeIcons.Star(64, 56, 12, 5));
        p.Stroke = null;
        p.FillPolygon(White, VapeIcons.Star(98, 104, 8, 2.5f));
        p.FillPolygon(White, VapeIcons.Star(26, 106, 6, 2));
    }

    internal static void PartyPass(IconPainter p)
    {
        p.FillEllipse(64, 28, 48, 5, Shadow);
        p.Stroke = Ink;
        p.FillGradientRect(12, 36, 104, 56, 8, PassPink, PassPinkLight);
        p.Stroke = null;
        // The erased circles are centred on the card's left and right edges (12 and 12 + 104 =
        // 116) at mid-height, so half of each bites 9 units into the card. They have to follow the
        // gradient fill, since there would be nothing to cut before it.
        p.EraseCircle(12, 64, 9);
        p.EraseCircle(116, 64, 9);
        p.Text("VIP", 40, 58, 3, White);
        p.FillPolygon(Gold, VapeIcons.Star(94, 64, 10, 4));
        p.Line(28, 46, 100, 46, 2, White.WithAlpha(0.7f));
    }

    private static void Popcorn(IconPainter p)
    {
        p.FillEllipse(64, 12, 34, 5, Shadow);
        Color[] puffs = [PopcornPuff, Color.FromHex("#FFE08A")];
        p.Stroke = Ink;
        p.StrokeWidth = 2;
        float[] xs = [42, 56, 70, 84, 48, 64, 78, 58, 72];
        float[] ys = [88, 94, 92, 88, 102, 106, 102, 114, 114];
        // The puffs come before the tub so that the tub hides their lower parts: one at y = 88
        // with radius 10 reaches down to 78, behind the rim at 88. The loop runs over xs, so ys
        // needs at least as many entries.
        for (int i = 0; i < xs.Length; i++)
            p.FillCircle(xs[i], ys[i], 10, puffs[i % 2]);
        p.Stroke = Ink;
        p.StrokeWidth = 3;
        p.FillPolygon(White, new Vector2(30, 88), new Vector2(98, 88), new Vector2(88, 16), new Vector2(40, 16));
        p.Stroke = null;
        for (int i = 0; i < 3; i++)
        {
            // The stripes follow the tub's taper: their left edges are 36, 58, 80 at the top but
            // 42, 56, 70 at the bottom, and the width shrinks from 10 to 7.
            float top = 36 + i * 22;
            float bottom = 42 + i * 14;
            p.FillPolygon(PopcornRed,
                new Vector2(top, 86), new Vector2(top + 10, 86),
                new Vector2(bottom + 7, 18), new Vector2(bottom, 18));
        }
    }

    private static void Chocolate(IconPainter p)
    {
        p.FillEllipse(64, 14, 40, 5, Shadow);
        p.Stroke = Ink;
        p.FillRoundedRect(28, 18, 72, 92, 6, ChocolateDark);
        p.Stroke = null;
        // Squares start at x = 34, 55, 76 and y = 80, 94, all above the wrapper's top edge at 18 +
        // 56 = 74, so the wrapper painted next does not cover them.
        for (int r = 0; r < 2; r++)
            for (int c = 0; c < 3; c++)
                p.FillRoundedRect(34 + c * 21, 80 + r * 14, 18, 11, 3, ChocolateLight);
        p.Stroke = Ink;
        p.FillRect(26, 18, 76, 56, Wrapper);
        p.Stroke = null;
        // The invented brand's planet.
        p.FillCircle(64, 46, 14, Color.FromHex("#9B5DE5"));
        p.Ring(64, 46, 22, 3, Gold);
        p.FillCircle(60, 50, 4, White.WithAlpha(0.6f));
    }
}
