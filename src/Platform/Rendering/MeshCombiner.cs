/*
 * Bakes placed meshes into one new mesh that carries a colour for every vertex. A first pass over
 * the parts totals vertices and indices so the arrays get their exact size; a second transforms
 * and copies each part behind the previous one. The Mesh constructor then checks the finished
 * arrays.
 */
using System.Numerics;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>Merges placed meshes into one, for drawing still geometry in one call.</summary>
internal static class MeshCombiner
{
    public static Mesh Combine(IEnumerable<(Mesh Mesh, Matrix4x4 Transform, Color Color)> parts, string name)
    {
        ArgumentNullException.ThrowIfNull(parts);
        // The parts are walked twice, so a lazy sequence is copied first; a second run of it could
        // yield different parts than were counted.
        var list = parts as IReadOnlyCollection<(Mesh Mesh, Matrix4x4 Transform, Color Color)> ?? [.. parts];
        int vertexCount = 0, indexCount = 0;
        foreach ((Mesh mesh, _, _) in list)
        {
            vertexCount += mesh.Vertices.Length;
            indexCount += mesh.Indices.Length;
        }

        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = new Color[vertexCount];
        var indices = new int[indexCount];
        int v = 0, n = 0;
        foreach ((Mesh mesh, Matrix4x4 m, Color color) in list)
        {
            // Normals stay perpendicular under non-uniform scale only through the inverse transpose.
            Matrix4x4 normalMatrix = Matrix4x4.Invert(m, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : m;
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                vertices[v + i] = Vector3.Transform(mesh.Vertices[i], m);
                Vector3 normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                float length = normal.Length();
                // A normal of almost no length is kept as it is, since dividing by zero would give
                // NaN.
                normals[v + i] = length > 1e-12f ? normal / length : normal;
                uvs[v + i] = mesh.Uvs[i];
                colors[v + i] = mesh.Colors is { } own ? own[i] * color : color;
            }

            // A mirroring matrix turns clockwise into counter-clockwise; swap two corners back.
            bool mirrored = m.GetDeterminant() < 0f;
            int[] src = mesh.Indices;
            for (int k = 0; k < src.Length; k += 3)
            {
                // Indices shift by the vertices already written: with v = 24, triangle 0, 1, 2
                // becomes 24, 25, 26, or 24, 26, 25 when mirrored.
                indices[n + k] = v + src[k];
                indices[n + k + 1] = v + (mirrored ? src[k + 2] : src[k + 1]);
                indices[n + k + 2] = v + (mirrored ? src[k + 1] : src[k + 2]);
            }
            v += mesh.Vertices.Length;
            n += src.Length;
        }
        return new Mesh(name, vertices, normals, uvs, indices, colors);
    }
}
