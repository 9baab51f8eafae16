using System.Diagnostics;
using Platform.Core;

namespace Bench;

/// <summary>
/// Times each change of scene that goes through the loading scene: from the end of the frame in
/// which the change was asked for to the end of the first frame that shows the new scene, in
/// wall-clock time. While a change is under way the walk's frames are held to a 60 Hz display's
/// pace (see <see cref="Pace"/>), as the game's own window holds them: the scene is built on
/// another thread meanwhile, so unpaced frames would not change how long the build takes, only
/// how many frames it spans.
/// </summary>
public sealed class SceneChanges
{
    /// <summary>The loading scene's path (the game's LoadingManager.LoadingSceneName).</summary>
    public const string LoadingScene = "Loading";

    private static readonly TimeSpan Refresh = TimeSpan.FromSeconds(1.0 / 60.0);

    private readonly List<Change> changes = [];
    private string? from;
    private bool throughLoading;
    private long startedAt;
    private int frames;
    private double askFrameMs;

    /// <param name="To">The scene shown at the end.</param>
    /// <param name="Ms">Time from the ask to the end of the first frame of the new scene.</param>
    /// <param name="Frames">Frames in between, the first frame of the new scene included.</param>
    /// <param name="FirstFrameMs">The new scene's first frame by itself.</param>
    /// <param name="AskFrameMs">The frame that asked for the change (a click's handler runs in it): the old scene's last.</param>
    public sealed record Change(string From, string To, double Ms, int Frames, double FirstFrameMs, double AskFrameMs)
    {
        /// <summary>The slowest of the <see cref="FramesAfter"/> frames after the first (its at-start calls run in the second).</summary>
        public double NextFramesMs { get; set; }
    }

    /// <summary>Frames after a scene's first that still count as its appearing.</summary>
    public const int FramesAfter = 2;

    private int after;

    public IReadOnlyList<Change> Changes => changes;

    /// <summary>Whether a change is under way (its frames are paced).</summary>
    public bool InProgress => from is not null;

    /// <summary>After each frame: the frame's own time, and the engine as the frame left it.</summary>
    public void AfterFrame(Engine engine, double frameMs)
    {
        string path = engine.Scenes.ActiveScene.Path;
        if (after > 0 && changes.Count > 0)
        {
            after--;
            changes[^1].NextFramesMs = Math.Max(changes[^1].NextFramesMs, frameMs);
        }
        if (from is null)
        {
            // The frame that asked is the old scene's last; the wait starts after it.
            if (engine.Scenes.IsLoading && path != LoadingScene)
                Begin(path, frameMs);
            return;
        }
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
        {
            changes.Add(new Change(from, path, Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds, frames, frameMs, askFrameMs));
            after = FramesAfter;
        }
        from = null;
        // A scene that asks for the next change in its first frame starts a new wait at once.
        if (engine.Scenes.IsLoading)
            Begin(path, frameMs);
    }

    /// <summary>Waits out the rest of a 60 Hz refresh after a frame that began at <paramref name="frameStart"/>, while a change is under way.</summary>
    public void Pace(long frameStart)
    {
        if (!InProgress)
            return;
        TimeSpan left = Refresh - Stopwatch.GetElapsedTime(frameStart);
        if (left > TimeSpan.Zero)
            Thread.Sleep(left);
    }

    private void Begin(string path, double askedInMs) => (from, throughLoading, startedAt, frames, askFrameMs) = (path, false, Stopwatch.GetTimestamp(), 0, askedInMs);
}
