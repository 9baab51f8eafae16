using System.Numerics;
using Game.Scenes.SetKit;
using Platform.SceneGraph;
using static Game.Chapters.Level_2.RoomColors;

namespace Game.Chapters.Level_2;

/// <summary>
/// 阿凱, standing in the opened doorway with a bag of his goods in one hand, pale: hidden until the
/// clear's story shows him. About 27 cm tall, facing into the room.
/// </summary>
internal static class DealerPiece
{
    public const string Name = "DealerFigure";

    public static SceneObject Build(SceneObject stage)
    {
        SceneObject dealer = stage.CreateChild(Name);
        dealer.Transform.LocalPosition = DoorPiece.Position + new Vector3(0.01f, 0, -0.03f);
        var m = new MeshSet();
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.016f;
            m.Box(new Vector3(x, 0.06f, 0), new Vector3(0.024f, 0.12f, 0.026f), DealerJeans);
            m.Box(new Vector3(x, 0.006f, -0.006f), new Vector3(0.026f, 0.012f, 0.04f), Ink);
        }
        m.Add(SetMeshes.Capsule, new Vector3(0, 0.17f, 0), new Vector3(0.07f, 0.06f, 0.045f), Hoodie);
        m.AddPivoted(SetMeshes.Capsule, new Vector3(-0.04f, 0.2f, 0), new Vector3(0, -0.04f, 0), new Vector3(0.02f, 0.04f, 0.02f), Hoodie, new Vector3(0, 0, -6));
        m.AddPivoted(SetMeshes.Capsule, new Vector3(0.04f, 0.2f, 0), new Vector3(0, -0.04f, 0), new Vector3(0.02f, 0.04f, 0.02f), Hoodie, new Vector3(0, 0, 6));
        // A white plastic bag hanging from his right hand.
        m.Add(SetMeshes.Sphere, new Vector3(0.05f, 0.1f, -0.005f), new Vector3(0.04f, 0.05f, 0.03f), Trash);
        m.Add(SetMeshes.Sphere, new Vector3(0, 0.25f, 0), new Vector3(0.05f, 0.055f, 0.048f), PaleSkin);
        m.Add(SetMeshes.Sphere, new Vector3(0, 0.265f, 0.006f), new Vector3(0.054f, 0.035f, 0.05f), Hair);
        m.Add(SetMeshes.Sphere, new Vector3(-0.01f, 0.25f, -0.022f), new Vector3(0.006f, 0.008f, 0.004f), Ink);
        m.Add(SetMeshes.Sphere, new Vector3(0.01f, 0.25f, -0.022f), new Vector3(0.006f, 0.008f, 0.004f), Ink);
        m.Box(new Vector3(0, 0.233f, -0.022f), new Vector3(0.01f, 0.002f, 0.002f), Ink);
        m.Build(dealer, "DealerBody");
        dealer.SetActive(false);
        return dealer;
    }
}
