/*
 * Copies a mesh's arrays into memory raylib allocates and creates GPU buffers from it; later
 * colour changes are written to both that copy and the buffer Upload made.
 */
using Platform.Raylib.Conversion;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>Uploads <see cref="MeshData"/> into a raylib mesh (GPU buffers plus raylib-owned copies).</summary>
internal static class GpuMesh
{
    public static unsafe Raylib_cs.Mesh Upload(MeshData data, bool dynamic = false)
    {
        var mesh = new Raylib_cs.Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        int vertices = data.VertexCount;
        // The slices take just the counted elements, so a source array may be longer than the mesh
        // needs, while a shorter one throws.
        data.Vertices.AsSpan(0, vertices * 3).CopyTo(mesh.VerticesAs<float>());
        data.Normals.AsSpan(0, vertices * 3).CopyTo(mesh.NormalsAs<float>());
        data.TexCoords.AsSpan(0, vertices * 2).CopyTo(mesh.TexCoordsAs<float>());
        data.Indices.AsSpan(0, data.TriangleCount * 3).CopyTo(mesh.IndicesAs<ushort>());
        if (data.Colors is not null)
        {
            mesh.AllocColors();
            data.Colors.AsSpan(0, vertices * 4).CopyTo(mesh.ColorsAs<byte>());
        }
        RL.UploadMesh(ref mesh, dynamic);
        return mesh;
    }

    /// <summary>Sends changed vertex colours of a dynamic mesh to the GPU.</summary>
    public static unsafe void UpdateColors(Raylib_cs.Mesh mesh, MeshData data, int firstVertex, int count)
    {
        // For a mesh without colours, Upload allocated no colour array to copy into.
        if (data.Colors is null || count <= 0)
            return;
        // Four bytes per vertex: firstVertex 10 and count 5 cover bytes 40 to 59, at the same
        // offset in source, raylib's copy and GPU buffer.
        var span = new ReadOnlySpan<byte>(data.Colors, firstVertex * 4, count * 4);
        span.CopyTo(mesh.ColorsAs<byte>().Slice(firstVertex * 4, count * 4));
        fixed (byte* p = span)
            RL.UpdateMeshBuffer(mesh, 3, p, count * 4, firstVertex * 4);
    }
}
