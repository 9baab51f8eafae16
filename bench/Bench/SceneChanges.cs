using Platform.Core;

namespace Bench;

/// <summary>
/// Times each change of scene that goes through the loading scene: from the end of the frame in
/// which the change was asked for to the end of the first frame that shows the new scene. Frames
/// count at least one refresh of a 60 Hz display each, as a player would wait for them (the
/// bench itself does not wait between frames).
/// </summary>
public sealed class SceneChanges
{
    /// <summary>The loading scene's path (the game's LoadingManager.LoadingSceneName).</summary>
    public const string LoadingScene = "Loading";

    private const double RefreshMs = 1000.0 / 60.0;

    private readonly List<Change> changes = [];
    private string? from;
    private bool throughLoading;
    private double elapsedMs;
    private int frames;

    /// <param name="To">The scene shown at the end.</param>
    /// <param name="Ms">Time from the ask to the first frame of the new scene.</param>
    /// <param name="Frames">Frames in between, the first frame of the new scene included.</param>
    public sealed record Change(string From, string To, double Ms, int Frames);

    public IReadOnlyList<Change> Changes => changes;

    /// <summary>After each frame: the frame's own time, and the engine as the frame left it.</summary>
    public void AfterFrame(Engine engine, double frameMs)
    {
        string path = engine.Scenes.ActiveScene.Path;
        if (from is null)
        {
            // The frame that asked is the old scene's last; the wait starts after it.
            if (engine.Scenes.IsLoading && path != LoadingScene)
                (from, throughLoading, elapsedMs, frames) = (path, false, 0, 0);
            return;
        }
        elapsedMs += Math.Max(frameMs, RefreshMs);
        frames++;
        if (path == LoadingScene)
        {
            throughLoading = true;
            return;
        }
        if (path == from)
        {
            if (!engine.Scenes.IsLoading)
                from = null; // given up: nothing changed
            return;
        }
        if (throughLoading)
            changes.Add(new Change(from, path, elapsedMs, frames));
        from = null;
        // A scene that asks for the next change in its first frame starts a new wait at once.
        if (engine.Scenes.IsLoading)
            (from, throughLoading, elapsedMs, frames) = (path, false, 0, 0);
    }
}
