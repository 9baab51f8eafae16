using System.Numerics;
using Game.Data;
using Game.Level;
using Game.Scenes.Kit;
using Game.Scenes.SetKit;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.SceneGraph;
using static Game.Chapters.Level_1.LobbyColors;

namespace Game.Chapters.Level_1;

/// <summary>
/// The two pairs of chips. Each half floats inside a glowing ring that faces the pair's
/// viewpoint; from there the rings meet as one and the halves fuse. The vape's viewpoint is low
/// at the front left (crouch and step left), the pass card's high at the front right.
/// </summary>
internal static class LobbyChips
{
    public static readonly ChipPair Vape = new(new Vector3(-0.45f, 0.42f, -1.3f), new Vector3(-0.22f, 0.26f, -0.36f), 0.62f);

    public static readonly ChipPair PartyPass = new(new Vector3(0.8f, 0.85f, -1.2f), new Vector3(0.22f, 0.42f, -0.3f), 0.55f);

    private const float RingDiameter = 0.1f;

    /// <summary>The halves' ray-target radius at the near size; the far one scales up with its picture.</summary>
    private const float TargetRadius = 0.05f;

    public static (ChipObject Near, ChipObject Far) Build(LevelSceneBuilder<Level_1_GameManager> level, ChipPair pair,
        string nearName, string farName, ItemEnum nearItem, ItemEnum farItem, ItemEnum whole, Color glow, float modelScale)
    {
        Quaternion facing = Angles.LookRotation(pair.Direction);
        SceneObject near = Half(level.StageOrigin, nearName, nearItem.ToString(), pair.Near, facing, 1f, glow, modelScale);
        SceneObject far = Half(level.StageOrigin, farName, farItem.ToString(), pair.Far, facing, pair.FarScale, glow, modelScale);
        return (level.AddChip(near, nearItem, whole), level.AddChip(far, farItem, whole));
    }

    private static SceneObject Half(SceneObject stage, string name, string model, Vector3 position, Quaternion facing, float size, Color glow, float modelScale)
    {
        SceneObject chip = stage.CreateChild(name);
        chip.Transform.LocalPosition = position;
        chip.Transform.LocalRotation = facing;

        var halo = new MeshSet();
        halo.Add(SetMeshes.ThinRing, Vector3.Zero, new Vector3(RingDiameter * size), glow, new Vector3(90, 0, 0));
        halo.Add(SetMeshes.ThinRing, Vector3.Zero, new Vector3(RingDiameter * size * 0.82f), NeonGold, new Vector3(90, 0, 0));
        halo.Build(chip, name + "Halo", unlit: true, isStatic: false);

        SceneObject picture = ItemProp.Place(chip, name + "Picture", model, Vector3.Zero, Vector3.Zero, modelScale * size, isStatic: false, collider: false);
        picture.AddComponent<ChipHover>();

        SphereCollider target = chip.AddComponent<SphereCollider>();
        target.Radius = TargetRadius * size;
        return chip;
    }
}
