using Platform.Cameras;

namespace Platform.Story.Commands;

/// <summary>camera / camera-off; a null camera switched off means every virtual camera (back to the device view).</summary>
internal sealed class CameraCommand(string file, int line, VirtualCamera? camera, bool active) : StoryCommand(file, line)
{
    public VirtualCamera? Camera { get; } = camera;

    public bool Active { get; } = active;
}
