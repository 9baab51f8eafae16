/*
 * Builds the 3D counterparts of the story icons from coloured primitives, registered under the
 * same four names. ItemModels runs a recipe once, when a model is first built, and merges the
 * parts into meshes that all its copies share. The front faces −z, so details are layered by small
 * steps in z: a part shows only if its face lies nearer the viewer than the one behind it.
 */
using System.Numerics;
using Game.Scenes.SetKit;
using Platform.SceneGraph;
using static Game.Content.Art.ArtPalette;

namespace Game.Content.Art;

/// <summary>Models of the stamp, the letter, the unlocked heart and the stone with its code.</summary>
internal static class StoryModels
{
    public static void AddTo(Dictionary<string, Action<MeshSet>> recipes)
    {
        recipes["Stamp"] = Stamp;
        recipes["Letter"] = Letter;
        recipes["UnlockTheHeart"] = UnlockTheHeart;
        recipes["GotStoneNumber"] = GotStoneNumber;
    }

    private static void Stamp(MeshSet t)
    {
        t.Box(Vector3.Zero, new Vector3(0.7f, 0.8f, 0.02f), White);
        // Perforations as little bumps around the edge.
        for (int i = 0; i < 7; i++)
        {
            // Seven bumps from −0.3 to 0.3 stay inside the half width of 0.35; y ±0.4 is the
            // sheet's edge, so half of each bump sticks out.
            float x = -0.3f + i * 0.1f;
            t.Ball(new Vector3(x, 0.4f, 0), new Vector3(0.06f, 0.06f, 0.02f), White);
            t.Ball(new Vector3(x, -0.4f, 0), new Vector3(0.06f, 0.06f, 0.02f), White);
        }
        // The sheet's front is at z −0.01. From here each layer's face lies a little further
        // forward (−0.0135, −0.0165, −0.0185 and so on), since faces at equal depth would flicker.
        t.Box(new Vector3(0, 0.04f, -0.011f), new Vector3(0.56f, 0.6f, 0.005f), Sky);
        t.Box(new Vector3(0, -0.18f, -0.014f), new Vector3(0.56f, 0.16f, 0.005f), Grass);
        // A square on its corner, reaching up to about y 0.18. The walls in front cover it up to
        // 0.04, leaving the upper corner as the gable.
        t.Box(new Vector3(0, 0.02f, -0.016f), new Vector3(0.22f, 0.22f, 0.005f), Roof, new Vector3(0, 0, 45));
        t.Box(new Vector3(0, -0.06f, -0.019f), new Vector3(0.24f, 0.2f, 0.005f), Paper);
        t.Box(new Vector3(0, -0.1f, -0.022f), new Vector3(0.06f, 0.1f, 0.005f), Bear);
        t.Ball(new Vector3(0.18f, 0.24f, -0.02f), new Vector3(0.08f, 0.08f, 0.01f), Gold);
    }

    private static void Letter(MeshSet t)
    {
        t.Box(new Vector3(0, 0.2f, 0.01f), new Vector3(0.8f, 0.5f, 0.01f), Paper);
        for (int i = 0; i < 2; i++)
            t.Box(new Vector3(-0.05f, 0.38f - i * 0.07f, 0.0f), new Vector3(0.5f, 0.02f, 0.005f), Blue);
        // Its top is at 0.21 and the sheet's at 0.45, so only the upper part of the sheet shows.
        t.Box(new Vector3(0, -0.1f, 0), new Vector3(1f, 0.62f, 0.03f), Envelope);
        // Half the length times cos 32° is about 0.25, so each strip runs from the envelope's side
        // to the middle, where the two meet as the flap's point.
        t.Box(new Vector3(-0.25f, 0.06f, -0.017f), new Vector3(0.6f, 0.02f, 0.005f), Ink, new Vector3(0, 0, -32));
        t.Box(new Vector3(0.25f, 0.06f, -0.017f), new Vector3(0.6f, 0.02f, 0.005f), Ink, new Vector3(0, 0, 32));
        // The corner where a stamp belongs is still empty.
        t.Box(new Vector3(0.36f, 0.06f, -0.017f), new Vector3(0.16f, 0.01f, 0.005f), Grey);
        t.Box(new Vector3(0.36f, -0.12f, -0.017f), new Vector3(0.16f, 0.01f, 0.005f), Grey);
        t.Box(new Vector3(0.28f, -0.03f, -0.017f), new Vector3(0.01f, 0.18f, 0.005f), Grey);
        t.Box(new Vector3(0.44f, -0.03f, -0.017f), new Vector3(0.01f, 0.18f, 0.005f), Grey);
    }

    private static void UnlockTheHeart(MeshSet t)
    {
        // A square on its corner and two round lobes make the heart.
        t.Part(Primitive.Box, new Vector3(0, -0.08f, 0), new Vector3(0.5f, 0.5f, 0.3f), Heart, new Vector3(0, 0, 45));
        // The lobes are as wide as the square's side and centred on the midpoints of its upper
        // edges: 0.25 × cos 45° ≈ 0.177 sideways, and −0.08 + 0.177 = 0.097 up. Resizing or moving
        // the square means working these out again.
        t.Ball(new Vector3(-0.177f, 0.097f, 0), new Vector3(0.5f, 0.5f, 0.3f), Heart);
        t.Ball(new Vector3(0.177f, 0.097f, 0), new Vector3(0.5f, 0.5f, 0.3f), Heart);
        // The padlock in front, its shackle swung open.
        t.Box(new Vector3(0, -0.1f, -0.2f), new Vector3(0.24f, 0.2f, 0.1f), Gold);
        t.Ball(new Vector3(0, -0.08f, -0.25f), new Vector3(0.05f, 0.05f, 0.01f), Ink);
        t.Box(new Vector3(0.09f, 0.05f, -0.2f), new Vector3(0.04f, 0.14f, 0.04f), DarkSteel);
        t.Box(new Vector3(0.0f, 0.12f, -0.2f), new Vector3(0.22f, 0.04f, 0.04f), DarkSteel);
        // Ends at y 0.05 while the lock body's top is at 0, and that gap shows the lock open; the
        // other leg reaches into the body.
        t.Box(new Vector3(-0.09f, 0.09f, -0.2f), new Vector3(0.04f, 0.08f, 0.04f), DarkSteel);
    }

    private static void GotStoneNumber(MeshSet t)
    {
        t.Ball(Vector3.Zero, new Vector3(1f, 0.6f, 0.3f), Stone);
        int[] code = [3, 1, 6, 2, 4, 9];
        for (int i = 0; i < code.Length; i++)
            t.Digit(code[i], new Vector3(-0.3f + i * 0.12f, 0, -0.15f), 0.18f, Paper);
    }
}
