using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Triangle geometry in local space. The primitives are unit-sized and centred on the origin
/// (scale them with the transform): box 1×1×1, sphere of diameter 1, cylinder and cone of
/// diameter 1 and height 1 (the cone's tip up), plane 1×1 in x/z facing up.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
    }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    /// <summary>Three indices per triangle.</summary>
    public int[] Indices { get; }
}
