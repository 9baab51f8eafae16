using System.Reflection;
using System.Text;
using Platform.Diagnostics;

namespace Platform.Persistence;

/// <summary>
/// Named content assets. Content registers a loader per name; <see cref="Load{T}"/> builds the
/// asset once, calls the after-load hooks (<see cref="ISerializationHooks.OnAfterDeserialize"/>)
/// of every object in it and keeps it for later calls. Safe to use from a scene builder thread.
/// </summary>
public sealed class ResourceStore
{
    private readonly object gate = new();
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    public ResourceStore(Log log) => Log = log;

    internal Log Log { get; }

    /// <summary>Registers how the asset called <paramref name="name"/> is read; a later registration of the name replaces it.</summary>
    public void Register<T>(string name, Func<T> load) where T : class
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(load);
        lock (gate)
        {
            if (entries.ContainsKey(name))
                Log.Warning($"Resources: '{name}' is registered again; the new loader replaces the old one.");
            entries[name] = new Entry(load);
        }
    }

    /// <summary>Registers an asset read from an embedded text resource of <paramref name="assembly"/> by <paramref name="parse"/>.</summary>
    public void RegisterEmbeddedText<T>(string name, Assembly assembly, string resourceName, Func<string, T> parse) where T : class
    {
        ArgumentNullException.ThrowIfNull(parse);
        Register(name, () => parse(ReadEmbeddedText(assembly, resourceName)));
    }

    /// <summary>Registers an asset stored as an embedded YAML resource (see <see cref="Yaml"/>).</summary>
    public void RegisterEmbeddedYaml<T>(string name, Assembly assembly, string resourceName) where T : class =>
        RegisterEmbeddedText(name, assembly, resourceName, static text => Yaml.Deserialize<T>(text)
            ?? throw new FormatException("The YAML document is empty."));

    /// <summary>Registers an asset stored as an embedded JSON resource (see <see cref="Json"/>).</summary>
    public void RegisterEmbeddedJson<T>(string name, Assembly assembly, string resourceName) where T : class =>
        RegisterEmbeddedText(name, assembly, resourceName, static text => Json.FromJson<T>(text)
            ?? throw new FormatException("The JSON text is empty."));

    public bool Contains(string name)
    {
        lock (gate)
            return entries.ContainsKey(name);
    }

    /// <summary>
    /// The asset called <paramref name="name"/> as a <typeparamref name="T"/>; null, with a
    /// warning, when there is no such name or the asset is of another type, and null, with an
    /// error, when its loader or an after-load hook fails (a failed load is tried again next time).
    /// </summary>
    public T? Load<T>(string name) where T : class
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (gate)
        {
            if (!entries.TryGetValue(name, out Entry? entry))
            {
                Log.Warning($"Resources: there is no resource '{name}'.");
                return null;
            }
            if (entry.Asset is null && !TryLoad(name, entry))
                return null;
            if (entry.Asset is T asset)
                return asset;
            Log.Warning($"Resources: '{name}' is a {entry.Asset!.GetType().Name}, not a {typeof(T).Name}.");
            return null;
        }
    }

    /// <summary>
    /// Stores <paramref name="asset"/> under <paramref name="name"/> as tools do: the before-store
    /// hooks write its stored form now, and the next <see cref="Load{T}"/> reads it back through
    /// the after-load hooks.
    /// </summary>
    public void Store(string name, object asset)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(asset);
        SerializationHookWalker.BeforeSerialize(asset);
        lock (gate)
            entries[name] = new Entry(() => asset);
    }

    /// <summary>
    /// The text of an embedded resource, found by its full manifest name or by a unique ending
    /// after a dot (e.g. "DefaultGameSettings.yaml"). Throws <see cref="FileNotFoundException"/> when absent.
    /// </summary>
    public static string ReadEmbeddedText(Assembly assembly, string resourceName)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        ArgumentNullException.ThrowIfNull(resourceName);
        string fullName = FindManifestName(assembly, resourceName);
        using Stream stream = assembly.GetManifestResourceStream(fullName)
            ?? throw new FileNotFoundException($"The embedded resource '{fullName}' cannot be opened.");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    private static string FindManifestName(Assembly assembly, string resourceName)
    {
        string[] names = assembly.GetManifestResourceNames();
        if (Array.IndexOf(names, resourceName) >= 0)
            return resourceName;
        string? found = null;
        foreach (string n in names)
        {
            if (!n.EndsWith("." + resourceName, StringComparison.Ordinal))
                continue;
            if (found is not null)
                throw new FileNotFoundException($"The embedded resource name '{resourceName}' is ambiguous in {assembly.GetName().Name}: '{found}' and '{n}'.");
            found = n;
        }
        return found ?? throw new FileNotFoundException($"{assembly.GetName().Name} has no embedded resource '{resourceName}'.");
    }

    private bool TryLoad(string name, Entry entry)
    {
        try
        {
            object asset = entry.Load() ?? throw new InvalidOperationException("its loader returned nothing");
            SerializationHookWalker.AfterDeserialize(asset);
            entry.Asset = asset;
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Resources: '{name}' could not be loaded: {e.Message}");
            return false;
        }
    }

    private sealed class Entry(Func<object?> load)
    {
        public Func<object?> Load { get; } = load;
        public object? Asset { get; set; }
    }
}
