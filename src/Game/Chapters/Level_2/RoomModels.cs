using System.Numerics;
using Game.Content.Art;
using Platform.Mathematics;
using Platform.SceneGraph;
using static Game.Content.Art.ArtPalette;
using static Game.Content.Art.ModelKit;

namespace Game.Chapters.Level_2;

/// <summary>Models of the karaoke room's disguised drugs and the things lying about.</summary>
internal static class RoomModels
{
    public static void AddTo(Dictionary<string, Action<Transform>> recipes)
    {
        recipes["PrincessNoodle"] = PrincessNoodle;
        recipes["Coffee"] = Coffee;
        recipes["Jelly"] = Jelly;
        recipes["Amphetamine"] = Amphetamine;
        recipes["CoughMedicine"] = CoughMedicine;
        recipes["Balloon"] = Balloon;
        recipes["Cigarette"] = Cigarette;
    }

    private static void PrincessNoodle(Transform t)
    {
        Can(t, NoodleCup, new Vector3(0, -0.1f, 0), 0.7f, 0.75f);
        Can(t, Steel, new Vector3(0, 0.29f, 0), 0.74f, 0.04f);
        Ball(t, BearMuzzle, new Vector3(0, -0.15f, -0.33f), new Vector3(0.22f, 0.22f, 0.08f));
        // The crown above the cartoon face.
        for (int i = 0; i < 3; i++)
            Part(t, Primitive.Cone, Gold, new Vector3(-0.07f + i * 0.07f, 0.03f, -0.34f), new Vector3(0.07f, 0.1f, 0.03f));
        Box(t, Gold, new Vector3(0, -0.02f, -0.34f), new Vector3(0.2f, 0.04f, 0.03f));
    }

    private static void Coffee(Transform t)
    {
        Box(t, Sachet, Vector3.Zero, new Vector3(0.55f, 0.95f, 0.08f));
        // The seal sits a little crooked: resealed after opening.
        Box(t, Color.FromHex("#9C6232"), new Vector3(0, 0.43f, 0), new Vector3(0.57f, 0.1f, 0.085f), 3);
        Ball(t, Bear, new Vector3(-0.1f, 0.17f, -0.04f), new Vector3(0.1f, 0.1f, 0.04f));
        Ball(t, Bear, new Vector3(0.1f, 0.17f, -0.04f), new Vector3(0.1f, 0.1f, 0.04f));
        Ball(t, Bear, new Vector3(0, 0.05f, -0.045f), new Vector3(0.3f, 0.28f, 0.05f));
        Ball(t, BearMuzzle, new Vector3(0, 0.0f, -0.07f), new Vector3(0.14f, 0.1f, 0.03f));
        Ball(t, Ink, new Vector3(-0.06f, 0.09f, -0.07f), new Vector3(0.035f));
        Ball(t, Ink, new Vector3(0.06f, 0.09f, -0.07f), new Vector3(0.035f));
        Ball(t, Ink, new Vector3(0, 0.01f, -0.085f), new Vector3(0.035f));
        Box(t, White, new Vector3(0, -0.3f, -0.041f), new Vector3(0.36f, 0.1f, 0.005f));
    }

    private static void Jelly(Transform t)
    {
        Can(t, JellyOrange, new Vector3(0, -0.25f, 0), 0.56f, 0.25f);
        Can(t, JellyRed, new Vector3(0, 0.02f, 0), 0.6f, 0.3f);
        Can(t, Gold, new Vector3(0, 0.19f, 0), 0.66f, 0.04f);
        Ball(t, JellyRed, new Vector3(-0.07f, 0.27f, 0), new Vector3(0.1f));
        Ball(t, JellyRed, new Vector3(0.07f, 0.27f, 0), new Vector3(0.1f));
        Box(t, Grass, new Vector3(-0.03f, 0.37f, 0), new Vector3(0.015f, 0.14f, 0.015f), -20);
        Box(t, Grass, new Vector3(0.03f, 0.37f, 0), new Vector3(0.015f, 0.14f, 0.015f), 20);
    }

    private static void Amphetamine(Transform t)
    {
        Box(t, Color.FromHex("#EEF3F8"), Vector3.Zero, new Vector3(0.7f, 0.85f, 0.1f));
        Box(t, Mouthpiece, new Vector3(0, 0.34f, 0), new Vector3(0.72f, 0.04f, 0.11f));
        // Clear shards like rock sugar, heaped at the bottom of the bag.
        (float X, float Y, float S, float Turn)[] shards =
            [(-0.18f, -0.25f, 0.18f, 20), (0.05f, -0.28f, 0.2f, -15), (0.2f, -0.2f, 0.15f, 40), (-0.06f, -0.08f, 0.16f, 10), (0.14f, 0.0f, 0.12f, -30)];
        foreach ((float x, float y, float s, float turn) in shards)
            Part(t, Primitive.Box, Crystal, new Vector3(x, y, -0.06f), new Vector3(s, s * 0.8f, s * 0.6f), new Vector3(turn, turn, turn));
    }

    private static void CoughMedicine(Transform t)
    {
        Can(t, Amber, new Vector3(0, -0.18f, 0), 0.45f, 0.62f);
        Can(t, Amber, new Vector3(0, 0.2f, 0), 0.18f, 0.16f);
        Can(t, White, new Vector3(0, 0.34f, 0), 0.24f, 0.15f);
        Box(t, White, new Vector3(0, -0.16f, -0.215f), new Vector3(0.3f, 0.28f, 0.02f));
        Box(t, Heart, new Vector3(0, -0.16f, -0.227f), new Vector3(0.06f, 0.2f, 0.005f));
        Box(t, Heart, new Vector3(0, -0.16f, -0.227f), new Vector3(0.2f, 0.06f, 0.005f));
    }

    private static void Balloon(Transform t)
    {
        Ball(t, BalloonBlue, new Vector3(0.15f, 0.18f, 0), new Vector3(0.5f, 0.6f, 0.5f));
        Part(t, Primitive.Cone, BalloonBlue, new Vector3(0.15f, -0.14f, 0), new Vector3(0.08f, 0.07f, 0.08f), new Vector3(180, 0, 0));
        Box(t, Ink, new Vector3(0.02f, -0.24f, 0), new Vector3(0.012f, 0.24f, 0.012f), -50);
        Can(t, Steel, new Vector3(-0.25f, -0.25f, 0), 0.22f, 0.45f);
        Can(t, Blue, new Vector3(-0.25f, -0.32f, 0), 0.225f, 0.08f);
        Can(t, DarkSteel, new Vector3(-0.25f, 0.02f, 0), 0.08f, 0.1f);
    }

    private static void Cigarette(Transform t)
    {
        Part(t, Primitive.Cylinder, White, new Vector3(0.05f, 0, 0), new Vector3(0.12f, 0.7f, 0.12f), new Vector3(0, 0, 90));
        Part(t, Primitive.Cylinder, Filter, new Vector3(-0.4f, 0, 0), new Vector3(0.122f, 0.2f, 0.122f), new Vector3(0, 0, 90));
        Part(t, Primitive.Cylinder, Ember, new Vector3(0.42f, 0, 0), new Vector3(0.118f, 0.04f, 0.118f), new Vector3(0, 0, 90), unlit: true);
        Part(t, Primitive.Cylinder, Grey, new Vector3(0.46f, 0, 0), new Vector3(0.11f, 0.04f, 0.11f), new Vector3(0, 0, 90));
    }
}
