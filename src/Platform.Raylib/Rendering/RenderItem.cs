using System.Numerics;
using Platform.Rendering;

namespace Platform.Raylib.Rendering;

/// <summary>What the backend remembers of one mesh renderer between frames: its last drawn state and its place in a batch.</summary>
internal sealed class RenderItem
{
    public RenderItem(MeshRenderer renderer) => Renderer = renderer;

    public MeshRenderer Renderer { get; }

    public int LastSeen;

    /// <summary>Last taken in for a scene that waits to be shown (see <see cref="StaticBatcher.TrackAhead"/>).</summary>
    public bool Ahead;
    public int TransformVersion = -1;
    public Mesh? Mesh;

    /// <summary>The renderer's coarser stand-in and the size on screen below which it is drawn (see <see cref="MeshRenderer.CoarseMesh"/>).</summary>
    public Mesh? CoarseMesh;
    public float CoarseBelowPixels;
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

    /// <summary>Frames in a row without any change to how it is drawn (place, mesh, look, colour, texture).</summary>
    public int QuietFrames;

    /// <summary>Drawn on its own but still long enough to be part of the kept still layer of the view.</summary>
    public bool InStillLayer;

    public StaticBatch? Batch;
    public int Chunk;
    public int FirstVertex;

    /// <summary>When the item joined its batch, to keep equal-sized members in joining order.</summary>
    public long JoinOrder;

    /// <summary>The model matrix in raylib's layout and space, valid for <see cref="TransformVersion"/>.</summary>
    public Matrix4x4 Model;

    /// <summary>The sphere around the placed mesh, in raylib space (for culling and draw order).</summary>
    public Vector3 Center;

    public float Radius;

    /// <summary>The mesh's local box, valid for <see cref="Mesh"/> at <see cref="MeshVersion"/>.</summary>
    public Platform.Mathematics.Bounds LocalBounds;

    /// <summary>The mirror in a negative scale turns the winding; such items cull the other face.</summary>
    public bool Mirrored;

    public bool IsTransparent => Color.A < 0.999f;
}
