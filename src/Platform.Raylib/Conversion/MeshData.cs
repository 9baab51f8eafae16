using System.Numerics;

namespace Platform.Raylib.Conversion;

/// <summary>
/// Geometry laid out the way raylib uploads it: flat float arrays in raylib space, RGBA bytes and
/// 16-bit indices, triangles wound counter-clockwise seen from the side their normals face.
/// </summary>
public sealed class MeshData
{
    /// <summary>Most vertices one raylib mesh can index.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public MeshData(int vertexCount, int indexCount, bool withColors)
    {
        Vertices = new float[vertexCount * 3];
        Normals = new float[vertexCount * 3];
        TexCoords = new float[vertexCount * 2];
        Colors = withColors ? new byte[vertexCount * 4] : null;
        Indices = new ushort[indexCount];
    }

    public float[] Vertices { get; }

    public float[] Normals { get; }

    public float[] TexCoords { get; }

    public byte[]? Colors { get; }

    public ushort[] Indices { get; }

    public int VertexCount => Vertices.Length / 3;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>
    /// Copies a mesh of the game (left-handed, any winding) into raylib space: z mirrored, every
    /// triangle turned to face where its vertex normals point, so back-face culling keeps the
    /// right side whatever winding the source used.
    /// </summary>
    public static MeshData FromMesh(Platform.Rendering.Mesh mesh)
    {
        if (mesh.Vertices.Length > MaxVertices)
            throw new ArgumentException($"Mesh '{mesh.Name}' has {mesh.Vertices.Length} vertices; at most {MaxVertices} can be drawn in one piece.", nameof(mesh));
        var data = new MeshData(mesh.Vertices.Length, mesh.Indices.Length - mesh.Indices.Length % 3, withColors: false);
        data.Write(0, mesh, Matrix4x4.Identity, 0, 0, 0, 0, 0);
        return data;
    }

    /// <summary>
    /// Writes <paramref name="mesh"/> transformed by a world matrix (row-vector, game space) at
    /// vertex <paramref name="firstVertex"/> and index <paramref name="firstIndex"/>; the colour
    /// bytes go to every vertex when the data has colours.
    /// </summary>
    public void Write(int firstVertex, Platform.Rendering.Mesh mesh, Matrix4x4 world, int firstIndex, byte r, byte g, byte b, byte a)
    {
        Vector3[] pos = mesh.Vertices;
        Vector3[] nrm = mesh.Normals;
        Vector2[] uv = mesh.Uvs;
        bool identity = world.IsIdentity;
        // Normals go through the inverse transpose so non-uniform scale keeps them perpendicular.
        Matrix4x4 normalMatrix = identity || !Matrix4x4.Invert(world, out Matrix4x4 inv) ? Matrix4x4.Identity : Matrix4x4.Transpose(inv);
        for (int i = 0; i < pos.Length; i++)
        {
            Vector3 p = identity ? pos[i] : Vector3.Transform(pos[i], world);
            Vector3 n = i < nrm.Length ? nrm[i] : Vector3.Zero;
            if (!identity)
                n = Vector3.TransformNormal(n, normalMatrix);
            float len = n.Length();
            if (len > 1e-12f)
                n /= len;
            int v = (firstVertex + i) * 3;
            Vertices[v] = p.X;
            Vertices[v + 1] = p.Y;
            Vertices[v + 2] = -p.Z;
            Normals[v] = n.X;
            Normals[v + 1] = n.Y;
            Normals[v + 2] = -n.Z;
            int t = (firstVertex + i) * 2;
            if (i < uv.Length)
            {
                TexCoords[t] = uv[i].X;
                TexCoords[t + 1] = uv[i].Y;
            }
            if (Colors is not null)
            {
                int c = (firstVertex + i) * 4;
                Colors[c] = r;
                Colors[c + 1] = g;
                Colors[c + 2] = b;
                Colors[c + 3] = a;
            }
        }

        int[] src = mesh.Indices;
        int count = src.Length - src.Length % 3;
        for (int k = 0; k < count; k += 3)
        {
            int i0 = src[k], i1 = src[k + 1], i2 = src[k + 2];
            if (FacesAgainstNormals(firstVertex + i0, firstVertex + i1, firstVertex + i2))
                (i1, i2) = (i2, i1);
            Indices[firstIndex + k] = (ushort)(firstVertex + i0);
            Indices[firstIndex + k + 1] = (ushort)(firstVertex + i1);
            Indices[firstIndex + k + 2] = (ushort)(firstVertex + i2);
        }
    }

    /// <summary>Sets the colour of a run of vertices (a batch member's highlight or tint).</summary>
    public void SetColor(int firstVertex, int count, byte r, byte g, byte b, byte a)
    {
        if (Colors is null)
            return;
        for (int i = firstVertex; i < firstVertex + count; i++)
        {
            int c = i * 4;
            Colors[c] = r;
            Colors[c + 1] = g;
            Colors[c + 2] = b;
            Colors[c + 3] = a;
        }
    }

    /// <summary>True when a triangle, in raylib's right-handed space, winds clockwise seen from where its normals point.</summary>
    private bool FacesAgainstNormals(int a, int b, int c)
    {
        Vector3 pa = Read(Vertices, a), pb = Read(Vertices, b), pc = Read(Vertices, c);
        Vector3 face = Vector3.Cross(pb - pa, pc - pa);
        Vector3 normals = Read(Normals, a) + Read(Normals, b) + Read(Normals, c);
        return Vector3.Dot(face, normals) < 0f;
    }

    private static Vector3 Read(float[] a, int i) => new(a[i * 3], a[i * 3 + 1], a[i * 3 + 2]);
}
