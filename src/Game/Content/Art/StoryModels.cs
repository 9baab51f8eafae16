using System.Numerics;
using Platform.SceneGraph;
using static Game.Content.Art.ArtPalette;
using static Game.Content.Art.ModelKit;

namespace Game.Content.Art;

/// <summary>Models of the stamp, the letter, the unlocked heart and the stone with its code.</summary>
internal static class StoryModels
{
    public static void AddTo(Dictionary<string, Action<Transform>> recipes)
    {
        recipes["Stamp"] = Stamp;
        recipes["Letter"] = Letter;
        recipes["UnlockTheHeart"] = UnlockTheHeart;
        recipes["GotStoneNumber"] = GotStoneNumber;
    }

    private static void Stamp(Transform t)
    {
        Box(t, White, Vector3.Zero, new Vector3(0.7f, 0.8f, 0.02f));
        // Perforations as little bumps around the edge.
        for (int i = 0; i < 7; i++)
        {
            float x = -0.3f + i * 0.1f;
            Ball(t, White, new Vector3(x, 0.4f, 0), new Vector3(0.06f, 0.06f, 0.02f));
            Ball(t, White, new Vector3(x, -0.4f, 0), new Vector3(0.06f, 0.06f, 0.02f));
        }
        Box(t, Sky, new Vector3(0, 0.04f, -0.011f), new Vector3(0.56f, 0.6f, 0.005f));
        Box(t, Grass, new Vector3(0, -0.18f, -0.014f), new Vector3(0.56f, 0.16f, 0.005f));
        Box(t, Roof, new Vector3(0, 0.02f, -0.016f), new Vector3(0.22f, 0.22f, 0.005f), 45);
        Box(t, Paper, new Vector3(0, -0.06f, -0.019f), new Vector3(0.24f, 0.2f, 0.005f));
        Box(t, Bear, new Vector3(0, -0.1f, -0.022f), new Vector3(0.06f, 0.1f, 0.005f));
        Ball(t, Gold, new Vector3(0.18f, 0.24f, -0.02f), new Vector3(0.08f, 0.08f, 0.01f));
    }

    private static void Letter(Transform t)
    {
        Box(t, Paper, new Vector3(0, 0.2f, 0.01f), new Vector3(0.8f, 0.5f, 0.01f));
        for (int i = 0; i < 2; i++)
            Box(t, Blue, new Vector3(-0.05f, 0.38f - i * 0.07f, 0.0f), new Vector3(0.5f, 0.02f, 0.005f));
        Box(t, Envelope, new Vector3(0, -0.1f, 0), new Vector3(1f, 0.62f, 0.03f));
        Box(t, Ink, new Vector3(-0.25f, 0.06f, -0.017f), new Vector3(0.6f, 0.02f, 0.005f), -32);
        Box(t, Ink, new Vector3(0.25f, 0.06f, -0.017f), new Vector3(0.6f, 0.02f, 0.005f), 32);
        // The corner where a stamp belongs is still empty.
        Box(t, Grey, new Vector3(0.36f, 0.06f, -0.017f), new Vector3(0.16f, 0.01f, 0.005f));
        Box(t, Grey, new Vector3(0.36f, -0.12f, -0.017f), new Vector3(0.16f, 0.01f, 0.005f));
        Box(t, Grey, new Vector3(0.28f, -0.03f, -0.017f), new Vector3(0.01f, 0.18f, 0.005f));
        Box(t, Grey, new Vector3(0.44f, -0.03f, -0.017f), new Vector3(0.01f, 0.18f, 0.005f));
    }

    private static void UnlockTheHeart(Transform t)
    {
        // A square on its corner and two round lobes make the heart.
        Part(t, Primitive.Box, Heart, new Vector3(0, -0.08f, 0), new Vector3(0.5f, 0.5f, 0.3f), new Vector3(0, 0, 45));
        Ball(t, Heart, new Vector3(-0.177f, 0.097f, 0), new Vector3(0.5f, 0.5f, 0.3f));
        Ball(t, Heart, new Vector3(0.177f, 0.097f, 0), new Vector3(0.5f, 0.5f, 0.3f));
        // The padlock in front, its shackle swung open.
        Box(t, Gold, new Vector3(0, -0.1f, -0.2f), new Vector3(0.24f, 0.2f, 0.1f));
        Ball(t, Ink, new Vector3(0, -0.08f, -0.25f), new Vector3(0.05f, 0.05f, 0.01f));
        Box(t, DarkSteel, new Vector3(0.09f, 0.05f, -0.2f), new Vector3(0.04f, 0.14f, 0.04f));
        Box(t, DarkSteel, new Vector3(0.0f, 0.12f, -0.2f), new Vector3(0.22f, 0.04f, 0.04f));
        Box(t, DarkSteel, new Vector3(-0.09f, 0.09f, -0.2f), new Vector3(0.04f, 0.08f, 0.04f));
    }

    private static void GotStoneNumber(Transform t)
    {
        Ball(t, Stone, Vector3.Zero, new Vector3(1f, 0.6f, 0.3f));
        int[] code = [3, 1, 6, 2, 4, 9];
        for (int i = 0; i < code.Length; i++)
            Digit(t, code[i], new Vector3(-0.3f + i * 0.12f, 0, -0.15f), 0.18f, Paper);
    }
}
