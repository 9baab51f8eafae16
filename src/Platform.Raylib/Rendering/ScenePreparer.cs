using System.Diagnostics;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Readies a built scene for its first frame while the loading screen still shows: the GPU
/// copies of every mesh and texture its renderers and images use (hidden ones too: a window
/// opened later draws at once) are made a few at a time, within a budget of each frame, so that
/// the frame on which the scene appears draws only what is already on the GPU. The scene takes
/// over only once all of it is there (see <see cref="Platform.Scenes.SceneManager.ReadyToShow"/>).
/// </summary>
internal sealed class ScenePreparer(MeshCache meshes, TextureCache textures)
{
    /// <summary>Readying work per frame: a loading frame costs a few milliseconds, so it stays within a 60 Hz frame.</summary>
    public static readonly TimeSpan Budget = TimeSpan.FromMilliseconds(8);

    private readonly List<object> work = [];
    private readonly HashSet<object> listed = new(ReferenceEqualityComparer.Instance);
    private Scene? scene;
    private int next;

    /// <summary>Does the next part of readying <paramref name="target"/>; true once all of it is done.</summary>
    public bool Prepare(Scene target)
    {
        if (!ReferenceEquals(target, scene))
        {
            scene = target;
            work.Clear();
            listed.Clear();
            next = 0;
            IReadOnlyList<SceneObject> roots = target.RootObjects;
            for (int i = 0; i < roots.Count; i++)
                Collect(roots[i]);
        }
        long start = Stopwatch.GetTimestamp();
        while (next < work.Count)
        {
            switch (work[next++])
            {
                case Platform.Rendering.Mesh mesh:
                    meshes.Get(mesh);
                    break;
                case Platform.Rendering.Texture2D texture:
                    textures.Get(texture);
                    break;
            }
            if (Stopwatch.GetElapsedTime(start) >= Budget)
                break;
        }
        if (next < work.Count)
            return false;
        work.Clear();
        listed.Clear();
        return true;
    }

    private void Collect(SceneObject obj)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Platform.Rendering.MeshRenderer r:
                    Add(r.Mesh is { Vertices.Length: > 0 and <= Conversion.MeshData.MaxVertices } mesh ? mesh : null);
                    Add(r.Material.Texture);
                    break;
                case RawImage raw:
                    Add(raw.Texture);
                    break;
                case Image image:
                    Add(image.Sprite?.Texture);
                    break;
            }
        }
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Collect(children[i].SceneObject);
    }

    private void Add(object? item)
    {
        if (item is not null && listed.Add(item))
            work.Add(item);
    }
}
