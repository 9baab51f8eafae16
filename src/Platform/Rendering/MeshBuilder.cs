using System.Numerics;

namespace Platform.Rendering;

/// <summary>Collects vertices and triangles for the primitives.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public int VertexCount => vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        vertices.Add(position);
        normals.Add(Vector3.Normalize(normal));
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    /// <summary>
    /// Adds a triangle wound clockwise seen from where its normals point; the order given is
    /// corrected if needed, and triangles without area (at poles and tips) are left out.
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        Vector3 face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (face.LengthSquared() < 1e-14f)
            return;
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f)
            (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Two triangles over corners given as seen from outside: bottom left, top left, top right, bottom right.</summary>
    public void AddQuad(int bottomLeft, int topLeft, int topRight, int bottomRight)
    {
        AddTriangle(bottomLeft, topLeft, topRight);
        AddTriangle(bottomLeft, topRight, bottomRight);
    }

    /// <summary>
    /// Joins a grid of <paramref name="columns"/> × <paramref name="rows"/> vertices added row by
    /// row from <paramref name="first"/>, column index growing to the right and row index upward
    /// as seen from outside.
    /// </summary>
    public void AddGrid(int first, int columns, int rows)
    {
        for (int r = 0; r < rows - 1; r++)
        {
            for (int c = 0; c < columns - 1; c++)
            {
                int bl = first + r * columns + c;
                int tl = bl + columns;
                AddQuad(bl, tl, tl + 1, bl + 1);
            }
        }
    }

    public Mesh ToMesh(string name) => new(name, [.. vertices], [.. normals], [.. uvs], [.. indices]);
}
