using System.Numerics;
using Game.Scenes.SetKit;
using Platform.Mathematics;
using Platform.Physics;
using Platform.SceneGraph;

namespace Game.Chapters.Level_2;

/// <summary>A box collider fitted round everything drawn under a set piece, so a tap anywhere on it counts.</summary>
internal static class PieceCollider
{
    public static BoxCollider Fit(SceneObject piece, float margin = 0.004f)
    {
        Bounds bounds = ItemProp.LocalBounds(piece);
        BoxCollider box = piece.AddComponent<BoxCollider>();
        box.Center = bounds.Center;
        box.Size = bounds.Size + new Vector3(2 * margin);
        return box;
    }

    /// <summary>
    /// A box collider on a child of <paramref name="piece"/>, for a piece whose fitted box would
    /// swallow a pick-up lying on or in it: a tap on the child still reaches the piece's trigger.
    /// </summary>
    public static BoxCollider Part(SceneObject piece, string name, Vector3 centre, Vector3 size)
    {
        SceneObject part = piece.CreateChild(name);
        part.Transform.LocalPosition = centre;
        BoxCollider box = part.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
