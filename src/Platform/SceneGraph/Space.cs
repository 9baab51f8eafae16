namespace Platform.SceneGraph;

/// <summary>The frame a rotation axis is given in.</summary>
public enum Space
{
    /// <summary>The axis is in world coordinates.</summary>
    World,

    /// <summary>The axis is in the transform's own coordinates.</summary>
    Self,
}
