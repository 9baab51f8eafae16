using Platform.Audio;
using Platform.Cameras;
using Platform.Hosting;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Story;
using Platform.Tests.Support;

namespace Platform.Tests.Story;

/// <summary>
/// A small live scene for story tests: objects "Door" (active) and "Poster" (inactive), virtual
/// cameras "SignCam" and "ClockCam" (off), a main camera "Main" with a brain and its own virtual
/// camera, the sound "Bell", the items "Key" and "Map", and a runner on "Story".
/// </summary>
internal sealed class StoryFixture
{
    public StoryFixture()
    {
        Host = TestHost.Create();
        Door = new SceneObject("Door");
        Poster = new SceneObject("Poster");
        Poster.SetActive(false);
        SignCam = MakeCamera("SignCam");
        ClockCam = MakeCamera("ClockCam");
        var main = new SceneObject("Main") { Tag = Camera.MainCameraTag };
        main.AddComponent<Camera>();
        Brain = main.AddComponent<CameraBrain>();
        main.AddComponent<VirtualCamera>();
        Runner = new SceneObject("Story").AddComponent<StoryRunner>();
        Controller.Runner = Runner;
        Runner.HasItem = Held.Contains;
        Runner.PlaySound = clip => Played.Add(clip.Name);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public SceneObject Door { get; }

    public SceneObject Poster { get; }

    public VirtualCamera SignCam { get; }

    public VirtualCamera ClockCam { get; }

    public CameraBrain Brain { get; }

    public StoryRunner Runner { get; }

    public DerivedController Controller { get; } = new();

    public HashSet<string> Held { get; } = [];

    public List<string> Played { get; } = [];

    public AudioClip Bell { get; } = new("Bell", new float[441]);

    public StoryBindings Bindings => new()
    {
        FindObject = name => Host.Engine.FindObject(name),
        FindCamera = name => Host.Engine.FindObject(name)?.GetComponent<VirtualCamera>(),
        FindSound = name => name == "Bell" ? Bell : null,
        IsItem = name => name is "Key" or "Map",
    };

    public StoryLoadResult Validate(string yaml, string file = "test.yaml") =>
        FlowchartLoader.Load(new StorySource(file, yaml), typeof(DerivedController), Bindings);

    /// <summary>Loads the script into the runner and fails the test on any error.</summary>
    public StoryRunner Load(string yaml)
    {
        bool ok = Runner.Load(Controller, Bindings, new StorySource("test.yaml", yaml));
        Assert.True(ok, string.Join("\n", Runner.Errors));
        return Runner;
    }

    private static VirtualCamera MakeCamera(string name)
    {
        var obj = new SceneObject(name);
        VirtualCamera cam = obj.AddComponent<VirtualCamera>();
        obj.SetActive(false);
        return cam;
    }
}
