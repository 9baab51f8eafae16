using System.Numerics;
using Game.Scenes.Kit;
using Game.Scenes.SetKit;
using Platform.Physics;
using Platform.SceneGraph;
using Platform.Ui;
using static Game.Chapters.Level_4.StoneWallColors;

namespace Game.Chapters.Level_4;

/// <summary>
/// The stone slab that closes the way out, in the middle of the back wall, in a frame of dressed
/// stone: six round stones in a row across it, each with its digit on a small world-space image,
/// the positions carved under them (一 to 六) and a line carved above. The story hides the slab
/// ("StoneSlab", stones and all) to show the night street behind it ("ExitDoorway").
/// </summary>
internal static class StoneSlabPiece
{
    public const string Name = "StoneSlab";
    public const string DoorwayName = "ExitDoorway";
    public const int StoneCount = 6;

    public const float Width = 0.56f;
    public const float Height = 0.46f;

    /// <summary>The slab's front face, in stage space.</summary>
    public const float Front = StairwellShell.BackWall - 0.05f;

    /// <summary>Where the row of stones runs across the slab, in stage space.</summary>
    public const float StonesY = 0.27f;

    public const float StoneSpacing = 0.082f;
    public const float StoneDiameter = 0.068f;

    private static readonly string[] Positions = ["一", "二", "三", "四", "五", "六"];

    /// <summary>The centre of stone <paramref name="index"/>'s face, in stage space.</summary>
    public static Vector3 StoneCentre(int index) =>
        new((index - (StoneCount - 1) / 2f) * StoneSpacing, StonesY, Front - 0.016f);

    public static (SceneObject Slab, SceneObject[] Stones, Image[] Images) Build(SceneObject stage)
    {
        Frame(stage);
        Doorway(stage);

        SceneObject slab = stage.CreateChild(Name);
        var body = new MeshSet();
        float depth = StairwellShell.BackWall - Front - 0.004f;
        body.Box(new Vector3(0, StairwellShell.FloorTop + Height / 2, Front + depth / 2), new Vector3(Width, Height, depth), Slab);
        // A carved border and a band behind the row of stones.
        body.Box(new Vector3(0, StairwellShell.FloorTop + Height - 0.03f, Front - 0.001f), new Vector3(Width - 0.05f, 0.008f, 0.002f), SlabDark);
        body.Box(new Vector3(0, StairwellShell.FloorTop + 0.03f, Front - 0.001f), new Vector3(Width - 0.05f, 0.008f, 0.002f), SlabDark);
        body.Box(new Vector3(-Width / 2 + 0.025f, StairwellShell.FloorTop + Height / 2, Front - 0.001f), new Vector3(0.008f, Height - 0.05f, 0.002f), SlabDark);
        body.Box(new Vector3(Width / 2 - 0.025f, StairwellShell.FloorTop + Height / 2, Front - 0.001f), new Vector3(0.008f, Height - 0.05f, 0.002f), SlabDark);
        body.Box(new Vector3(0, StonesY, Front - 0.002f), new Vector3(StoneCount * StoneSpacing + 0.03f, StoneDiameter + 0.05f, 0.004f), SlabDark);
        body.Build(slab, "SlabBody");
        BoxCollider slabCollider = slab.AddComponent<BoxCollider>();
        slabCollider.Center = new Vector3(0, StairwellShell.FloorTop + Height / 2, Front + depth / 2);
        slabCollider.Size = new Vector3(Width, Height, depth);

        var stones = new SceneObject[StoneCount];
        var images = new Image[StoneCount];
        for (int i = 0; i < StoneCount; i++)
            (stones[i], images[i]) = Stone(slab, i);

        Carvings(slab);
        return (slab, stones, images);
    }

    private static (SceneObject Stone, Image Image) Stone(SceneObject slab, int index)
    {
        SceneObject stone = slab.CreateChild($"Stone_{index}");
        stone.Transform.LocalPosition = StoneCentre(index);
        var m = new MeshSet();
        // A rounded stone set into a socket, its face just in front of the picture's plane.
        m.Disc(new Vector3(0, 0, 0.012f), StoneDiameter + 0.014f, 0.008f, SlabDark);
        m.Add(SetMeshes.Sphere, new Vector3(0, 0, 0.006f), new Vector3(StoneDiameter, StoneDiameter, 0.03f), StoneFace);
        m.Build(stone, "StoneBody", isStatic: false);

        Canvas face = WorldSign.Build(stone, "StoneFace", new Vector3(0, 0, -0.0095f), new Vector2(128, 128), StoneDiameter * 0.86f);
        RectTransform rt = UiKit.Stretch(face.SceneObject, "ImgDigit");
        Image image = rt.SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;

        BoxCollider collider = stone.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, 0, 0);
        collider.Size = new Vector3(StoneDiameter, StoneDiameter, 0.03f);
        return (stone, image);
    }

    /// <summary>The dressed stones round the slab: two posts and a lintel, in front of the bricks.</summary>
    private static void Frame(SceneObject stage)
    {
        var m = new MeshSet();
        float z = StairwellShell.BackWall - 0.02f;
        float postX = Width / 2 + 0.03f;
        for (int side = -1; side <= 1; side += 2)
        {
            for (int k = 0; k < 4; k++)
            {
                float y = StairwellShell.FloorTop + 0.06f + k * 0.12f;
                m.Box(new Vector3(side * postX, y, z), new Vector3(0.06f - (k % 2) * 0.008f, 0.114f, 0.05f), k % 2 == 0 ? SlabLight : Slab);
            }
        }
        m.Box(new Vector3(0, StairwellShell.FloorTop + Height + 0.03f, z), new Vector3(Width + 0.12f, 0.06f, 0.05f), SlabLight);
        m.Box(new Vector3(0, StairwellShell.FloorTop + 0.004f, z - 0.02f), new Vector3(Width + 0.1f, 0.008f, 0.04f), SlabDark);
        m.Build(stage, "SlabFrame");
    }

    /// <summary>Behind the slab: the stairs up to the night street and its lamp, seen once the slab is gone.</summary>
    private static void Doorway(SceneObject stage)
    {
        var light = new MeshSet();
        // In front of the bricks, behind where the slab stood.
        float z = StairwellShell.BackWall - 0.014f;
        float bottom = StairwellShell.FloorTop;
        light.Box(new Vector3(0, bottom + Height * 0.7f, z), new Vector3(Width, Height * 0.6f, 0.002f), Night);
        light.Box(new Vector3(0, bottom + Height * 0.2f, z), new Vector3(Width, Height * 0.4f, 0.002f), StreetLight);
        light.Disc(new Vector3(0.16f, bottom + Height * 0.78f, z - 0.002f), 0.05f, 0.002f, LampWarm);
        light.Box(new Vector3(0.16f, bottom + Height * 0.45f, z - 0.002f), new Vector3(0.008f, Height * 0.6f, 0.002f), Ink);
        // The stairs up to the alley, lit from above.
        for (int k = 0; k < 5; k++)
            light.Box(new Vector3(0, bottom + 0.02f + k * 0.045f, z - 0.004f - (4 - k) * 0.012f), new Vector3(Width - 0.06f, 0.01f, 0.002f), k % 2 == 0 ? SlabLight : Step);
        light.Build(stage, DoorwayName, unlit: true).SceneObject.SetActive(false);
    }

    private static void Carvings(SceneObject slab)
    {
        float width = StoneCount * StoneSpacing;
        var numbers = WorldSign.Build(slab, "SlabPositions", new Vector3(0, StonesY - StoneDiameter / 2 - 0.052f, Front - 0.003f), new Vector2(StoneCount * 100, 60), width);
        for (int i = 0; i < StoneCount; i++)
            WorldSign.TextAt(numbers, $"TxtPosition{i}", Positions[i], new Vector2((i - (StoneCount - 1) / 2f) * 100, 0), new Vector2(90, 60), 44, Carving);

        var line = WorldSign.Build(slab, "SlabInscription", new Vector3(0, StonesY + StoneDiameter / 2 + 0.06f, Front - 0.003f), new Vector2(1100, 80), Width - 0.08f);
        WorldSign.Text(line, "TxtInscription", "六顆石頭，六個數字。數字對了，路就開了。", 40, Carving);
    }
}
