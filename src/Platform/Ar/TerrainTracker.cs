namespace Platform.Ar;

/// <summary>Detects the floor; hit tests against it find nothing while it is stopped.</summary>
public sealed class TerrainTracker : Tracker
{
    internal TerrainTracker()
    {
    }
}
