using System.Diagnostics;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Readies a built scene for its first frame while the loading screen still shows, a part each
/// frame within a budget: the GPU copies of every mesh and texture its renderers and images use
/// (hidden ones too: a window opened later draws at once), the glyphs of the texts its canvases
/// show, its world canvases drawn into their targets, and its still renderers merged into their
/// batches. The frame on which the scene appears then draws only what is ready. The scene takes
/// over only once all of it is done (see <see cref="Platform.Scenes.SceneManager.ReadyToShow"/>).
/// </summary>
internal sealed class ScenePreparer(ISceneReadying gpu, StaticBatcher batcher)
{
    /// <summary>Readying work per frame: a loading frame costs a few milliseconds, so it stays within a 60 Hz frame.</summary>
    public static readonly TimeSpan Budget = TimeSpan.FromMilliseconds(8);

    /// <summary>
    /// A frame whose readying finished in less than this shows the scene at once (a small scene,
    /// the last few parts of a large one); after a costlier part the scene appears on the next
    /// frame, so that its first frame holds no readying.
    /// </summary>
    public TimeSpan ShowAtOnceUnder { get; init; } = TimeSpan.FromMilliseconds(2);

    // The step after every renderer is taken in: merging the scene's batches, one per turn.
    private static readonly object MergeBatches = new();

    // The last step: the scene drawn once out of sight.
    private static readonly object DrawOnce = new();

    private readonly List<Platform.Rendering.Camera> cameras = [];
    private readonly List<object> work = [];
    private readonly List<object> later = [];
    private readonly HashSet<object> listed = new(ReferenceEqualityComparer.Instance);
    private Scene? scene;
    private int next;

    /// <summary>
    /// Does the next part of readying <paramref name="target"/>; true once all of it is done.
    /// <paramref name="atOnce"/> does all of it in this call, for a window that shows nothing
    /// yet (the first scene at launch): there is no picture to keep smooth, only one to show soon.
    /// </summary>
    public bool Prepare(Scene target, bool atOnce = false)
    {
        if (!ReferenceEquals(target, scene))
        {
            scene = target;
            cameras.Clear();
            work.Clear();
            listed.Clear();
            later.Clear();
            next = 0;
            IReadOnlyList<SceneObject> roots = target.RootObjects;
            for (int i = 0; i < roots.Count; i++)
                Collect(roots[i]);
            work.AddRange(later);
            work.Add(MergeBatches);
            work.Add(DrawOnce);
            later.Clear();
        }
        // A frame that readies much is not also the frame the scene appears on: the scene is
        // then shown on the frame after the last part.
        if (next < work.Count)
        {
            long start = Stopwatch.GetTimestamp();
            long until = atOnce ? long.MaxValue : start + (long)(Budget.TotalSeconds * Stopwatch.Frequency);
            while (next < work.Count)
            {
                if (!Step(work[next], target, until))
                    break;
                next++;
                if (Stopwatch.GetTimestamp() >= until)
                    break;
            }
            if (!atOnce && (next < work.Count || Stopwatch.GetElapsedTime(start) >= ShowAtOnceUnder))
                return false;
        }
        work.Clear();
        listed.Clear();
        cameras.Clear();
        return true;
    }

    // False when time ran out before the step was done (it goes on next frame).
    private bool Step(object item, Scene target, long until)
    {
        switch (item)
        {
            case Platform.Rendering.Mesh mesh:
                gpu.Upload(mesh);
                return true;
            case Platform.Rendering.Texture2D texture:
                gpu.Upload(texture);
                return true;
            case Canvas canvas:
                if (canvas.RectTransform is not RectTransform root)
                    return true;
                LayoutRebuilder.Apply(root);
                if (!gpu.ReadyTexts(canvas, until))
                    return false;
                if (canvas.RenderMode == CanvasRenderMode.WorldSpace)
                    gpu.DrawAhead(canvas);
                return true;
            case Platform.Rendering.MeshRenderer renderer:
                if (batcher.Enabled)
                    batcher.TrackAhead(renderer);
                return true;
            case object when ReferenceEquals(item, MergeBatches):
                while (batcher.MergeAhead(target))
                {
                    if (Stopwatch.GetTimestamp() >= until)
                        return false;
                }
                return true;
            default:
                if (cameras.Count > 0)
                    gpu.DrawOutOfSight(target, cameras);
                return true;
        }
    }

    private void Collect(SceneObject obj)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Platform.Rendering.MeshRenderer r:
                    // Its coarser stand-in too: it is drawn from the first frame the piece is small.
                    Add(Drawable(r.Mesh));
                    Add(Drawable(r.CoarseMesh));
                    Add(r.Material.Texture);
                    later.Add(r);
                    break;
                case RawImage raw:
                    Add(raw.Texture);
                    break;
                case Image image:
                    Add(image.Sprite?.Texture);
                    break;
                case Platform.Rendering.Camera { Enabled: true, TargetTexture: null } camera when obj.ActiveInHierarchy:
                    cameras.Add(camera);
                    break;
                // The canvases the scene shows at once (a root canvas draws the ones inside it).
                case Canvas { Enabled: true, IsRootCanvas: true } canvas when obj.ActiveInHierarchy:
                    later.Add(canvas);
                    break;
            }
        }
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Collect(children[i].SceneObject);
    }

    private static Platform.Rendering.Mesh? Drawable(Platform.Rendering.Mesh? mesh) =>
        mesh is { Vertices.Length: > 0 and <= Conversion.MeshData.MaxVertices } ? mesh : null;

    private void Add(object? item)
    {
        if (item is not null && listed.Add(item))
            work.Add(item);
    }
}
