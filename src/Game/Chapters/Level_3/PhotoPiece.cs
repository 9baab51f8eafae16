using System.Numerics;
using Game.Scenes.SetKit;
using Platform.Mathematics;
using Platform.Physics;
using Platform.SceneGraph;
using static Game.Chapters.Level_3.MindSpaceColors;

namespace Game.Chapters.Level_3;

/// <summary>
/// The three photos from his past, floating at the back of the island in wooden frames, each a
/// little turned towards the middle: his family in the old courtyard, the basketball court, and
/// his brother's graduation with an empty place beside him.
/// </summary>
internal static class PhotoPiece
{
    public const float Width = 0.17f;

    public const float Height = 0.125f;

    /// <summary>Half the picture inside the frame; pictures are painted in this space, facing −z.</summary>
    private static readonly Vector2 Half = new((Width - 0.018f) / 2, (Height - 0.018f) / 2);

    /// <summary>Where each photo floats and how it is turned, first to third.</summary>
    public static readonly (Vector3 Position, Vector3 Euler)[] Placements =
    [
        (new Vector3(-0.22f, MindSpaceShell.Top + 0.38f, 0.28f), new Vector3(4, -16, -5)),
        (new Vector3(0.04f, MindSpaceShell.Top + 0.45f, 0.33f), new Vector3(2, 0, 4)),
        (new Vector3(0.3f, MindSpaceShell.Top + 0.36f, 0.27f), new Vector3(4, 18, -3)),
    ];

    public static SceneObject Family(SceneObject stage) => Build(stage, 0, 0.1f, PaintFamily);

    public static SceneObject Court(SceneObject stage) => Build(stage, 1, 0.45f, PaintCourt);

    public static SceneObject Graduation(SceneObject stage) => Build(stage, 2, 0.75f, PaintGraduation);

    private static SceneObject Build(SceneObject stage, int index, float phase, Action<MeshSet> paint)
    {
        string name = $"Photo{index + 1}Object";
        SceneObject photo = stage.CreateChild(name);
        photo.Transform.LocalPosition = Placements[index].Position;
        photo.Transform.LocalEulerAngles = Placements[index].Euler;

        var frame = new MeshSet();
        frame.Box(new Vector3(0, 0, 0.004f), new Vector3(Width, Height, 0.008f), FrameWood);
        frame.Box(new Vector3(0, 0, -0.0005f), new Vector3(Width - 0.012f, Height - 0.012f, 0.002f), PhotoPaper);
        paint(frame);
        // Unlit: a memory that glows in the dark of the dream.
        frame.Build(photo, name + "Picture", unlit: true, isStatic: false, coarse: true);

        BoxCollider collider = photo.AddComponent<BoxCollider>();
        collider.Size = new Vector3(Width + 0.01f, Height + 0.01f, 0.03f);
        DreamFloat.On(photo, 0.008f, 5.5f, phase);
        return photo;
    }

    /// <summary>A flat patch of the picture: x and y from −1 to 1 across it, drawn at layer <paramref name="layer"/> in front of the paper.</summary>
    private static void Patch(MeshSet m, float x, float y, float w, float h, Color color, int layer = 1, float turn = 0)
    {
        var at = new Vector3(x * Half.X, y * Half.Y, -0.0015f - layer * 0.0007f);
        m.Box(at, new Vector3(w * Half.X, h * Half.Y, 0.0006f), color, new Vector3(0, 0, turn));
    }

    private static void Dot(MeshSet m, float x, float y, float d, Color color, int layer)
    {
        // Where a patch of the layer has its front face.
        var at = new Vector3(x * Half.X, y * Half.Y, -0.0018f - layer * 0.0007f);
        // Its face turned from up to the picture's front (−z).
        m.Add(SetMeshes.Spot, at, new Vector3(d * Half.Y, 1, d * Half.Y), color, new Vector3(-90, 0, 0));
    }

    /// <summary>A person: body, head and hair, standing with feet at <paramref name="feet"/>, <paramref name="tall"/> high.</summary>
    private static void Person(MeshSet m, float x, float feet, float tall, Color clothes, int layer, Color? lower = null)
    {
        float body = tall * 0.62f;
        if (lower is Color legs)
            Patch(m, x, feet + body * 0.22f, 0.14f * tall, body * 0.44f, legs, layer);
        Patch(m, x, feet + body * (lower is null ? 0.5f : 0.7f), 0.16f * tall, lower is null ? body : body * 0.6f, clothes, layer);
        float head = tall * 0.32f;
        Dot(m, x, feet + body + head * 0.45f, head, Skin, layer);
        Patch(m, x, feet + body + head * 0.82f, 0.17f * tall, head * 0.3f, Hair, layer + 1);
    }

    private static void PaintFamily(MeshSet m)
    {
        Patch(m, 0, 0.35f, 2, 1.3f, Sky);
        Patch(m, 0, -0.65f, 2, 0.7f, Grass);
        // The old house with its tiled roof, and flowers all along the courtyard.
        Patch(m, 0.45f, 0.05f, 0.8f, 0.7f, House, 2);
        Patch(m, 0.45f, 0.5f, 0.95f, 0.28f, Roof, 3);
        Patch(m, 0.45f, -0.12f, 0.18f, 0.36f, FrameWoodDark, 3);
        for (int i = 0; i < 9; i++)
            Dot(m, -0.9f + i * 0.22f, -0.5f - (i % 2) * 0.18f, 0.14f, i % 3 == 0 ? FlowerYellow : Flower, 2);
        Dot(m, -0.75f, 0.7f, 0.3f, FlowerYellow, 2);
        // Mum between her two boys.
        Person(m, -0.42f, -0.75f, 1.25f, Mum, 4);
        Person(m, -0.68f, -0.75f, 0.85f, JerseyRed, 4);
        Person(m, -0.18f, -0.75f, 0.7f, Jersey, 4);
    }

    private static void PaintCourt(MeshSet m)
    {
        Patch(m, 0, 0.4f, 2, 1.2f, Hall);
        Patch(m, 0, -0.6f, 2, 0.8f, CourtFloor);
        Patch(m, 0, -0.35f, 2, 0.04f, CourtLine, 2);
        // The hoop on its post.
        Patch(m, 0.72f, 0.15f, 0.05f, 1.1f, Iron, 2);
        Patch(m, 0.6f, 0.68f, 0.36f, 0.3f, CourtLine, 3);
        Patch(m, 0.52f, 0.5f, 0.14f, 0.04f, Spark, 4);
        // Him and the older boy, who holds out something with a puff of vapour.
        Person(m, -0.35f, -0.85f, 1.3f, Jersey, 4);
        Person(m, 0.05f, -0.85f, 1.45f, JerseyRed, 4);
        Patch(m, -0.12f, -0.05f, 0.16f, 0.05f, Iron, 6);
        Dot(m, -0.2f, 0.15f, 0.16f, Vapour, 6);
        Dot(m, -0.28f, 0.28f, 0.22f, Vapour, 6);
        // A ball at their feet.
        Dot(m, 0.3f, -0.78f, 0.2f, CourtFloor, 5);
    }

    private static void PaintGraduation(MeshSet m)
    {
        Patch(m, 0, 0, 2, 2, Hall);
        Patch(m, 0, 0.72f, 1.6f, 0.3f, Banner, 2);
        Patch(m, 0, -0.75f, 2, 0.5f, Pebble, 2);
        // Mum, his brother in uniform with flowers, and the place where he should have stood.
        Person(m, -0.55f, -0.8f, 1.35f, Mum, 4);
        Person(m, -0.1f, -0.8f, 1.2f, Uniform, 4, UniformSkirt);
        Dot(m, 0.02f, -0.25f, 0.22f, Flower, 7);
        Patch(m, 0.45f, -0.15f, 0.02f, 1.15f, CourtLine, 4);
        Patch(m, 0.75f, -0.15f, 0.02f, 1.15f, CourtLine, 4);
        Patch(m, 0.6f, 0.42f, 0.32f, 0.02f, CourtLine, 4);
        Patch(m, 0.6f, -0.72f, 0.32f, 0.02f, CourtLine, 4);
    }
}
