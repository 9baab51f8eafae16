using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Raylib.Rendering;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Platform.Raylib.Tests.Rendering;

/// <summary>Pieces for the draw path's tests without a window, and the renderer's tracking of them (or of a host's live renderers) a frame at a time.</summary>
internal static class BatcherPieces
{
    /// <summary>A box of edge <paramref name="size"/> at <paramref name="position"/>, still (batchable) unless told otherwise.</summary>
    public static MeshRenderer Piece(string name, Vector3 position, float size = 1f, bool isStatic = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(size);
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box();
        r.Static = isStatic;
        return r;
    }

    /// <summary>One frame of the renderer's tracking over these pieces.</summary>
    public static void Frame(StaticBatcher batcher, params MeshRenderer[] pieces)
    {
        batcher.BeginFrame();
        foreach (MeshRenderer r in pieces)
            batcher.Track(r);
        batcher.EndTracking();
    }

    /// <summary>One frame of the engine, then the renderer's tracking of every live renderer, as a window's frame does.</summary>
    public static void Frame(HeadlessHost host, StaticBatcher batcher)
    {
        host.RunFrame();
        batcher.BeginFrame();
        foreach (Behaviour? b in host.Engine.Behaviours)
        {
            if (b is MeshRenderer r)
                batcher.Track(r);
        }
        batcher.EndTracking();
    }

    public static RenderItem ItemOf(StaticBatcher batcher, MeshRenderer r) => batcher.Items.Single(i => i.Renderer == r);
}
