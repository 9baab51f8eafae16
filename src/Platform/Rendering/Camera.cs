using Platform.Core;
using Platform.SceneGraph;

namespace Platform.Rendering;

/// <summary>A perspective camera looking along its transform's forward axis.</summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    internal static Camera? FindMain(Engine engine)
    {
        foreach (Behaviour? b in engine.Behaviours)
        {
            if (b is Camera c && c.IsActiveAndEnabled && c.SceneObject.Tag == MainCameraTag)
                return c;
        }
        return null;
    }
}
