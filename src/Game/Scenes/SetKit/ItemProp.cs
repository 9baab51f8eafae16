using System.Numerics;
using Game.Content.Art;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Game.Scenes.SetKit;

/// <summary>
/// An item lying on the set: its item-window model scaled down under a root that carries a box
/// collider fitted round the model (a little larger, so small things are easy to tap).
/// </summary>
internal static class ItemProp
{
    /// <summary>The smallest edge of a pick-up's collider, in metres: anything smaller is hard to hit with a click.</summary>
    public const float MinimumTapSize = 0.035f;

    private const float Margin = 0.008f;

    /// <param name="euler">The root's turn: (90, 0, 0) lays a card or a pack face up.</param>
    public static SceneObject Place(SceneObject parent, string name, string model, Vector3 position, Vector3 euler, float scale, bool isStatic = true, bool collider = true)
    {
        SceneObject root = parent.CreateChild(name);
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = euler;
        SceneObject holder = root.CreateChild(name + "Model");
        holder.Transform.LocalScale = new Vector3(scale);
        ObjectTemplate template = ItemModels.Get(model) ?? throw new InvalidOperationException($"There is no item model '{model}'.");
        SceneObject.Instantiate(template, holder.Transform);
        foreach (MeshRenderer r in holder.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            r.Static = isStatic;

        if (!collider)
            return root;
        Bounds bounds = LocalBounds(root);
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Center = bounds.Center;
        box.Size = Vector3.Max(bounds.Size + new Vector3(2 * Margin), new Vector3(MinimumTapSize));
        return root;
    }

    /// <summary>The box round every mesh under <paramref name="root"/>, in the root's own space.</summary>
    public static Bounds LocalBounds(SceneObject root)
    {
        Matrix4x4 toRoot = root.Transform.WorldToLocalMatrix;
        Bounds? all = null;
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is null)
                continue;
            Bounds b = r.Mesh.ComputeBounds().Transform(r.Transform.LocalToWorldMatrix * toRoot);
            all = all is Bounds a ? a.Encapsulate(b) : b;
        }
        return all ?? default;
    }
}
