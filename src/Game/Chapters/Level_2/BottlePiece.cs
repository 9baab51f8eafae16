/*
 * Stacks simple solids into one mesh for the bottle and its cup, sets it on the table top and fits
 * a collider to the whole. Bottle and cup share one object, so they move, show and hide together.
 */
using System.Numerics;
using Game.Scenes.SetKit;
using Platform.SceneGraph;
using static Game.Chapters.Level_2.RoomColors;

namespace Game.Chapters.Level_2;

/// <summary>A big green soda bottle on the table, half full of a purple drink, with a poured cup beside it.</summary>
internal static class BottlePiece
{
    public const string Name = "BottleObject";

    /// <summary>
    /// Taken from the table's top, so the bottle follows if the table is moved or resized; local y
    /// 0 is the surface it stands on.
    /// </summary>
    public static readonly Vector3 Position = TablePiece.Top + new Vector3(-0.04f, 0, 0.02f);

    public static SceneObject Build(SceneObject stage)
    {
        SceneObject bottle = stage.CreateChild(Name);
        bottle.Transform.LocalPosition = Position;
        var m = new MeshSet();
        m.Add(SetMeshes.Cylinder, new Vector3(0, 0.04f, 0), new Vector3(0.042f, 0.08f, 0.042f), BottleGlass);
        // Slightly wider than the glass (0.044 against 0.042), so the drink shows outside it, from
        // y 0.003 to 0.053.
        m.Add(SetMeshes.Cylinder, new Vector3(0, 0.028f, 0), new Vector3(0.044f, 0.05f, 0.044f), Drink);
        m.Add(SetMeshes.Cone, new Vector3(0, 0.095f, 0), new Vector3(0.042f, 0.03f, 0.042f), BottleGlass);
        m.Add(SetMeshes.Cylinder, new Vector3(0, 0.118f, 0), new Vector3(0.016f, 0.024f, 0.016f), BottleGlass);
        m.Add(SetMeshes.Cylinder, new Vector3(0, 0.132f, 0), new Vector3(0.018f, 0.006f, 0.018f), NeonPink);
        m.Box(new Vector3(0, 0.05f, -0.021f), new Vector3(0.03f, 0.025f, 0.002f), SignFace);
        // The poured cup, the same purple.
        m.Add(SetMeshes.Cylinder, new Vector3(0.05f, 0.02f, -0.035f), new Vector3(0.03f, 0.04f, 0.03f), Cup);
        m.Add(SetMeshes.Cylinder, new Vector3(0.05f, 0.036f, -0.035f), new Vector3(0.026f, 0.004f, 0.026f), Drink);
        m.Build(bottle, "BottleBody");
        PieceCollider.Fit(bottle);
        return bottle;
    }
}
