using System.Numerics;
using Game.Data;
using Game.Level;
using Game.Scenes.Kit;
using Game.Scenes.SetKit;
using Platform.Mathematics;
using Platform.Physics;
using Platform.SceneGraph;
using static Game.Chapters.Level_2.RoomColors;

namespace Game.Chapters.Level_2;

/// <summary>
/// The three pairs of chips. Each half floats inside a glowing ring that faces its pair's
/// viewpoint, and from there the rings meet as one and the halves fuse. Each pair has a viewpoint
/// of its own: the noodles low from the front left, the coffee high from the front right, the
/// jelly low and straight ahead.
/// </summary>
internal static class RoomChips
{
    public static readonly ChipPair PrincessNoodle = new(new Vector3(-0.75f, 0.4f, -1.25f), new Vector3(-0.3f, 0.32f, -0.3f), 0.55f);

    public static readonly ChipPair Coffee = new(new Vector3(0.85f, 0.95f, -1.15f), new Vector3(0.3f, 0.48f, -0.3f), 0.55f);

    public static readonly ChipPair Jelly = new(new Vector3(0.15f, 0.32f, -1.35f), new Vector3(0.1f, 0.27f, -0.4f), 0.5f);

    private const float RingDiameter = 0.1f;
    private const float ModelScale = 0.065f;

    /// <summary>The halves' ray-target radius at the near size; the far one scales up with its picture.</summary>
    private const float TargetRadius = 0.05f;

    public static (ChipObject First, ChipObject Second) Build(LevelSceneBuilder<Level_2_GameManager> level, ChipPair pair,
        ItemEnum first, ItemEnum second, ItemEnum whole, Color glow)
    {
        Quaternion facing = Angles.LookRotation(pair.Direction);
        SceneObject near = Half(level.StageOrigin, whole + "ChipObject_1", first.ToString(), pair.Near, facing, 1f, glow);
        SceneObject far = Half(level.StageOrigin, whole + "ChipObject_2", second.ToString(), pair.Far, facing, pair.FarScale, glow);
        return (level.AddChip(near, first, whole), level.AddChip(far, second, whole));
    }

    private static SceneObject Half(SceneObject stage, string name, string model, Vector3 position, Quaternion facing, float size, Color glow)
    {
        SceneObject chip = stage.CreateChild(name);
        chip.Transform.LocalPosition = position;
        chip.Transform.LocalRotation = facing;

        var halo = new MeshSet();
        halo.Add(SetMeshes.ThinRing, Vector3.Zero, new Vector3(RingDiameter * size), glow, new Vector3(90, 0, 0));
        halo.Add(SetMeshes.ThinRing, Vector3.Zero, new Vector3(RingDiameter * size * 0.82f), NeonGold, new Vector3(90, 0, 0));
        halo.Build(chip, name + "Halo", unlit: true, isStatic: false);

        SceneObject picture = ItemProp.Place(chip, name + "Picture", model, Vector3.Zero, Vector3.Zero, ModelScale * size, isStatic: false, collider: false);
        picture.AddComponent<ChipHover>();

        SphereCollider target = chip.AddComponent<SphereCollider>();
        target.Radius = TargetRadius * size;
        return chip;
    }
}
