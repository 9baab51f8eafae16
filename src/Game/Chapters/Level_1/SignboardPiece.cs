/*
 * Builds the sign as one object under the stage, with a dark body mesh, an unlit glow mesh, a text
 * canvas and a hand-sized collider as its parts. They are placed in the sign's own space, so
 * Position and Turn move them together. The front is the local −z side, and the layers there are
 * stacked by millimetres from FaceCentre.
 */
using System.Numerics;
using Game.Scenes.SetKit;
using Platform.Physics;
using Platform.SceneGraph;
using Platform.Ui;
using static Game.Chapters.Level_1.LobbyColors;

namespace Game.Chapters.Level_1;

/// <summary>The lobby's lit standing sign, "星光KTV", in the back right corner, turned towards the middle.</summary>
internal static class SignboardPiece
{
    public const string Name = "SignboardObject";

    public static readonly Vector3 Position = new(0.43f, LobbyShell.FloorTop, 0.26f);

    public const float Turn = 20f;

    /// <summary>The lit face's centre, in the sign's own space.</summary>
    public static readonly Vector3 FaceCentre = new(0, 0.27f, 0);

    public static SceneObject Build(SceneObject stage)
    {
        SceneObject sign = stage.CreateChild(Name);
        sign.Transform.LocalPosition = Position;
        sign.Transform.LocalEulerAngles = new Vector3(0, Turn, 0);

        var body = new MeshSet();
        body.Box(new Vector3(0, 0.008f, 0), new Vector3(0.11f, 0.016f, 0.07f), Ink);
        // The post runs from y 0.01 to 0.21, so its ends sink into the base (top at 0.016) and the
        // case (bottom at 0.205) and leave no gap.
        body.Add(SetMeshes.Cylinder, new Vector3(0, 0.11f, 0), new Vector3(0.016f, 0.2f, 0.016f), MetalDark);
        body.Box(FaceCentre, new Vector3(0.19f, 0.13f, 0.035f), Ink);
        body.Build(sign, "SignBody");

        var glow = new MeshSet();
        // The case's front is at z −0.0175; this plate reaches −0.019, just proud of it, so the
        // dark case does not cover it.
        glow.Box(FaceCentre + new Vector3(0, 0, -0.018f), new Vector3(0.176f, 0.116f, 0.002f), SignFace);
        // A neon frame round the face.
        glow.Box(FaceCentre + new Vector3(0, 0.061f, -0.02f), new Vector3(0.184f, 0.006f, 0.004f), NeonPink);
        glow.Box(FaceCentre + new Vector3(0, -0.061f, -0.02f), new Vector3(0.184f, 0.006f, 0.004f), NeonPink);
        glow.Box(FaceCentre + new Vector3(0.09f, 0, -0.02f), new Vector3(0.006f, 0.128f, 0.004f), NeonPink);
        glow.Box(FaceCentre + new Vector3(-0.09f, 0, -0.02f), new Vector3(0.006f, 0.128f, 0.004f), NeonPink);
        glow.Build(sign, "SignGlow", unlit: true);

        // At z −0.021 the text floats 0.002 in front of the plate; moving it back past −0.019
        // would bury it.
        Canvas face = WorldSign.Build(sign, "SignFace", FaceCentre + new Vector3(0, 0, -0.021f), new Vector2(340, 230), 0.17f);
        WorldSign.TextAt(face, "TxtSignStar", "★", new Vector2(0, 78), new Vector2(300, 60), 44, NeonGold);
        WorldSign.TextAt(face, "TxtSignName", "星光KTV", new Vector2(0, 10), new Vector2(330, 90), 72, Color(0.85f, 0.12f, 0.5f));
        WorldSign.TextAt(face, "TxtSignHours", "歡唱 24H　包廂派對", new Vector2(0, -72), new Vector2(330, 50), 30, Color(0.3f, 0.2f, 0.5f));

        BoxCollider collider = sign.AddComponent<BoxCollider>();
        // The lit face and the post above the base, so the bag beside the base stays tappable.
        collider.Center = new Vector3(0, 0.22f, 0);
        // With the centre at 0.22 this covers y 0.10 to 0.34, just past the case's top at 0.335.
        collider.Size = new Vector3(0.2f, 0.24f, 0.06f);
        return sign;
    }

    private static Platform.Mathematics.Color Color(float r, float g, float b) => new(r, g, b);
}
