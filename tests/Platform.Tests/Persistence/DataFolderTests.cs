/*
 * Pins the order in which DataFolder.Resolve picks the data folder: the option, then
 * ESCAPE_ROOM_DATA_DIR, then the usual place of the system. Variables and platform are handed in
 * as arguments, so one machine can act out several systems without touching its real environment.
 * The cases with invented paths pass create: false to keep the disk unchanged.
 */
using System.Runtime.InteropServices;
using Platform.Persistence;

namespace Platform.Tests.Persistence;

public class DataFolderTests
{
    /// <summary>
    /// Attribute arguments must be constants, which an OSPlatform is not, so rows carry a name. Any
    /// other name means Linux.
    /// </summary>
    private static OSPlatform System(string name) => name switch
    {
        "windows" => OSPlatform.Windows,
        "osx" => OSPlatform.OSX,
        _ => OSPlatform.Linux,
    };

    /// <summary>
    /// Builds a lookup from one constant string. Entries split at the first '=' only, so a value
    /// may contain more of them; an entry without '=' or a repeated name throws.
    /// </summary>
    private static Func<string, string?> Environment(string spec)
    {
        // "NAME=value;NAME=value"
        var values = spec.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('=', 2))
            .ToDictionary(p => p[0], p => p[1]);
        // An unset variable gives null, as the system's own lookup does.
        return name => values.TryGetValue(name, out string? v) ? v : null;
    }

    /// <summary>
    /// A blank option counts as none, and a relative XDG_DATA_HOME is passed over in favour of
    /// HOME. The option and ESCAPE_ROOM_DATA_DIR are used as given, while the system places get
    /// "escape-room" appended.
    /// </summary>
    [Theory]
    [InlineData("/opt/option", "ESCAPE_ROOM_DATA_DIR=/env;HOME=/home/u", "linux", "/opt/option")]
    [InlineData("  ", "ESCAPE_ROOM_DATA_DIR=/env;HOME=/home/u", "linux", "/env")]
    [InlineData(null, "ESCAPE_ROOM_DATA_DIR=/env;XDG_DATA_HOME=/xdg;HOME=/home/u", "linux", "/env")]
    [InlineData(null, "XDG_DATA_HOME=/xdg;HOME=/home/u", "linux", "/xdg/escape-room")]
    [InlineData(null, "XDG_DATA_HOME=relative/dir;HOME=/home/u", "linux", "/home/u/.local/share/escape-room")]
    [InlineData(null, "HOME=/home/u", "linux", "/home/u/.local/share/escape-room")]
    [InlineData(null, "HOME=/Users/u", "osx", "/Users/u/Library/Application Support/escape-room")]
    public void TheFolderComesFromTheOptionTheVariableOrTheSystemsPlace(string? option, string environment, string system, string expected)
    {
        string resolved = DataFolder.Resolve(option, Environment(environment), System(system), create: false);

        Assert.Equal(expected, resolved);
    }

    [Fact]
    public void OnWindowsTheFolderIsUnderAppData()
    {
        string appData = "/roaming";

        string resolved = DataFolder.Resolve(null, Environment($"APPDATA={appData}"), OSPlatform.Windows, create: false);

        // The separator is that of the machine running the test, not of the platform argument.
        Assert.Equal(Path.Combine(appData, "escape-room"), resolved);
    }

    [Fact]
    public void AMissingFolderIsCreated()
    {
        using var dir = new TempDirectory();
        // Two levels are missing, so the parent has to be created as well.
        string wanted = Path.Combine(dir.Path, "data", "escape-room");

        string resolved = DataFolder.Resolve(null, Environment($"ESCAPE_ROOM_DATA_DIR={wanted}"), OSPlatform.Linux, create: true);

        Assert.Equal(wanted, resolved);
        Assert.True(Directory.Exists(wanted));
    }
}
