using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.SceneGraph;

namespace Platform.Rendering;

/// <summary>A perspective camera looking along its transform's forward axis.</summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.05f;

    public float FarClip { get; set; } = 200f;

    /// <summary>Layers drawn by this camera (bit i = layer i).</summary>
    public int CullingMask { get; set; } = Layers.Everything;

    /// <summary>Draw into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>Cameras drawing to the same target draw in ascending depth.</summary>
    public float Depth { get; set; }

    /// <summary>Width in pixels of what the camera draws into (its texture, else the screen).</summary>
    public int PixelWidth => TargetTexture?.Width ?? Engine.Device.ScreenWidth;

    public int PixelHeight => TargetTexture?.Height ?? Engine.Device.ScreenHeight;

    /// <summary>Screen position (pixels, y up) of a world point; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => throw new NotImplementedException();

    /// <summary>The ray from the camera through a screen point (pixels, y up).</summary>
    public Ray ScreenPointToRay(Vector2 screen) => throw new NotImplementedException();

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
