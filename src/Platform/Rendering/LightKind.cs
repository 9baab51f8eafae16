namespace Platform.Rendering;

public enum LightKind
{
    /// <summary>Parallel light along the object's forward axis.</summary>
    Directional,

    /// <summary>Light from every side, added to every lit surface.</summary>
    Ambient,
}
