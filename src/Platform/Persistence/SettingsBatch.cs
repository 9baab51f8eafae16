namespace Platform.Persistence;

/// <summary>Changes to a <see cref="SettingsStore"/> held back until disposed, then written as one file.</summary>
public sealed class SettingsBatch : IDisposable
{
    private SettingsStore? store;

    internal SettingsBatch(SettingsStore store) => this.store = store;

    public void Dispose()
    {
        SettingsStore? ending = store;
        store = null;
        ending?.EndBatch();
    }
}
