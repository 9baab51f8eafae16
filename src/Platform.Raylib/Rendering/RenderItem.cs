using System.Numerics;
using Platform.Rendering;

namespace Platform.Raylib.Rendering;

/// <summary>What the backend remembers of one mesh renderer between frames: its last drawn state and its place in a batch.</summary>
internal sealed class RenderItem
{
    public RenderItem(MeshRenderer renderer) => Renderer = renderer;

    public MeshRenderer Renderer { get; }

    public int LastSeen;
    public int TransformVersion = -1;
    public Mesh? Mesh;
    public int MeshVersion;
    public Texture2D? Texture;
    public int TextureVersion;
    public bool Unlit;
    public int Layer;
    public Platform.Mathematics.Color Color;
    public bool Visible;
    public float Highlight;

    /// <summary>Frames in a row without a change that would need a batch rebuild.</summary>
    public int StableFrames;

    public StaticBatch? Batch;
    public int Chunk;
    public int FirstVertex;

    /// <summary>The model matrix in raylib's layout and space, valid for <see cref="TransformVersion"/>.</summary>
    public Matrix4x4 Model;

    /// <summary>World position, for sorting see-through surfaces.</summary>
    public Vector3 Position;

    /// <summary>The mirror in a negative scale turns the winding; such items cull the other face.</summary>
    public bool Mirrored;

    public bool IsTransparent => Color.A < 0.999f;
}
