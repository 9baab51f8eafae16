/*
 * Creates a root object carrying the SimulatedRoom component, which holds the room's limits, and a
 * hidden child holding the drawn pieces. Build sets the limits first, then hands one Parts helper
 * to a method for the shell and one for each group of furniture. Coordinates have their origin at
 * the middle of the floor, with x east, y up and z north, and each furniture method adds its
 * offsets to a point on the floor. The limits and the drawn walls come from the same constants, so
 * the two agree.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Platform.Ar;

/// <summary>
/// Builds the simulated room into a scene: a 7 m × 6 m living room with a plank floor, walls,
/// a ceiling, a sofa, a coffee table on a rug, a floor lamp, a bookshelf, a window and a door,
/// all on <see cref="SimulatedRoom.WorldLayer"/> and without colliders (the world behind the
/// camera image is never tapped).
/// </summary>
public static class SimulatedRoomBuilder
{
    /// <summary>
    /// Inner measures in metres, Width along x and Depth along z; walls and ceiling lie outside
    /// them.
    /// </summary>
    private const float Width = 7f;
    private const float Depth = 6f;
    private const float Height = 2.7f;
    private const float WallThickness = 0.1f;

    /// <summary>
    /// Returns the room with its furnishings inactive; SimulatedRoom.ApplyVisibility turns them on
    /// when the session's feed is visible.
    /// </summary>
    public static SimulatedRoom Build(Scene scene)
    {
        SceneObject root = scene.CreateObject("SimulatedRoom");
        root.Layer = SimulatedRoom.WorldLayer;
        // Furnishings is still null at this point, which the component's ApplyVisibility and
        // ApplyLighting both accept.
        SimulatedRoom room = root.AddComponent<SimulatedRoom>();
        // The Vector2 holds x and z, giving (-3.5, -3) to (3.5, 3). FloorHeight keeps its default
        // 0, the height at which the floor plane is drawn. Moving the root would shift the drawing
        // but not these limits.
        room.FloorMin = new Vector2(-Width / 2, -Depth / 2);
        room.FloorMax = new Vector2(Width / 2, Depth / 2);
        room.CeilingHeight = Height;

        SceneObject furnishings = root.CreateChild("Furnishings");
        furnishings.SetActive(false);
        room.Furnishings = furnishings;
        // ApplyLighting records the pieces' colours just once, so a piece added after that would
        // not dim with the lights.
        var parts = new Parts(furnishings.Transform);

        BuildShell(parts);
        BuildSofa(parts, new Vector3(-0.6f, 0, Depth / 2 - 0.55f));
        BuildTable(parts, new Vector3(-0.6f, 0, 1.1f));
        BuildLamp(parts, new Vector3(Width / 2 - 0.45f, 0, Depth / 2 - 0.45f));
        BuildShelf(parts, new Vector3(-Width / 2 + 0.22f, 0, -0.6f));
        return room;
    }

    private static void BuildShell(Parts p)
    {
        var plaster = new Color(0.90f, 0.87f, 0.80f);
        var accent = new Color(0.55f, 0.68f, 0.66f);
        var skirting = new Color(0.35f, 0.26f, 0.18f);

        // White leaves the plank picture untinted, and the lights dim the floor by scaling this
        // colour.
        SceneObject floor = p.Add("Floor", p.Plane, new Vector3(0, 0, 0), new Vector3(Width, 1, Depth), Color.White);
        floor.GetComponent<MeshRenderer>()!.Material.Texture = RoomTextures.WoodFloor();

        // Wall centres sit half a thickness outside the floor, at 3.55 and 3.05, so their inner
        // faces land exactly on the limits at 3.5 and 3.
        float halfW = Width / 2 + WallThickness / 2, halfD = Depth / 2 + WallThickness / 2;
        p.Box("WallNorth", new Vector3(0, Height / 2, halfD), new Vector3(Width, Height, WallThickness), accent);
        p.Box("WallSouth", new Vector3(0, Height / 2, -halfD), new Vector3(Width, Height, WallThickness), plaster);
        p.Box("WallEast", new Vector3(halfW, Height / 2, 0), new Vector3(WallThickness, Height, Depth), plaster);
        p.Box("WallWest", new Vector3(-halfW, Height / 2, 0), new Vector3(WallThickness, Height, Depth), plaster);
        // The centre at 2.75 puts the underside at 2.7, equal to CeilingHeight.
        p.Box("Ceiling", new Vector3(0, Height + WallThickness / 2, 0), new Vector3(Width, WallThickness, Depth), new Color(0.95f, 0.95f, 0.93f));

        // Centred 1 cm inside the wall face and 2 cm deep, each board has its back flush with the
        // wall.
        p.Box("SkirtingNorth", new Vector3(0, 0.05f, Depth / 2 - 0.01f), new Vector3(Width, 0.1f, 0.02f), skirting);
        p.Box("SkirtingSouth", new Vector3(0, 0.05f, -Depth / 2 + 0.01f), new Vector3(Width, 0.1f, 0.02f), skirting);
        p.Box("SkirtingEast", new Vector3(Width / 2 - 0.01f, 0.05f, 0), new Vector3(0.02f, 0.1f, Depth), skirting);
        p.Box("SkirtingWest", new Vector3(-Width / 2 + 0.01f, 0.05f, 0), new Vector3(0.02f, 0.1f, Depth), skirting);

        // A window on the east wall and a door on the south wall.
        p.Box("WindowFrame", new Vector3(Width / 2 - 0.02f, 1.5f, 0.4f), new Vector3(0.04f, 1.2f, 1.6f), new Color(0.96f, 0.96f, 0.96f));
        // The wall has no opening: the pane spans x 3.45 to 3.46, just in front of the frame,
        // whose face is at 3.46.
        SceneObject glass = p.Box("WindowGlass", new Vector3(Width / 2 - 0.045f, 1.5f, 0.4f), new Vector3(0.01f, 1.05f, 1.45f), new Color(0.62f, 0.80f, 0.95f));
        // Unlit drops shading only; ApplyLighting still scales the colour, so the pane darkens
        // with the room.
        glass.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        // The front face at z -2.945 stands proud of the skirting, which ends at -2.98 and would
        // otherwise cross the door.
        p.Box("Door", new Vector3(1.6f, 1.0f, -Depth / 2 + 0.03f), new Vector3(0.9f, 2.0f, 0.05f), new Color(0.48f, 0.32f, 0.20f));
        p.Add("DoorKnob", p.Sphere, new Vector3(1.25f, 1.0f, -Depth / 2 + 0.07f), new Vector3(0.06f, 0.06f, 0.06f), new Color(0.85f, 0.72f, 0.35f));
    }

    private static void BuildSofa(Parts p, Vector3 at)
    {
        var fabric = new Color(0.30f, 0.38f, 0.55f);
        var cushion = new Color(0.38f, 0.47f, 0.66f);
        // The base's top is at 0.42; cushions start at 0.41 and arms at 0.39, so they sink in
        // slightly and show no gap.
        p.Box("SofaBase", at + new Vector3(0, 0.21f, 0), new Vector3(2.1f, 0.42f, 0.9f), fabric);
        p.Box("SofaBack", at + new Vector3(0, 0.62f, 0.34f), new Vector3(2.1f, 0.5f, 0.22f), fabric);
        p.Box("SofaArmLeft", at + new Vector3(-0.98f, 0.55f, 0), new Vector3(0.16f, 0.32f, 0.9f), fabric);
        p.Box("SofaArmRight", at + new Vector3(0.98f, 0.55f, 0), new Vector3(0.16f, 0.32f, 0.9f), fabric);
        p.Box("SofaCushionLeft", at + new Vector3(-0.45f, 0.47f, -0.05f), new Vector3(0.86f, 0.12f, 0.7f), cushion);
        p.Box("SofaCushionRight", at + new Vector3(0.45f, 0.47f, -0.05f), new Vector3(0.86f, 0.12f, 0.7f), cushion);
        p.Box("SofaPillow", at + new Vector3(0.7f, 0.68f, 0.18f), new Vector3(0.4f, 0.34f, 0.12f), new Color(0.92f, 0.72f, 0.30f));
    }

    private static void BuildTable(Parts p, Vector3 at)
    {
        // The box is 6 mm thick and centred at 3 mm, so it lies on the floor with its top clear of
        // the planks.
        SceneObject rug = p.Box("Rug", at + new Vector3(0, 0.003f, 0.1f), new Vector3(2.4f, 0.006f, 1.6f), Color.White);
        rug.GetComponent<MeshRenderer>()!.Material.Texture = RoomTextures.Rug();
        var wood = new Color(0.42f, 0.27f, 0.16f);
        p.Box("TableTop", at + new Vector3(0, 0.42f, 0), new Vector3(1.1f, 0.05f, 0.6f), wood);
        for (int i = 0; i < 4; i++)
        {
            // The lowest bit of i picks the x side and the half of the range picks z: legs 0 to 3
            // go to (-,-), (+,-), (-,+), (+,+).
            float x = (i % 2 == 0 ? -1 : 1) * 0.49f, z = (i < 2 ? -1 : 1) * 0.24f;
            p.Add($"TableLeg{i + 1}", p.Cylinder, at + new Vector3(x, 0.2f, z), new Vector3(0.05f, 0.4f, 0.05f), wood);
        }
        p.Add("Mug", p.Cylinder, at + new Vector3(0.25f, 0.49f, 0.05f), new Vector3(0.08f, 0.1f, 0.08f), new Color(0.95f, 0.95f, 0.92f));
        p.Box("Magazine", at + new Vector3(-0.2f, 0.45f, -0.05f), new Vector3(0.3f, 0.01f, 0.22f), new Color(0.85f, 0.35f, 0.30f));
    }

    private static void BuildLamp(Parts p, Vector3 at)
    {
        var metal = new Color(0.20f, 0.20f, 0.22f);
        p.Add("LampBase", p.Cylinder, at + new Vector3(0, 0.015f, 0), new Vector3(0.32f, 0.03f, 0.32f), metal);
        // The pole runs from 0.025 to 1.575, its ends hidden in the base (top 0.03) and the shade
        // (bottom 1.46).
        p.Add("LampPole", p.Cylinder, at + new Vector3(0, 0.8f, 0), new Vector3(0.03f, 1.55f, 0.03f), metal);
        SceneObject shade = p.Add("LampShade", p.Cylinder, at + new Vector3(0, 1.62f, 0), new Vector3(0.45f, 0.32f, 0.45f), new Color(1f, 0.90f, 0.68f));
        shade.GetComponent<MeshRenderer>()!.Material.Unlit = true;
    }

    private static void BuildShelf(Parts p, Vector3 at)
    {
        var wood = new Color(0.66f, 0.50f, 0.34f);
        const float w = 0.36f, len = 1.4f, h = 1.9f;
        p.Box("ShelfSideA", at + new Vector3(0, h / 2, -len / 2), new Vector3(w, h, 0.03f), wood);
        p.Box("ShelfSideB", at + new Vector3(0, h / 2, len / 2), new Vector3(w, h, 0.03f), wood);
        p.Box("ShelfBack", at + new Vector3(-w / 2 + 0.01f, h / 2, 0), new Vector3(0.02f, h, len), wood);
        Color[] books =
        [
            new(0.75f, 0.22f, 0.20f), new(0.22f, 0.45f, 0.30f), new(0.90f, 0.75f, 0.30f),
            new(0.25f, 0.32f, 0.60f), new(0.55f, 0.30f, 0.55f), new(0.85f, 0.85f, 0.80f),
        ];
        for (int level = 0; level < 5; level++)
        {
            // Boards come at 0.02, 0.47, 0.92, 1.37 and 1.82; the last is the top and gets no
            // books.
            float y = 0.02f + level * 0.45f;
            p.Box($"ShelfBoard{level + 1}", at + new Vector3(0, y, 0), new Vector3(w, 0.03f, len), wood);
            if (level == 4)
                break;
            // A row of books of varied height, leaning nowhere: the eye reads them as a shelf.
            float z = -len / 2 + 0.08f;
            // A book may start only below z 0.35 and is at most 0.08 thick, so the row ends by
            // 0.43, short of the side at 0.7. On the lowest level this gives 15 books.
            for (int b = 0; z < len / 2 - 0.35f; b++)
            {
                float thick = 0.04f + 0.02f * ((b + level) % 3);
                // Heights run from 0.24 to 0.36, under the 0.42 clear between boards. The
                // remainders vary the row without chance, so each build is the same.
                float tall = 0.24f + 0.04f * ((b * 7 + level) % 4);
                p.Box($"Book{level + 1}_{b + 1}", at + new Vector3(0.02f, y + 0.015f + tall / 2, z + thick / 2), new Vector3(0.24f, tall, thick), books[(b + level * 2) % books.Length]);
                z += thick + 0.005f;
            }
        }
        // 1.82 repeats the top board's height and 0.09 is half the pot's; change it along with the
        // board spacing.
        Vector3 pot = at + new Vector3(0.02f, 1.82f + 0.09f, 0.45f);
        p.Add("PlantPot", p.Cylinder, pot, new Vector3(0.16f, 0.18f, 0.16f), new Color(0.72f, 0.40f, 0.28f));
        p.Add("Plant", p.Sphere, pot + new Vector3(0, 0.2f, 0), new Vector3(0.3f, 0.26f, 0.3f), new Color(0.28f, 0.55f, 0.26f));
    }

    /// <summary>Places primitive pieces under the furnishings, sharing one mesh per shape.</summary>
    private sealed class Parts(Transform parent)
    {
        public Mesh Cube { get; } = Mesh.Box();

        public Mesh Plane { get; } = Mesh.Plane();

        public Mesh Cylinder { get; } = Mesh.Cylinder();

        public Mesh Sphere { get; } = Mesh.Sphere();

        public SceneObject Box(string name, Vector3 position, Vector3 size, Color color) => Add(name, Cube, position, size, color);

        public SceneObject Add(string name, Mesh mesh, Vector3 position, Vector3 size, Color color)
        {
            // Size goes in as scale, so it reads as metres only with meshes one unit across.
            var obj = new SceneObject(name, parent);
            obj.Transform.LocalPosition = position;
            obj.Transform.LocalScale = size;
            MeshRenderer r = obj.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            // Each piece owns its material, so setting Texture or Unlit on a returned piece leaves
            // the others alone.
            r.Material = new Material { Color = color };
            // The room never moves: the backend may merge it into a few draws.
            r.Static = true;
            return obj;
        }
    }
}
