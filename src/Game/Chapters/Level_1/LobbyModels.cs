/*
 * Builds the 3D counterparts of the lobby's item icons out of boxes, discs, balls and cans. AddTo
 * stores a recipe per item name, and a recipe does its work only when called with a MeshSet to
 * fill. Shapes are centred on the positions given, y points up and the viewer's side is negative
 * z. Details therefore sit at slightly more negative z than the face beneath them; flush surfaces
 * would flicker or vanish into the body.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Scenes.SetKit;
using Platform.Mathematics;
using Platform.SceneGraph;
using static Game.Content.Art.ArtPalette;

namespace Game.Chapters.Level_1;

/// <summary>Models of the lobby's items: flat paper things stand facing the viewer, packs are shallow boxes.</summary>
internal static class LobbyModels
{
    /// <summary>
    /// Existing entries under these names are overwritten. The bags are lambdas because they share
    /// Bag and differ just in colour, digit and contents.
    /// </summary>
    public static void AddTo(Dictionary<string, Action<MeshSet>> recipes)
    {
        recipes["DM"] = Flyer;
        recipes["WhiteBag"] = t => Bag(t, BagWhite, 2, c =>
        {
            // Contents have to stay left of the tag, whose left edge is at x = 0.26 - 0.11 = 0.15,
            // because they stand out further than the tag does. This ball ends at -0.05 + 0.17 =
            // 0.12.
            c.Ball(new Vector3(-0.05f, -0.15f, -0.06f), new Vector3(0.34f, 0.16f, 0.06f), Plum);
            c.Ball(new Vector3(-0.12f, 0.12f, -0.06f), new Vector3(0.16f), Plum);
        });
        recipes["GreenBag"] = t => Bag(t, BagGreen, 6, c =>
        {
            // Tablets zigzag upward: x alternates between -0.2 and -0.02 while y climbs from -0.2
            // to 0.1.
            for (int i = 0; i < 4; i++)
                c.Disc(new Vector3(-0.2f + (i % 2) * 0.18f, -0.2f + i * 0.1f, -0.07f), 0.14f, 0.04f, Tablet);
        });
        recipes["RedBag"] = t => Bag(t, BagRed, 4, c =>
        {
            Color[] colours = [Gold, BagGreen, Sky];
            // Places the bears at (-0.2, -0.2), (-0.05, 0.05) and (0.1, -0.2), taking one colour
            // per step, so colours needs an entry for each.
            for (int i = 0; i < 3; i++)
                GummyBear(c, new Vector3(-0.2f + i * 0.15f, -0.2f + (i % 2) * 0.25f, -0.07f), colours[i]);
        });
        recipes["GroupPhoto"] = GroupPhoto;
        recipes["InvitationCard"] = InvitationCard;
        recipes["PartyPass"] = PartyPass;
        recipes["Popcorn"] = Popcorn;
        recipes["Chocolate"] = Chocolate;
    }

    private static void Flyer(MeshSet t)
    {
        t.Box(Vector3.Zero, new Vector3(0.75f, 1f, 0.02f), Paper);
        // The sheet is 0.02 thick, so its front face is at z = -0.01; the strip's centre at -0.011
        // leaves part of its 0.005 depth showing.
        t.Box(new Vector3(0, 0.39f, -0.011f), new Vector3(0.75f, 0.22f, 0.005f), Blue);
        // Short lines are shifted left by half of what they lose in width, which keeps every left
        // edge at x = -0.3: -0.08 - 0.22 and -0.14 - 0.16.
        for (int i = 0; i < 4; i++)
            t.Box(new Vector3(-0.08f - (i % 2) * 0.06f, 0.16f - i * 0.1f, -0.011f), new Vector3(0.44f - (i % 2) * 0.12f, 0.03f, 0.005f), Grey);
        t.Disc(new Vector3(0.2f, -0.32f, -0.012f), 0.24f, 0.005f, Heart);
        // A smaller paper disc in front of the larger one leaves just a ring visible; the slanted
        // bar lies in front of both.
        t.Disc(new Vector3(0.2f, -0.32f, -0.015f), 0.17f, 0.005f, Paper);
        t.Box(new Vector3(0.2f, -0.32f, -0.018f), new Vector3(0.24f, 0.035f, 0.005f), Heart, new Vector3(0, 0, 45));
    }

    /// <summary>
    /// The body's front face is at z = -0.05. The tag's front is at -0.055 - 0.005 = -0.06, and the
    /// digit is centred beyond that at -0.065, so each layer clears the one behind.
    /// </summary>
    private static void Bag(MeshSet t, Color body, int digit, Action<MeshSet> contents)
    {
        t.Box(Vector3.Zero, new Vector3(0.8f, 0.9f, 0.1f), body);
        t.Box(new Vector3(0, 0.36f, 0), new Vector3(0.82f, 0.04f, 0.11f), Mouthpiece);
        contents(t);
        // The tag with the digit that the box's lock wants.
        t.Box(new Vector3(0.26f, -0.26f, -0.055f), new Vector3(0.22f, 0.28f, 0.01f), Paper);
        t.Digit(digit, new Vector3(0.26f, -0.26f, -0.065f), 0.14f, Ink);
    }

    /// <summary>
    /// The other parts are offsets from at, the centre of the body, so moving it moves the whole
    /// bear.
    /// </summary>
    private static void GummyBear(MeshSet t, Vector3 at, Color c)
    {
        t.Ball(at, new Vector3(0.1f, 0.13f, 0.06f), c);
        t.Ball(at + new Vector3(0, 0.11f, 0), new Vector3(0.08f, 0.08f, 0.06f), c);
        t.Ball(at + new Vector3(-0.04f, 0.15f, 0), new Vector3(0.03f), c);
        t.Ball(at + new Vector3(0.04f, 0.15f, 0), new Vector3(0.03f), c);
    }

    private static void GroupPhoto(MeshSet t)
    {
        t.Box(Vector3.Zero, new Vector3(1f, 0.78f, 0.03f), White);
        t.Box(new Vector3(0, 0.04f, -0.016f), new Vector3(0.88f, 0.6f, 0.005f), Sky);
        Color[] shirts = [BagRed, Blue, BagGreen, PassPink];
        for (int i = 0; i < 4; i++)
        {
            // Puts the four people at x = -0.3, -0.1, 0.1 and 0.3, with shirts in the same order
            // as on the icon.
            float x = -0.3f + i * 0.2f;
            t.Box(new Vector3(x, -0.14f, -0.02f), new Vector3(0.14f, 0.22f, 0.01f), shirts[i]);
            t.Ball(new Vector3(x, 0.04f, -0.025f), new Vector3(0.12f, 0.12f, 0.02f), BearMuzzle);
        }
    }

    private static void InvitationCard(MeshSet t)
    {
        t.Box(Vector3.Zero, new Vector3(1f, 0.66f, 0.03f), Gold);
        // The flap's folds meeting at the seal.
        t.Box(new Vector3(-0.25f, 0.15f, -0.017f), new Vector3(0.6f, 0.025f, 0.005f), Ink, new Vector3(0, 0, -34));
        // Each fold is 0.6 long and tilted by 34 degrees, so it spans about 0.25 sideways and 0.17
        // vertically from its centre. The inner ends thus meet near (0, -0.02), under the seal,
        // and the outer ends reach the card's upper corners.
        t.Box(new Vector3(0.25f, 0.15f, -0.017f), new Vector3(0.6f, 0.025f, 0.005f), Ink, new Vector3(0, 0, 34));
        t.Disc(new Vector3(0, -0.02f, -0.02f), 0.18f, 0.02f, PassPink);
        t.Ball(new Vector3(0.36f, 0.22f, -0.02f), new Vector3(0.05f), White);
        t.Ball(new Vector3(-0.38f, 0.24f, -0.02f), new Vector3(0.04f), White);
    }

    private static void PartyPass(MeshSet t)
    {
        t.Box(Vector3.Zero, new Vector3(1f, 0.5f, 0.03f), PassPink);
        t.Box(new Vector3(0, 0.1f, -0.016f), new Vector3(0.9f, 0.12f, 0.005f), PassPinkLight);
        t.Box(new Vector3(-0.1f, -0.12f, -0.016f), new Vector3(0.5f, 0.03f, 0.005f), White);
        t.Disc(new Vector3(0.32f, -0.08f, -0.018f), 0.16f, 0.02f, Gold);
        // These discs mark the notches that the icon cuts out with EraseCircle. At 0.032 they are
        // slightly thicker than the 0.03 card and so show on both faces.
        t.Disc(new Vector3(-0.5f, 0, 0), 0.14f, 0.032f, Mouthpiece);
        t.Disc(new Vector3(0.5f, 0, 0), 0.14f, 0.032f, Mouthpiece);
    }

    private static void Popcorn(MeshSet t)
    {
        t.Can(new Vector3(0, -0.15f, 0), 0.6f, 0.7f, White);
        for (int i = 0; i < 6; i++)
        {
            // Six stripes at 60-degree steps; i = 0 lies at z = -0.29, facing the viewer. The yaw
            // of -a, converted to degrees, turns each stripe to face outward from the tub.
            float a = i * MathF.PI / 3;
            t.Part(Primitive.Box, new Vector3(0.29f * MathF.Sin(a), -0.15f, -0.29f * MathF.Cos(a)), new Vector3(0.14f, 0.7f, 0.02f), PopcornRed, new Vector3(0, -a * 180 / MathF.PI, 0));
        }
        float[] xs = [-0.18f, 0f, 0.18f, -0.09f, 0.09f, 0f];
        float[] ys = [0.24f, 0.26f, 0.24f, 0.36f, 0.36f, 0.45f];
        // Depth cycles through -0.1, 0 and 0.1, so the heap is not one flat row. The lowest puffs
        // reach down to 0.24 - 0.1 = 0.14, below the tub's rim at 0.2, which leaves no gap.
        for (int i = 0; i < xs.Length; i++)
            t.Ball(new Vector3(xs[i], ys[i], (i % 3 - 1) * 0.1f), new Vector3(0.2f), i % 2 == 0 ? PopcornPuff : Gold);
    }

    private static void Chocolate(MeshSet t)
    {
        t.Box(Vector3.Zero, new Vector3(0.6f, 0.9f, 0.1f), ChocolateDark);
        for (int r = 0; r < 2; r++)
            for (int c = 0; c < 3; c++)
                t.Box(new Vector3(-0.18f + c * 0.18f, 0.2f + r * 0.16f, -0.055f), new Vector3(0.15f, 0.12f, 0.02f), ChocolateLight);
        // The wrapper is larger than the bar in width and depth (0.64 by 0.12 against 0.6 by 0.1),
        // so it encloses the bar instead of sharing its faces. Its top at y = 0.03 leaves both
        // rows of squares bare.
        t.Box(new Vector3(0, -0.22f, 0), new Vector3(0.64f, 0.5f, 0.12f), Wrapper);
        t.Disc(new Vector3(0, -0.22f, -0.061f), 0.3f, 0.005f, Gold);
        t.Ball(new Vector3(0, -0.22f, -0.07f), new Vector3(0.22f, 0.22f, 0.05f), Color.FromHex("#9B5DE5"));
    }
}
