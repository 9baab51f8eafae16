namespace Platform.Core;

/// <summary>
/// Frame time, frame number and time since start, advanced once per frame by the engine. Game
/// time runs at <see cref="TimeScale"/> of the frames' real length: at 0 (paused) physics steps,
/// timed routines, story waits and everything moved by <see cref="DeltaTime"/> stand still while
/// frames, input and the pointer go on.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    private float timeScale = 1f;

    /// <summary>Seconds of game time since the previous frame: the frame's real length × <see cref="TimeScale"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The frame's real length, whatever the time scale: for what moves while the game is paused (its menu).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>How fast game time runs: 1 normal, 0 paused; taken at the start of each frame.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0 || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be zero or a finite positive number.");
            timeScale = value;
        }
    }

    /// <summary>Game time is stopped (<see cref="TimeScale"/> is 0).</summary>
    public bool IsPaused => timeScale == 0f;

    /// <summary>Seconds of game time since the engine started, at the start of this frame.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble { get; private set; }

    /// <summary>Real seconds of frames since the engine started: what a wait of the automation counts, paused or not.</summary>
    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Number of the current frame; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Time of the physics step being run (or the last one).</summary>
    public double FixedTime { get; internal set; }

    internal void Advance(float deltaTime)
    {
        if (deltaTime < 0 || float.IsNaN(deltaTime))
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "Frame time must be zero or positive.");
        UnscaledDeltaTime = deltaTime;
        UnscaledTimeAsDouble += deltaTime;
        DeltaTime = deltaTime * timeScale;
        TimeAsDouble += DeltaTime;
        FrameCount++;
    }
}
