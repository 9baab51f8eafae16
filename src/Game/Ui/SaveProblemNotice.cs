namespace Game.Ui;

/// <summary>
/// The process's record of the save problem on screen: which run of failed writes was last shown
/// and how long its banner still stays. It outlives scenes, because a chapter saves just before
/// it leaves: the banner goes on in the scenes that follow. Reset by <see cref="ProcessState"/>.
/// </summary>
public static class SaveProblemNotice
{
    /// <summary>The settings store's failure count when the banner last appeared.</summary>
    public static int ShownFailure { get; internal set; }

    /// <summary>Real seconds the banner still stays on screen; 0 when it is not shown.</summary>
    public static float SecondsLeft { get; internal set; }

    /// <summary>The text on the banner while it is shown.</summary>
    public static string Message { get; internal set; } = "";

    internal static void Reset()
    {
        ShownFailure = 0;
        SecondsLeft = 0;
        Message = "";
    }
}
