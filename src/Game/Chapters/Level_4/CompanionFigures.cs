using System.Numerics;
using Game.Scenes.SetKit;
using Platform.Mathematics;
using Platform.SceneGraph;
using static Game.Chapters.Level_4.StoneWallColors;

namespace Game.Chapters.Level_4;

/// <summary>
/// 阿堯 and 小雯, standing either side of the slab and turned towards it, and 阿凱 a step behind by
/// the staff door, his head down; about 30 cm tall on the set. 阿堯 still wears his birthday sash
/// over a red jacket, 小雯 her teal hoodie and ponytail, 阿凱 a dark grey hoodie. They are looked
/// at, not tapped.
/// </summary>
internal static class CompanionFigures
{
    public const string AYaoName = "AYaoFigure";
    public const string XiaoWenName = "XiaoWenFigure";
    public const string AKaiName = "AKaiFigure";

    public static void Build(SceneObject stage)
    {
        SceneObject aYao = stage.CreateChild(AYaoName);
        aYao.Transform.LocalPosition = new Vector3(-0.36f, StairwellShell.FloorTop, 0.14f);
        aYao.Transform.LocalEulerAngles = new Vector3(0, 135, 0);
        var a = new MeshSet();
        Standing(a, top: Jacket, legs: Trousers, hair: Hair, height: 0.3f);
        a.Box(new Vector3(0, 0.2f, -0.026f), new Vector3(0.016f, 0.09f, 0.003f), Shirt);
        // The sash from shoulder to hip, "壽星" on it being too small to read.
        a.Box(new Vector3(0, 0.19f, -0.03f), new Vector3(0.014f, 0.11f, 0.004f), Sash, new Vector3(0, 0, 38));
        a.Build(aYao, "AYaoBody");

        SceneObject xiaoWen = stage.CreateChild(XiaoWenName);
        xiaoWen.Transform.LocalPosition = new Vector3(0.38f, StairwellShell.FloorTop, 0.06f);
        xiaoWen.Transform.LocalEulerAngles = new Vector3(0, -140, 0);
        var x = new MeshSet();
        Standing(x, top: Hoodie, legs: Jeans, hair: Hair, height: 0.28f);
        x.Add(SetMeshes.Sphere, new Vector3(0, 0.255f, 0.032f), new Vector3(0.022f, 0.034f, 0.022f), Hair);
        x.Build(xiaoWen, "XiaoWenBody");

        SceneObject aKai = stage.CreateChild(AKaiName);
        aKai.Transform.LocalPosition = new Vector3(-0.36f, StairwellShell.FloorTop, -0.2f);
        aKai.Transform.LocalEulerAngles = new Vector3(8, 150, 0);
        var k = new MeshSet();
        Standing(k, top: DarkHoodie, legs: Trousers, hair: Hair, height: 0.31f);
        // The hood down on his shoulders.
        k.Add(SetMeshes.Sphere, new Vector3(0, 0.235f, 0.02f), new Vector3(0.06f, 0.03f, 0.04f), DarkHoodie);
        k.Build(aKai, "AKaiBody");
    }

    /// <summary>A standing figure facing −z in its own space, feet on the ground, <paramref name="height"/> tall.</summary>
    private static void Standing(MeshSet m, Color top, Color legs, Color hair, float height)
    {
        float s = height / 0.3f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.016f * s;
            m.Box(new Vector3(x, 0.06f * s, 0), new Vector3(0.024f * s, 0.12f * s, 0.026f * s), legs);
            m.Box(new Vector3(x, 0.007f * s, -0.006f * s), new Vector3(0.026f * s, 0.014f * s, 0.04f * s), Shoe);
            m.AddPivoted(SetMeshes.Capsule, new Vector3(side * 0.04f * s, 0.215f * s, 0), new Vector3(0, -0.045f * s, 0),
                new Vector3(0.02f * s, 0.05f * s, 0.02f * s), top, new Vector3(0, 0, side * 8));
        }
        m.Add(SetMeshes.Capsule, new Vector3(0, 0.18f * s, 0), new Vector3(0.066f * s, 0.06f * s, 0.042f * s), top);
        m.Add(SetMeshes.Sphere, new Vector3(0, 0.262f * s, 0), new Vector3(0.05f * s, 0.056f * s, 0.05f * s), Skin);
        m.Add(SetMeshes.Sphere, new Vector3(0, 0.272f * s, 0.006f * s), new Vector3(0.054f * s, 0.046f * s, 0.05f * s), hair);
        m.Add(SetMeshes.Sphere, new Vector3(-0.011f * s, 0.262f * s, -0.023f * s), new Vector3(0.007f * s, 0.009f * s, 0.004f * s), Ink);
        m.Add(SetMeshes.Sphere, new Vector3(0.011f * s, 0.262f * s, -0.023f * s), new Vector3(0.007f * s, 0.009f * s, 0.004f * s), Ink);
    }
}
