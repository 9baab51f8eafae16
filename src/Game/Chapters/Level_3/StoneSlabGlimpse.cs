using System.Numerics;
using Game.Scenes.SetKit;
using Platform.SceneGraph;
using static Game.Chapters.Level_3.MindSpaceColors;

namespace Game.Chapters.Level_3;

/// <summary>
/// What the clear ending lets appear at the island's far right: a path of drifting stones leading
/// off to a low stone slab with six round stones set in it, the slab of the next chapter. Hidden
/// ("StoneSlabGlimpse") until the story shows it; not tapped.
/// </summary>
internal static class StoneSlabGlimpse
{
    public const string Name = "StoneSlabGlimpse";

    public static SceneObject Build(SceneObject stage)
    {
        SceneObject glimpse = stage.CreateChild(Name);
        var m = new MeshSet();
        for (int i = 0; i < 4; i++)
            m.Add(SetMeshes.Cylinder, new Vector3(0.42f + i * 0.06f, MindSpaceShell.Top + 0.01f + i * 0.02f, 0.24f + i * 0.05f), new Vector3(0.05f, 0.008f, 0.04f), StonePath);
        var wall = new Vector3(0.68f, MindSpaceShell.Top + 0.08f, 0.47f);
        m.Box(wall + new Vector3(0, 0.05f, 0), new Vector3(0.24f, 0.14f, 0.04f), IslandRock, new Vector3(0, 30, 0));
        m.Box(wall + new Vector3(0, -0.025f, 0), new Vector3(0.26f, 0.02f, 0.05f), IslandRockDark, new Vector3(0, 30, 0));
        Vector3 along = Vector3.Transform(Vector3.UnitX, Platform.Mathematics.Angles.Euler(0, 30, 0));
        Vector3 front = Vector3.Transform(-Vector3.UnitZ, Platform.Mathematics.Angles.Euler(0, 30, 0));
        for (int k = 0; k < 6; k++)
        {
            Vector3 at = wall + along * (-0.085f + (k % 3) * 0.085f) + new Vector3(0, k < 3 ? 0.085f : 0.025f, 0) + front * 0.02f;
            m.Add(SetMeshes.Sphere, at, new Vector3(0.04f, 0.04f, 0.02f), Pebble);
        }
        m.Build(glimpse, "StoneSlabBody", unlit: true);
        glimpse.SetActive(false);
        return glimpse;
    }
}
