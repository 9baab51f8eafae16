using System.Numerics;
using Game.Scenes.SetKit;
using Platform.SceneGraph;
using static Game.Chapters.Level_3.MindSpaceColors;

namespace Game.Chapters.Level_3;

/// <summary>
/// The low writing desk at the front left of the island with the unsent letter on it, and the
/// stamp that belongs to the letter, lying on the stepping stones where he dropped it.
/// </summary>
internal static class MindSpaceItems
{
    public const string LetterName = "LetterObject";
    public const string StampName = "StampObject";

    public static readonly Vector3 DeskPosition = new(-0.24f, MindSpaceShell.Top, -0.16f);

    private const float DeskHeight = 0.05f;

    public static SceneObject Letter(SceneObject stage)
    {
        Desk(stage);
        SceneObject letter = ItemProp.Place(stage, LetterName, "Letter", DeskPosition + new Vector3(0.005f, DeskHeight + 0.006f, 0), new Vector3(80, 12, 0), 0.075f);
        DreamFloat.On(letter, 0.003f, 3.5f, 0.2f);
        return letter;
    }

    public static SceneObject Stamp(SceneObject stage) =>
        ItemProp.Place(stage, StampName, "Stamp", new Vector3(0.1f, MindSpaceShell.Top + 0.006f, -0.27f), new Vector3(88, -25, 0), 0.045f);

    private static void Desk(SceneObject stage)
    {
        var m = new MeshSet();
        m.Box(DeskPosition + new Vector3(0, DeskHeight - 0.004f, 0), new Vector3(0.13f, 0.008f, 0.09f), DeskTop);
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.056f : 0.056f, z = i < 2 ? -0.036f : 0.036f;
            m.Box(DeskPosition + new Vector3(x, DeskHeight / 2 - 0.004f, z), new Vector3(0.008f, DeskHeight - 0.008f, 0.008f), DeskDark);
        }
        // A pen beside the letter.
        m.Add(SetMeshes.Capsule, DeskPosition + new Vector3(0.05f, DeskHeight + 0.003f, 0.02f), new Vector3(0.005f, 0.03f, 0.005f), Ink, new Vector3(90, 30, 0));
        m.Build(stage, "WritingDesk");
    }
}
