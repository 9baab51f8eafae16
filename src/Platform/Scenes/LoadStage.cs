namespace Platform.Scenes;

/// <summary>Where a scene load is: waiting to be built, being built, built and waiting for activation, done.</summary>
internal enum LoadStage
{
    Queued,
    Building,
    Built,
    Done,
}
