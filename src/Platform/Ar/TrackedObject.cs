using Platform.SceneGraph;

namespace Platform.Ar;

/// <summary>An object the AR layer follows in the world, such as the anchor a set was placed on.</summary>
public sealed class TrackedObject
{
    internal TrackedObject(SceneObject sceneObject, bool isPlacementAnchor)
    {
        SceneObject = sceneObject;
        IsPlacementAnchor = isPlacementAnchor;
    }

    public SceneObject SceneObject { get; }

    public string Name => SceneObject.Name;

    /// <summary>True for an anchor that content was placed on.</summary>
    public bool IsPlacementAnchor { get; }

    public TrackingStatus Status { get; internal set; } = TrackingStatus.NoPose;

    /// <summary>Still in the world: its object exists and is active.</summary>
    public bool IsActive => !SceneObject.IsDestroying && SceneObject.ActiveInHierarchy;

    public override string ToString() => $"{Name} ({Status})";
}
