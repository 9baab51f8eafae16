using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Raylib.Ui;

/// <summary>
/// Draws a sprite with a border in nine quads: corners at the border's size, edges stretched
/// along their length, the middle both ways. An element too small for two borders gets them
/// shrunk to half its size, so the corners still meet.
/// </summary>
internal static class SlicedQuads
{
    public static void Draw(Sprite sprite, RectF rect, Matrix4x4 toPixels, int targetHeight, uint textureId, Raylib_cs.Color tint)
    {
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        RectF src = sprite.Rect;
        float border = MathF.Min(sprite.Border, MathF.Min(src.Width, src.Height) * 0.5f);
        float edge = MathF.Min(border, MathF.Max(0f, MathF.Min(rect.Width, rect.Height) * 0.5f));
        ReadOnlySpan<float> xs = [rect.X, rect.X + edge, rect.XMax - edge, rect.XMax];
        ReadOnlySpan<float> ys = [rect.Y, rect.Y + edge, rect.YMax - edge, rect.YMax];
        ReadOnlySpan<float> us = [src.X / tw, (src.X + border) / tw, (src.XMax - border) / tw, src.XMax / tw];
        ReadOnlySpan<float> vs = [src.Y / th, (src.Y + border) / th, (src.YMax - border) / th, src.YMax / th];
        Span<Vector2> corners = stackalloc Vector2[4];
        for (int row = 0; row < 3; row++)
        {
            if (ys[row + 1] <= ys[row])
                continue;
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] <= xs[col])
                    continue;
                UiRenderer.Corners(new RectF(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]), toPixels, corners);
                QuadDrawer.Draw(corners, targetHeight, textureId, new Vector4(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]), tint);
            }
        }
    }
}
