using Platform.SceneGraph;

namespace Platform.Ar;

/// <summary>
/// The AR layer's component on the main camera: while it is enabled the simulated world (the
/// room, standing in for the camera feed) is drawn behind the scene; while it is disabled the
/// room is hidden.
/// </summary>
public sealed class ArCamera : Behaviour
{
    protected internal override void OnEnable() => ArSession.For(Engine).AddFeedViewer();

    protected internal override void OnDisable() => ArSession.For(Engine).RemoveFeedViewer();
}
