using Platform.Diagnostics;

namespace Platform.Persistence;

/// <summary>Named content assets loaded by name and type.</summary>
public sealed class ResourceStore
{
    public ResourceStore(Log log) => Log = log;

    internal Log Log { get; }
}
