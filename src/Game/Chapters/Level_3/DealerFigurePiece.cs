using System.Numerics;
using Game.Scenes.SetKit;
using Platform.SceneGraph;
using static Game.Chapters.Level_3.MindSpaceColors;

namespace Game.Chapters.Level_3;

/// <summary>
/// 阿凱 as he is in his own dream: sitting on the island beside his heart with his knees drawn up
/// and his head down, his back half turned to the player. About 12 cm tall seated; not tapped.
/// </summary>
internal static class DealerFigurePiece
{
    public const string Name = "DealerFigure";

    public static readonly Vector3 Position = new(0.21f, MindSpaceShell.Top, 0.06f);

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
