using System.Numerics;
using Game.Content.Art;
using Game.Scenes.SetKit;
using Platform.Mathematics;
using Platform.SceneGraph;
using static Game.Content.Art.ArtPalette;
using static Game.Content.Art.ModelKit;

namespace Game.Chapters.Level_1;

/// <summary>Models of the lobby's items: flat paper things stand facing the viewer, packs are shallow boxes.</summary>
internal static class LobbyModels
{
    public static void AddTo(Dictionary<string, Action<Transform>> recipes)
    {
        recipes["DM"] = Flyer;
        recipes["WhiteBag"] = t => Bag(t, BagWhite, 2, c =>
        {
            Ball(c, Plum, new Vector3(-0.05f, -0.15f, -0.06f), new Vector3(0.34f, 0.16f, 0.06f));
            Ball(c, Plum, new Vector3(-0.12f, 0.12f, -0.06f), new Vector3(0.16f));
        });
        recipes["GreenBag"] = t => Bag(t, BagGreen, 6, c =>
        {
            for (int i = 0; i < 4; i++)
                Disc(c, Tablet, new Vector3(-0.2f + (i % 2) * 0.18f, -0.2f + i * 0.1f, -0.07f), 0.14f, 0.04f);
        });
        recipes["RedBag"] = t => Bag(t, BagRed, 4, c =>
        {
            Color[] colours = [Gold, BagGreen, Sky];
            for (int i = 0; i < 3; i++)
                GummyBear(c, new Vector3(-0.2f + i * 0.15f, -0.2f + (i % 2) * 0.25f, -0.07f), colours[i]);
        });
        recipes["GroupPhoto"] = GroupPhoto;
        recipes["InvitationCard"] = InvitationCard;
        recipes["PartyPass"] = PartyPass;
        recipes["Popcorn"] = Popcorn;
        recipes["Chocolate"] = Chocolate;
    }

    private static void Flyer(Transform t)
    {
        Box(t, Paper, Vector3.Zero, new Vector3(0.75f, 1f, 0.02f));
        Box(t, Blue, new Vector3(0, 0.39f, -0.011f), new Vector3(0.75f, 0.22f, 0.005f));
        for (int i = 0; i < 4; i++)
            Box(t, Grey, new Vector3(-0.08f - (i % 2) * 0.06f, 0.16f - i * 0.1f, -0.011f), new Vector3(0.44f - (i % 2) * 0.12f, 0.03f, 0.005f));
        Disc(t, Heart, new Vector3(0.2f, -0.32f, -0.012f), 0.24f, 0.005f);
        Disc(t, Paper, new Vector3(0.2f, -0.32f, -0.015f), 0.17f, 0.005f);
        Box(t, Heart, new Vector3(0.2f, -0.32f, -0.018f), new Vector3(0.24f, 0.035f, 0.005f), 45);
    }

    private static void Bag(Transform t, Color body, int digit, Action<Transform> contents)
    {
        Box(t, body, Vector3.Zero, new Vector3(0.8f, 0.9f, 0.1f));
        Box(t, Mouthpiece, new Vector3(0, 0.36f, 0), new Vector3(0.82f, 0.04f, 0.11f));
        contents(t);
        // The tag with the digit that the box's lock wants.
        Box(t, Paper, new Vector3(0.26f, -0.26f, -0.055f), new Vector3(0.22f, 0.28f, 0.01f));
        Digit(t, digit, new Vector3(0.26f, -0.26f, -0.065f), 0.14f, Ink);
    }

    private static void GummyBear(Transform t, Vector3 at, Color c)
    {
        Ball(t, c, at, new Vector3(0.1f, 0.13f, 0.06f));
        Ball(t, c, at + new Vector3(0, 0.11f, 0), new Vector3(0.08f, 0.08f, 0.06f));
        Ball(t, c, at + new Vector3(-0.04f, 0.15f, 0), new Vector3(0.03f));
        Ball(t, c, at + new Vector3(0.04f, 0.15f, 0), new Vector3(0.03f));
    }

    private static void GroupPhoto(Transform t)
    {
        Box(t, White, Vector3.Zero, new Vector3(1f, 0.78f, 0.03f));
        Box(t, Sky, new Vector3(0, 0.04f, -0.016f), new Vector3(0.88f, 0.6f, 0.005f));
        Color[] shirts = [BagRed, Blue, BagGreen, PassPink];
        for (int i = 0; i < 4; i++)
        {
            float x = -0.3f + i * 0.2f;
            Box(t, shirts[i], new Vector3(x, -0.14f, -0.02f), new Vector3(0.14f, 0.22f, 0.01f));
            Ball(t, BearMuzzle, new Vector3(x, 0.04f, -0.025f), new Vector3(0.12f, 0.12f, 0.02f));
        }
    }

    private static void InvitationCard(Transform t)
    {
        Box(t, Gold, Vector3.Zero, new Vector3(1f, 0.66f, 0.03f));
        // The flap's folds meeting at the seal.
        Box(t, Ink, new Vector3(-0.25f, 0.15f, -0.017f), new Vector3(0.6f, 0.025f, 0.005f), -34);
        Box(t, Ink, new Vector3(0.25f, 0.15f, -0.017f), new Vector3(0.6f, 0.025f, 0.005f), 34);
        Disc(t, PassPink, new Vector3(0, -0.02f, -0.02f), 0.18f);
        Ball(t, White, new Vector3(0.36f, 0.22f, -0.02f), new Vector3(0.05f));
        Ball(t, White, new Vector3(-0.38f, 0.24f, -0.02f), new Vector3(0.04f));
    }

    private static void PartyPass(Transform t)
    {
        Box(t, PassPink, Vector3.Zero, new Vector3(1f, 0.5f, 0.03f));
        Box(t, PassPinkLight, new Vector3(0, 0.1f, -0.016f), new Vector3(0.9f, 0.12f, 0.005f));
        Box(t, White, new Vector3(-0.1f, -0.12f, -0.016f), new Vector3(0.5f, 0.03f, 0.005f));
        Disc(t, Gold, new Vector3(0.32f, -0.08f, -0.018f), 0.16f);
        Disc(t, Mouthpiece, new Vector3(-0.5f, 0, 0), 0.14f, 0.032f);
        Disc(t, Mouthpiece, new Vector3(0.5f, 0, 0), 0.14f, 0.032f);
    }

    private static void Popcorn(Transform t)
    {
        Can(t, White, new Vector3(0, -0.15f, 0), 0.6f, 0.7f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            Part(t, Primitive.Box, PopcornRed, new Vector3(0.29f * MathF.Sin(a), -0.15f, -0.29f * MathF.Cos(a)),
                new Vector3(0.14f, 0.7f, 0.02f), new Vector3(0, -a * 180 / MathF.PI, 0));
        }
        float[] xs = [-0.18f, 0f, 0.18f, -0.09f, 0.09f, 0f];
        float[] ys = [0.24f, 0.26f, 0.24f, 0.36f, 0.36f, 0.45f];
        for (int i = 0; i < xs.Length; i++)
            Ball(t, i % 2 == 0 ? PopcornPuff : Gold, new Vector3(xs[i], ys[i], (i % 3 - 1) * 0.1f), new Vector3(0.2f));
    }

    private static void Chocolate(Transform t)
    {
        Box(t, ChocolateDark, Vector3.Zero, new Vector3(0.6f, 0.9f, 0.1f));
        for (int r = 0; r < 2; r++)
            for (int c = 0; c < 3; c++)
                Box(t, ChocolateLight, new Vector3(-0.18f + c * 0.18f, 0.2f + r * 0.16f, -0.055f), new Vector3(0.15f, 0.12f, 0.02f));
        Box(t, Wrapper, new Vector3(0, -0.22f, 0), new Vector3(0.64f, 0.5f, 0.12f));
        Disc(t, Gold, new Vector3(0, -0.22f, -0.061f), 0.3f, 0.005f);
        Ball(t, Color.FromHex("#9B5DE5"), new Vector3(0, -0.22f, -0.07f), new Vector3(0.22f, 0.22f, 0.05f));
    }
}
