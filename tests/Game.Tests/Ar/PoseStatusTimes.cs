namespace Game.Tests.Ar;

/// <summary>How long the simulated tracker takes to give up on a view without floor.</summary>
internal static class PoseStatusTimes
{
    /// <summary>Seconds with no floor in view before the tracker relocalizes (the simulated layer's setting).</summary>
    public const float RelocalizeAfterNoFloor = 4f;
}
