using System.Runtime.InteropServices;

namespace Platform.Persistence;

/// <summary>
/// Where the user's data (settings, log) lives: the <c>--data-dir</c> option if given, else
/// <see cref="EnvironmentVariable"/>, else the system's usual per-user place.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "ESCAPE_ROOM_DATA_DIR";

    public const string AppFolderName = "escape-room";

    /// <summary>Resolves the data folder for this process and creates it when missing (IO errors propagate).</summary>
    public static string Resolve(string? optionValue) =>
        Resolve(optionValue, Environment.GetEnvironmentVariable, CurrentSystem(), create: true);

    /// <summary>The data folder for this process, not created (no home folder throws <see cref="InvalidOperationException"/>).</summary>
    public static string Locate(string? optionValue) =>
        Resolve(optionValue, Environment.GetEnvironmentVariable, CurrentSystem(), create: false);

    /// <summary>
    /// Resolves the data folder with the environment given by <paramref name="environment"/> as on
    /// <paramref name="system"/> (Linux, Windows or OSX); creates it when <paramref name="create"/>.
    /// </summary>
    public static string Resolve(string? optionValue, Func<string, string?> environment, OSPlatform system, bool create)
    {
        string path = Choose(optionValue, environment, system);
        if (create)
            Directory.CreateDirectory(path);
        return path;
    }

    private static string Choose(string? optionValue, Func<string, string?> environment, OSPlatform system)
    {
        // A relative folder given by the user is taken from the working directory, once.
        if (!string.IsNullOrWhiteSpace(optionValue))
            return Path.GetFullPath(optionValue);
        string? fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);

        if (system == OSPlatform.Windows)
            return Path.Combine(Require(environment("APPDATA") ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "APPDATA"), AppFolderName);
        string home = Require(environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "HOME");
        if (system == OSPlatform.OSX)
            return Path.Combine(home, "Library", "Application Support", AppFolderName);
        // The XDG rules ignore a relative XDG_DATA_HOME.
        string? xdg = environment("XDG_DATA_HOME");
        string dataHome = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, AppFolderName);
    }

    private static string Require(string? value, string name) =>
        string.IsNullOrWhiteSpace(value)
            ? throw new InvalidOperationException($"No data folder: {name} is not set; pass --data-dir or set {EnvironmentVariable}.")
            : value;

    private static OSPlatform CurrentSystem() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;
}
