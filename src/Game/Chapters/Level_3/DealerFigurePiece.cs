using System.Numerics;
using Game.Scenes.SetKit;
using Platform.SceneGraph;
using static Game.Chapters.Level_3.MindSpaceColors;

namespace Game.Chapters.Level_3;

/// <summary>
/// 阿凱 as he is in his own dream: sitting on the island beside his heart with his knees drawn up
/// and his head down, his back half turned to the player (about 12 cm tall seated); and standing
/// before the player once the letter is read ("DealerStanding", hidden until the story shows it).
/// Neither is tapped.
/// </summary>
internal static class DealerFigurePiece
{
    public const string Name = "DealerFigure";
    public const string StandingName = "DealerStanding";

    public static readonly Vector3 Position = new(0.21f, MindSpaceShell.Top, 0.06f);

    public static readonly Vector3 StandingPosition = new(0.04f, MindSpaceShell.Top, -0.1f);

    /// <summary>Standing, turned a little towards where the player stands.</summary>
    public static SceneObject BuildStanding(SceneObject stage)
    {
        SceneObject figure = stage.CreateChild(StandingName);
        figure.Transform.LocalPosition = StandingPosition;
        figure.Transform.LocalEulerAngles = new Vector3(0, -15, 0);

        var m = new MeshSet();
        for (int side = -1; side <= 1; side += 2)
        {
            m.Box(new Vector3(side * 0.012f, 0.042f, 0), new Vector3(0.02f, 0.07f, 0.022f), Trousers);
            m.Box(new Vector3(side * 0.012f, 0.006f, -0.006f), new Vector3(0.022f, 0.012f, 0.034f), Shoe);
            // Arms hanging, hands in front, a little drawn in.
            m.Add(SetMeshes.Capsule, new Vector3(side * 0.036f, 0.11f, -0.004f), new Vector3(0.016f, 0.03f, 0.016f), Hoodie, new Vector3(0, 0, side * -8));
            m.Add(SetMeshes.Sphere, new Vector3(side * 0.034f, 0.078f, -0.008f), new Vector3(0.014f), Skin);
        }
        m.Add(SetMeshes.Capsule, new Vector3(0, 0.115f, 0), new Vector3(0.058f, 0.04f, 0.036f), Hoodie);
        m.Add(SetMeshes.Sphere, new Vector3(0, 0.168f, 0), new Vector3(0.042f, 0.046f, 0.042f), Skin);
        m.Add(SetMeshes.Sphere, new Vector3(0, 0.178f, 0.006f), new Vector3(0.046f, 0.036f, 0.044f), Hair);
        // Eyes cast down.
        m.Box(new Vector3(-0.009f, 0.164f, -0.021f), new Vector3(0.007f, 0.0025f, 0.002f), Ink);
        m.Box(new Vector3(0.009f, 0.164f, -0.021f), new Vector3(0.007f, 0.0025f, 0.002f), Ink);
        m.Build(figure, "DealerStandingBody");
        figure.SetActive(false);
        return figure;
    }

    public static SceneObject Build(SceneObject stage)
    {
        SceneObject figure = stage.CreateChild(Name);
        figure.Transform.LocalPosition = Position;
        // Facing the heart, away from the player.
        figure.Transform.LocalEulerAngles = new Vector3(0, -125, 0);

        var m = new MeshSet();
        m.Box(new Vector3(0, 0.014f, 0.012f), new Vector3(0.05f, 0.028f, 0.045f), Trousers);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.013f;
            // Thigh rising to the knee, shin falling to the foot, a pale trainer.
            m.Box(new Vector3(x, 0.04f, -0.012f), new Vector3(0.022f, 0.02f, 0.062f), Trousers, new Vector3(-38, 0, 0));
            m.Box(new Vector3(x, 0.034f, -0.044f), new Vector3(0.02f, 0.056f, 0.02f), Trousers, new Vector3(8, 0, 0));
            m.Box(new Vector3(x, 0.006f, -0.054f), new Vector3(0.022f, 0.012f, 0.034f), Shoe);
            // Arms round the knees.
            m.Box(new Vector3(side * 0.029f, 0.066f, -0.02f), new Vector3(0.014f, 0.014f, 0.05f), Hoodie, new Vector3(-25, 0, 0));
        }
        m.Box(new Vector3(0, 0.062f, -0.04f), new Vector3(0.05f, 0.012f, 0.014f), Hoodie);
        // A hooded back leaning forward over the knees, and the head bowed onto the arms.
        m.Add(SetMeshes.Capsule, new Vector3(0, 0.066f, 0.01f), new Vector3(0.054f, 0.034f, 0.04f), Hoodie, new Vector3(-22, 0, 0));
        m.Add(SetMeshes.Sphere, new Vector3(0, 0.106f, -0.012f), new Vector3(0.04f, 0.042f, 0.04f), Skin);
        m.Add(SetMeshes.Sphere, new Vector3(0, 0.112f, -0.006f), new Vector3(0.044f, 0.04f, 0.043f), Hair);
        m.Add(SetMeshes.Sphere, new Vector3(0, 0.098f, 0.012f), new Vector3(0.05f, 0.034f, 0.03f), Hoodie);
        m.Build(figure, "DealerBody");
        return figure;
    }
}
