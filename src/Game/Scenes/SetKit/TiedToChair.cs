using System.Numerics;
using Platform.Mathematics;

namespace Game.Scenes.SetKit;

/// <summary>
/// The parts every hostage on a set shares, about 22 cm tall seated: a wooden chair, the seated
/// legs, and the rope round the body, the chair back and each ankle. The chapter adds the body,
/// the arms and the head in the figure's own look. Positions are in the figure's space (its feet
/// at the origin, facing −z).
/// </summary>
internal static class TiedToChair
{
    public static void Chair(MeshSet m, Color frame, Color backRest)
    {
        m.Box(new Vector3(0, 0.06f, 0), new Vector3(0.09f, 0.01f, 0.09f), frame);
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.038f : 0.038f, z = i < 2 ? -0.038f : 0.038f;
            m.Box(new Vector3(x, 0.028f, z), new Vector3(0.008f, 0.056f, 0.008f), frame);
        }
        m.Box(new Vector3(-0.038f, 0.11f, 0.043f), new Vector3(0.008f, 0.1f, 0.008f), frame);
        m.Box(new Vector3(0.038f, 0.11f, 0.043f), new Vector3(0.008f, 0.1f, 0.008f), frame);
        m.Box(new Vector3(0, 0.15f, 0.043f), new Vector3(0.085f, 0.03f, 0.008f), backRest);
    }

    /// <summary>Thighs on the seat, shins down to the floor, shoes.</summary>
    public static void Legs(MeshSet m, Color trousers, Color shoes)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.017f;
            m.Box(new Vector3(x, 0.075f, -0.012f), new Vector3(0.028f, 0.022f, 0.07f), trousers);
            m.Box(new Vector3(x, 0.04f, -0.045f), new Vector3(0.024f, 0.06f, 0.024f), trousers);
            m.Box(new Vector3(x, 0.007f, -0.052f), new Vector3(0.026f, 0.014f, 0.04f), shoes);
        }
    }

    /// <summary>Loops round the body and the chair back, round each ankle and the chair leg, and the knot; <paramref name="girth"/> widens and lifts the body's loops for a larger figure.</summary>
    public static void Ropes(MeshSet m, Color rope, float girth = 0)
    {
        m.Add(SetMeshes.Ring, new Vector3(0, 0.118f + girth, 0.02f), new Vector3(0.085f + girth, 0.08f, 0.09f + girth), rope);
        m.Add(SetMeshes.Ring, new Vector3(0, 0.14f + girth, 0.02f), new Vector3(0.082f + girth, 0.08f, 0.088f + girth), rope);
        m.Add(SetMeshes.Ring, new Vector3(-0.022f, 0.03f, -0.045f), new Vector3(0.036f, 0.05f, 0.036f), rope);
        m.Add(SetMeshes.Ring, new Vector3(0.022f, 0.03f, -0.045f), new Vector3(0.036f, 0.05f, 0.036f), rope);
        m.Add(SetMeshes.Sphere, new Vector3(0, 0.128f + girth, 0.066f + girth), new Vector3(0.014f), rope);
    }
}
