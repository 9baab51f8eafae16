/*
 * Registers one model recipe per chip half, keyed by item name with _1 for the left half and _2
 * for the right. AddTo only stores the delegates; running one with a MeshSet calls Piece, which
 * adds the card and its torn edge and then the half's own decoration to that same set.
 */
using System.Numerics;
using Game.Scenes.SetKit;
using Platform.Mathematics;
using Platform.SceneGraph;
using static Game.Content.Art.ArtPalette;

namespace Game.Content.Art;

/// <summary>Models of the chip halves: torn flat pieces of the whole item's packaging, each with its half of the picture.</summary>
internal static class FragmentModels
{
    /// <summary>
    /// Assigns through the indexer, so a key already in the dictionary is replaced without an
    /// error.
    /// </summary>
    public static void AddTo(Dictionary<string, Action<MeshSet>> recipes)
    {
        recipes["PartyPassChip_1"] = t => Piece(t, PassPink, left: true, d =>
            d.Box(new Vector3(-0.02f, -0.1f, -0.016f), new Vector3(0.3f, 0.03f, 0.005f), White));
        recipes["PartyPassChip_2"] = t => Piece(t, PassPink, left: false, d =>
            d.Disc(new Vector3(0.02f, -0.06f, -0.018f), 0.16f, 0.02f, Gold));
        recipes["PrincessNoodleChip_1"] = t => Piece(t, NoodleCup, left: true, d =>
        {
            // The cones stand at x -0.1, -0.01 and 0.08; the 0.09 step is less than their 0.1
            // width, so they join into one row.
            for (int i = 0; i < 3; i++)
                d.Part(Primitive.Cone, new Vector3(-0.1f + i * 0.09f, 0.14f, -0.02f), new Vector3(0.1f, 0.15f, 0.02f), Gold);
        });
        recipes["PrincessNoodleChip_2"] = t => Piece(t, NoodleCup, left: false, d =>
            d.Ball(new Vector3(0.0f, 0.0f, -0.02f), new Vector3(0.2f, 0.2f, 0.03f), BearMuzzle));
        recipes["CoffeeChip_1"] = t => Piece(t, Sachet, left: true, d =>
        {
            d.Ball(new Vector3(0.05f, 0.05f, -0.02f), new Vector3(0.22f, 0.22f, 0.03f), Bear);
            // The eye sits further out than the head, whose front is at z -0.035; at the head's
            // own depth it would be mostly buried.
            d.Ball(new Vector3(0.04f, 0.08f, -0.04f), new Vector3(0.035f), Ink);
        });
        recipes["CoffeeChip_2"] = t => Piece(t, Sachet, left: false, d =>
            d.Box(new Vector3(0, 0.34f, -0.018f), new Vector3(0.34f, 0.08f, 0.005f), Color.FromHex("#9C6232"), new Vector3(0, 0, 5)));
        recipes["JellyChip_1"] = t => Piece(t, Gold, left: true, d =>
            {
                d.Ball(new Vector3(0.0f, 0.05f, -0.05f), new Vector3(0.18f), JellyRed);
                // The stalk's lower end, near y 0.13, dips under the ball's top at 0.14, so no gap
                // shows between them.
                d.Box(new Vector3(0.02f, 0.2f, -0.05f), new Vector3(0.02f, 0.14f, 0.02f), Grass, new Vector3(0, 0, -20));
            });
        recipes["JellyChip_2"] = t => Piece(t, Gold, left: false, d =>
            d.Box(new Vector3(0, -0.1f, -0.018f), new Vector3(0.26f, 0.2f, 0.005f), JellyOrange));
    }

    /// <summary>A half of a card with a zig-zag torn edge on the side where the other half fits.</summary>
    private static void Piece(MeshSet t, Color colour, bool left, Action<MeshSet> decoration)
    {
        // Decorations share this origin: the card spans x ±0.225 and y ±0.4 with its front at z
        // -0.015, so they need a lower z to show.
        t.Box(Vector3.Zero, new Vector3(0.45f, 0.8f, 0.03f), colour);
        // The left half is torn on its positive x side, the right half on its negative one.
        float edge = left ? 0.225f : -0.225f;
        // Turned by 45 degrees, each 0.11 square is about 0.156 across its corners, so it stands
        // out some 0.078 past the edge. The 0.16 step nearly closes the row, and the end teeth
        // reach y ±0.398, just inside the card's ±0.4.
        for (int i = 0; i < 5; i++)
            t.Box(new Vector3(edge, -0.32f + i * 0.16f, 0), new Vector3(0.11f, 0.11f, 0.03f), colour, new Vector3(0, 0, 45));
        decoration(t);
    }
}
