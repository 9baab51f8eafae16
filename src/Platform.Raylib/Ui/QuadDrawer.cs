using System.Numerics;
using Raylib_cs;

namespace Platform.Raylib.Ui;

/// <summary>
/// Draws UI quads through rlgl from corners in target pixels (origin bottom left, y up), so turned
/// and scaled elements need no special case. Texture coordinates follow OpenGL (v up), which is
/// how the game's textures and every render target are stored.
/// </summary>
internal static class QuadDrawer
{
    /// <summary>Corners: lower left, upper left, upper right, lower right; uv: the shown part (x, y from the lower left, width, height).</summary>
    public static void Draw(ReadOnlySpan<Vector2> corners, int targetHeight, uint textureId, Vector4 uv, Raylib_cs.Color color)
    {
        float u0 = uv.X, v0 = uv.Y, u1 = uv.X + uv.Z, v1 = uv.Y + uv.W;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0, 0, 1);
        // Raylib's order: top left, bottom left, bottom right, top right (y down).
        Vertex(corners[1], u0, v1, targetHeight);
        Vertex(corners[0], u0, v0, targetHeight);
        Vertex(corners[3], u1, v0, targetHeight);
        Vertex(corners[2], u1, v1, targetHeight);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A textured quad in the 3D view from world corners already in raylib space.</summary>
    public static void Draw3D(ReadOnlySpan<Vector3> corners, uint textureId, Raylib_cs.Color color)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex3f(corners[1].X, corners[1].Y, corners[1].Z);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(corners[0].X, corners[0].Y, corners[0].Z);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex3f(corners[3].X, corners[3].Y, corners[3].Z);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex3f(corners[2].X, corners[2].Y, corners[2].Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, float u, float v, int targetHeight)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, targetHeight - p.Y);
    }
}
