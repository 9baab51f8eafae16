using Platform.Diagnostics;

namespace Platform.Persistence;

/// <summary>
/// Named content assets. Content registers a loader per name; <see cref="Load{T}"/> builds the
/// asset in its stored form and calls the after-load hooks of the objects in it.
/// </summary>
public sealed class ResourceStore
{
    public ResourceStore(Log log) => Log = log;

    internal Log Log { get; }

    /// <summary>Registers how the asset called <paramref name="name"/> is read.</summary>
    public void Register<T>(string name, Func<T> load) where T : class => throw new NotImplementedException();

    /// <summary>The asset called <paramref name="name"/> as a <typeparamref name="T"/>, or null when there is none of that type.</summary>
    public T? Load<T>(string name) where T : class => throw new NotImplementedException();
}
