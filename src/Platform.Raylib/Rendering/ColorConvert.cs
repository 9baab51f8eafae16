using System.Numerics;

namespace Platform.Raylib.Rendering;

/// <summary>The game's float colours as raylib's bytes and shader vectors.</summary>
internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(Platform.Mathematics.Color c) =>
        new(TextureCache.ToByte(c.R), TextureCache.ToByte(c.G), TextureCache.ToByte(c.B), TextureCache.ToByte(c.A));

    public static Vector3 ToVector3(Platform.Mathematics.Color c, float scale = 1f) => new(c.R * scale, c.G * scale, c.B * scale);
}
