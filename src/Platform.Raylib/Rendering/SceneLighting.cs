using System.Numerics;
using Platform.Raylib.Conversion;
using Platform.Rendering;

namespace Platform.Raylib.Rendering;

/// <summary>The light of the frame, gathered from the scene's Light components, with soft defaults when a scene has none.</summary>
internal sealed class SceneLighting
{
    /// <summary>Late-afternoon sun from the upper left, behind the viewer's shoulder.</summary>
    public static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(0.45f, -1f, 0.6f));
    public static readonly Vector3 DefaultLightColor = new(0.82f, 0.78f, 0.70f);
    public static readonly Vector3 DefaultAmbient = new(0.34f, 0.36f, 0.42f);

    private bool hasDirectional;
    private bool hasAmbient;

    /// <summary>Direction the light travels, in raylib space.</summary>
    public Vector3 Direction { get; private set; } = Coordinates.ToRaylib(DefaultDirection);

    public Vector3 LightColor { get; private set; } = DefaultLightColor;

    public Vector3 Ambient { get; private set; } = DefaultAmbient;

    public void Begin()
    {
        hasDirectional = false;
        hasAmbient = false;
        Direction = Coordinates.ToRaylib(DefaultDirection);
        LightColor = DefaultLightColor;
        Ambient = DefaultAmbient;
    }

    public void Add(Light light)
    {
        if (!light.IsActiveAndEnabled)
            return;
        Vector3 color = ColorConvert.ToVector3(light.Color, light.Intensity);
        if (light.Kind == LightKind.Ambient)
        {
            Ambient = hasAmbient ? Ambient + color : color;
            hasAmbient = true;
        }
        else if (!hasDirectional)
        {
            // One sun: the first directional light in creation order.
            hasDirectional = true;
            Direction = Coordinates.ToRaylib(light.Transform.Forward);
            LightColor = color;
        }
    }
}
