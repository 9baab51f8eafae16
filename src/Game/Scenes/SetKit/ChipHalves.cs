using System.Numerics;
using Game.Data;
using Game.Level;
using Game.Scenes.Kit;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Game.Scenes.SetKit;

/// <summary>
/// The two halves of a chip pair on the set: each floats inside a glowing ring that faces the
/// pair's viewpoint, so that from there the rings meet as one and the halves fuse, with the half's
/// item model inside (it turns slowly under the pointer) and a ray target round it.
/// </summary>
internal static class ChipHalves
{
    private const float RingDiameter = 0.1f;

    /// <summary>The halves' ray-target radius at the near size; the far one scales up with its picture.</summary>
    private const float TargetRadius = 0.05f;

    /// <param name="glow">The outer ring's colour; <paramref name="rim"/> the inner one's.</param>
    /// <param name="modelScale">How large the half's item model is drawn at the near size.</param>
    public static (ChipObject Near, ChipObject Far) Build<TController>(LevelSceneBuilder<TController> level, ChipPair pair,
        string nearName, string farName, ItemEnum nearItem, ItemEnum farItem, ItemEnum whole, Color glow, Color rim, float modelScale)
        where TController : GameManagerBase, new()
    {
        Quaternion facing = Angles.LookRotation(pair.Direction);
        SceneObject near = Half(level.StageOrigin, nearName, nearItem.ToString(), pair.Near, facing, 1f, glow, rim, modelScale);
        SceneObject far = Half(level.StageOrigin, farName, farItem.ToString(), pair.Far, facing, pair.FarScale, glow, rim, modelScale);
        return (level.AddChip(near, nearItem, whole), level.AddChip(far, farItem, whole));
    }

    private static SceneObject Half(SceneObject stage, string name, string model, Vector3 position, Quaternion facing, float size, Color glow, Color rim, float modelScale)
    {
        SceneObject chip = stage.CreateChild(name);
        chip.Transform.LocalPosition = position;
        chip.Transform.LocalRotation = facing;

        var halo = new MeshSet();
        halo.Add(SetMeshes.ThinRing, Vector3.Zero, new Vector3(RingDiameter * size), glow, new Vector3(90, 0, 0));
        halo.Add(SetMeshes.ThinRing, Vector3.Zero, new Vector3(RingDiameter * size * 0.82f), rim, new Vector3(90, 0, 0));
        halo.Build(chip, name + "Halo", unlit: true, isStatic: false);

        SceneObject picture = ItemProp.Place(chip, name + "Picture", model, Vector3.Zero, Vector3.Zero, modelScale * size, isStatic: false, collider: false);
        picture.AddComponent<ChipHover>();

        SphereCollider target = chip.AddComponent<SphereCollider>();
        target.Radius = TargetRadius * size;
        return chip;
    }
}
