using Platform.Audio;
using Platform.Cameras;
using Platform.SceneGraph;

namespace Platform.Story;

/// <summary>
/// How a scene answers the names its scripts use. Names are looked up once, when the scripts
/// load; a name the lookup does not know is a load error. A lookup left null means the scene has
/// nothing of that kind, so any use of it is an error too.
/// </summary>
public sealed class StoryBindings
{
    /// <summary>The scene object that show/hide name.</summary>
    public Func<string, SceneObject?>? FindObject { get; init; }

    /// <summary>The virtual camera that camera/camera-off name.</summary>
    public Func<string, VirtualCamera?>? FindCamera { get; init; }

    /// <summary>The clip that sound names.</summary>
    public Func<string, AudioClip?>? FindSound { get; init; }

    /// <summary>Whether if-item may name this item; null accepts every name.</summary>
    public Func<string, bool>? IsItem { get; init; }

    /// <summary>Objects by name anywhere in <paramref name="scene"/> (active or not), cameras as the virtual camera on such an object.</summary>
    public static StoryBindings ForScene(Scene scene, Func<string, AudioClip?>? findSound = null, Func<string, bool>? isItem = null) => new()
    {
        FindObject = scene.Find,
        FindCamera = name => scene.Find(name)?.GetComponent<VirtualCamera>(),
        FindSound = findSound,
        IsItem = isItem,
    };
}
