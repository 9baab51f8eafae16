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
        VertexCount = vertexCount;
        IndexCount = indexCount;
    }

    /// <summary>The vertex positions; the first <see cref="VertexCount"/> × 3 are in use (the arrays may hold room for more).</summary>
    public float[] Vertices { get; private set; }

    public float[] Normals { get; private set; }

    public float[] TexCoords { get; private set; }

    public byte[]? Colors { get; private set; }

    public ushort[] Indices { get; private set; }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public int TriangleCount => IndexCount / 3;

    /// <summary>
    /// Sets the counts for writing anew, keeping the arrays where they have room: a batch merged
    /// again after a member came or went allocates nothing while it fits. Arrays made here get
    /// <paramref name="moreVertices"/> and <paramref name="moreIndices"/> more room than asked, and
    /// a quarter more on top, for the next time. Their contents are left as they were.
    /// </summary>
    public void Resize(int vertexCount, int indexCount, int moreVertices = 0, int moreIndices = 0)
    {
        if (Vertices.Length < vertexCount * 3)
        {
            int room = vertexCount + moreVertices + (vertexCount + moreVertices) / 4;
            Vertices = new float[room * 3];
            Normals = new float[room * 3];
            TexCoords = new float[room * 2];
            if (Colors is not null)
                Colors = new byte[room * 4];
        }
        if (Indices.Length < indexCount)
            Indices = new ushort[indexCount + moreIndices + (indexCount + moreIndices) / 4];
        VertexCount = vertexCount;
        IndexCount = indexCount;
    }

    /// <summary>
    /// Copies a mesh of the game (left-handed, any winding) into raylib space: z mirrored, every
    /// triangle turned to face where its vertex normals point, so back-face culling keeps the
    /// right side whatever winding the source used.
    /// </summary>
    public static MeshData FromMesh(Platform.Rendering.Mesh mesh)
    {
        if (mesh.Vertices.Length > MaxVertices)
            throw new ArgumentException($"Mesh '{mesh.Name}' has {mesh.Vertices.Length} vertices; at most {MaxVertices} can be drawn in one piece.", nameof(mesh));
        var data = new MeshData(mesh.Vertices.Length, mesh.Indices.Length - mesh.Indices.Length % 3, withColors: mesh.Colors is not null);
        data.Write(0, mesh, Matrix4x4.Identity, 0, 255, 255, 255, 255);
        return data;
    }

    /// <summary>
    /// Writes <paramref name="mesh"/> transformed by a world matrix (row-vector, game space) at
    /// vertex <paramref name="firstVertex"/> and index <paramref name="firstIndex"/>; when the data
    /// has colours, every vertex gets the colour bytes times the mesh's own vertex colour.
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
            // Written either way: arrays kept from an earlier merge hold old values.
            TexCoords[t] = i < uv.Length ? uv[i].X : 0f;
            TexCoords[t + 1] = i < uv.Length ? uv[i].Y : 0f;
            if (Colors is not null)
                WriteColor(mesh, i, firstVertex + i, r, g, b, a);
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

    /// <summary>Sets the colour of the run of vertices that <paramref name="mesh"/> was written to (a batch member's new tint).</summary>
    public void SetColor(Platform.Rendering.Mesh mesh, int firstVertex, byte r, byte g, byte b, byte a)
    {
        if (Colors is null)
            return;
        for (int i = 0; i < mesh.Vertices.Length; i++)
            WriteColor(mesh, i, firstVertex + i, r, g, b, a);
    }

    private void WriteColor(Platform.Rendering.Mesh mesh, int source, int target, byte r, byte g, byte b, byte a)
    {
        int c = target * 4;
        Platform.Mathematics.Color[]? own = mesh.Colors;
        if (own is null || source >= own.Length)
        {
            Colors![c] = r;
            Colors[c + 1] = g;
            Colors[c + 2] = b;
            Colors[c + 3] = a;
            return;
        }
        Platform.Mathematics.Color v = own[source];
        Colors![c] = Scale(r, v.R);
        Colors[c + 1] = Scale(g, v.G);
        Colors[c + 2] = Scale(b, v.B);
        Colors[c + 3] = Scale(a, v.A);
    }

    private static byte Scale(byte value, float factor) => (byte)(value * Math.Clamp(factor, 0f, 1f) + 0.5f);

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
