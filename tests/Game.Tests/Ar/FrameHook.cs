using Platform.SceneGraph;

namespace Game.Tests.Ar;

/// <summary>Runs a test's action in the per-frame tick of the frames that follow, as scene code would.</summary>
internal sealed class FrameHook : Behaviour
{
    public Action? OnUpdate { get; set; }

    protected override void Update() => OnUpdate?.Invoke();
}
