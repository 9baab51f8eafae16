namespace Platform.Story;

/// <summary>What the story runner is doing.</summary>
public enum StoryRunnerState
{
    /// <summary>No block is running.</summary>
    Idle,

    /// <summary>Executing commands (only seen from inside a command, e.g. by an operation a block calls).</summary>
    Running,

    /// <summary>A line is shown; <see cref="StoryRunner.Advance"/> goes on.</summary>
    WaitingForAdvance,

    /// <summary>Choices are offered; <see cref="StoryRunner.Choose"/> goes on.</summary>
    WaitingForChoice,

    /// <summary>A <c>wait</c> command is counting game time.</summary>
    Waiting,
}
