/*
 * Builds the room's items as solid models from simple primitives, one recipe per item, each adding
 * coloured parts to the MeshSet it is given. AddTo registers the recipes by name, and RoomItems
 * passes several of the same names to ItemProp.Place when it sets things in the room. The models
 * are about one unit across and centred near the origin, and get their small size from the scale
 * given at placing. Printed faces and labels are on the −z side. Parts overlap or stand slightly
 * proud of each other so that joints stay closed and details stay visible.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Scenes.SetKit;
using Platform.Mathematics;
using Platform.SceneGraph;
using static Game.Content.Art.ArtPalette;

namespace Game.Chapters.Level_2;

/// <summary>Models of the karaoke room's disguised drugs and the things lying about.</summary>
internal static class RoomModels
{
    public static void AddTo(Dictionary<string, Action<MeshSet>> recipes)
    {
        // RoomItems.Slot is called with "Coffee", "Jelly" and "PrincessNoodle", and the loose
        // items use other keys from this list, so a renamed key must change there too.
        recipes["PrincessNoodle"] = PrincessNoodle;
        recipes["Coffee"] = Coffee;
        recipes["Jelly"] = Jelly;
        recipes["Amphetamine"] = Amphetamine;
        recipes["CoughMedicine"] = CoughMedicine;
        recipes["Balloon"] = Balloon;
        recipes["Cigarette"] = Cigarette;
    }

    private static void PrincessNoodle(MeshSet t)
    {
        t.Can(new Vector3(0, -0.1f, 0), 0.7f, 0.75f, NoodleCup);
        t.Can(new Vector3(0, 0.29f, 0), 0.74f, 0.04f, Steel);
        t.Ball(new Vector3(0, -0.15f, -0.33f), new Vector3(0.22f, 0.22f, 0.08f), BearMuzzle);
        // The crown above the cartoon face.
        for (int i = 0; i < 3; i++)
            t.Part(Primitive.Cone, new Vector3(-0.07f + i * 0.07f, 0.03f, -0.34f), new Vector3(0.07f, 0.1f, 0.03f), Gold);
        // The band spans y = −0.04 to 0 and the three cones −0.02 to 0.08, so their feet are sunk
        // in it and the crown reads as one piece.
        t.Box(new Vector3(0, -0.02f, -0.34f), new Vector3(0.2f, 0.04f, 0.03f), Gold);
    }

    private static void Coffee(MeshSet t)
    {
        t.Box(Vector3.Zero, new Vector3(0.55f, 0.95f, 0.08f), Sachet);
        // The seal sits a little crooked: resealed after opening.
        t.Box(new Vector3(0, 0.43f, 0), new Vector3(0.57f, 0.1f, 0.085f), Color.FromHex("#9C6232"), new Vector3(0, 0, 3));
        t.Ball(new Vector3(-0.1f, 0.17f, -0.04f), new Vector3(0.1f, 0.1f, 0.04f), Bear);
        t.Ball(new Vector3(0.1f, 0.17f, -0.04f), new Vector3(0.1f, 0.1f, 0.04f), Bear);
        // The bear is layered towards −z: head at −0.045, muzzle and eyes at −0.07, nose at
        // −0.085. Bringing the head forward would swallow the features.
        t.Ball(new Vector3(0, 0.05f, -0.045f), new Vector3(0.3f, 0.28f, 0.05f), Bear);
        t.Ball(new Vector3(0, 0.0f, -0.07f), new Vector3(0.14f, 0.1f, 0.03f), BearMuzzle);
        t.Ball(new Vector3(-0.06f, 0.09f, -0.07f), new Vector3(0.035f), Ink);
        t.Ball(new Vector3(0.06f, 0.09f, -0.07f), new Vector3(0.035f), Ink);
        t.Ball(new Vector3(0, 0.01f, -0.085f), new Vector3(0.035f), Ink);
        // The sachet's front is at z = −0.04 and this label's at −0.0435, just far enough out to
        // be seen.
        t.Box(new Vector3(0, -0.3f, -0.041f), new Vector3(0.36f, 0.1f, 0.005f), White);
    }

    private static void Jelly(MeshSet t)
    {
        t.Can(new Vector3(0, -0.25f, 0), 0.56f, 0.25f, JellyOrange);
        // The red reaches down to −0.13 and the orange up to −0.125, a small overlap that closes
        // the joint; the growing widths suggest a tapered cup.
        t.Can(new Vector3(0, 0.02f, 0), 0.6f, 0.3f, JellyRed);
        t.Can(new Vector3(0, 0.19f, 0), 0.66f, 0.04f, Gold);
        t.Ball(new Vector3(-0.07f, 0.27f, 0), new Vector3(0.1f), JellyRed);
        t.Ball(new Vector3(0.07f, 0.27f, 0), new Vector3(0.1f), JellyRed);
        // The opposite tilts of −20 and 20 degrees bring the stems' upper ends together above the
        // cherries.
        t.Box(new Vector3(-0.03f, 0.37f, 0), new Vector3(0.015f, 0.14f, 0.015f), Grass, new Vector3(0, 0, -20));
        t.Box(new Vector3(0.03f, 0.37f, 0), new Vector3(0.015f, 0.14f, 0.015f), Grass, new Vector3(0, 0, 20));
    }

    private static void Amphetamine(MeshSet t)
    {
        t.Box(Vector3.Zero, new Vector3(0.7f, 0.85f, 0.1f), Color.FromHex("#EEF3F8"));
        t.Box(new Vector3(0, 0.34f, 0), new Vector3(0.72f, 0.04f, 0.11f), Mouthpiece);
        // Clear shards like rock sugar, heaped at the bottom of the bag.
        (float X, float Y, float S, float Turn)[] shards =
            [(-0.18f, -0.25f, 0.18f, 20), (0.05f, -0.28f, 0.2f, -15), (0.2f, -0.2f, 0.15f, 40), (-0.06f, -0.08f, 0.16f, 10), (0.14f, 0.0f, 0.12f, -30)];
        // Each shard is centred just in front of the bag's face at z = −0.05, so it is partly sunk
        // in and partly standing out. One angle serves all three axes, which gives each a
        // different tumble from a single number.
        foreach ((float x, float y, float s, float turn) in shards)
            t.Part(Primitive.Box, new Vector3(x, y, -0.06f), new Vector3(s, s * 0.8f, s * 0.6f), Crystal, new Vector3(turn, turn, turn));
    }

    private static void CoughMedicine(MeshSet t)
    {
        t.Can(new Vector3(0, -0.18f, 0), 0.45f, 0.62f, Amber);
        t.Can(new Vector3(0, 0.2f, 0), 0.18f, 0.16f, Amber);
        t.Can(new Vector3(0, 0.34f, 0), 0.24f, 0.15f, White);
        t.Box(new Vector3(0, -0.16f, -0.215f), new Vector3(0.3f, 0.28f, 0.02f), White);
        // The cross is centred on the label and its front lies 0.0045 nearer −z than the label's,
        // so the label does not hide it.
        t.Box(new Vector3(0, -0.16f, -0.227f), new Vector3(0.06f, 0.2f, 0.005f), Heart);
        t.Box(new Vector3(0, -0.16f, -0.227f), new Vector3(0.2f, 0.06f, 0.005f), Heart);
    }

    private static void Balloon(MeshSet t)
    {
        t.Ball(new Vector3(0.15f, 0.18f, 0), new Vector3(0.5f, 0.6f, 0.5f), BalloonBlue);
        t.Part(Primitive.Cone, new Vector3(0.15f, -0.14f, 0), new Vector3(0.08f, 0.07f, 0.08f), BalloonBlue, new Vector3(180, 0, 0));
        t.Box(new Vector3(0.02f, -0.24f, 0), new Vector3(0.012f, 0.24f, 0.012f), Ink, new Vector3(0, 0, -50));
        t.Can(new Vector3(-0.25f, -0.25f, 0), 0.22f, 0.45f, Steel);
        // Slightly wider than the canister, 0.225 against 0.22, so the band shows round it instead
        // of sharing its surface.
        t.Can(new Vector3(-0.25f, -0.32f, 0), 0.225f, 0.08f, Blue);
        t.Can(new Vector3(-0.25f, 0.02f, 0), 0.08f, 0.1f, DarkSteel);
    }

    private static void Cigarette(MeshSet t)
    {
        // Cylinders stand along y, so 90 degrees about z lays them along x. End to end they run
        // filter −0.5 to −0.3, paper to 0.4, ember to 0.44 and ash to 0.48; changing one length
        // means shifting its neighbours.
        t.Part(Primitive.Cylinder, new Vector3(0.05f, 0, 0), new Vector3(0.12f, 0.7f, 0.12f), White, new Vector3(0, 0, 90));
        t.Part(Primitive.Cylinder, new Vector3(-0.4f, 0, 0), new Vector3(0.122f, 0.2f, 0.122f), Filter, new Vector3(0, 0, 90));
        t.Part(Primitive.Cylinder, new Vector3(0.42f, 0, 0), new Vector3(0.118f, 0.04f, 0.118f), Ember, new Vector3(0, 0, 90), unlit: true);
        t.Part(Primitive.Cylinder, new Vector3(0.46f, 0, 0), new Vector3(0.11f, 0.04f, 0.11f), Grey, new Vector3(0, 0, 90));
    }
}
