namespace Platform.Persistence;

/// <summary>Why the settings could not be written: the data folder and the system's reason.</summary>
public sealed record SettingsWriteFailure(string Folder, string Reason);
