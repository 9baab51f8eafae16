using System.Reflection.PortableExecutable;

namespace Bench;

/// <summary>
/// How the bench's own code (and so the game's, built with it) was built: as a player's copy is
/// (self-contained, compiled ahead; scripts/bench), or as a plain framework-dependent build that
/// compiles each method the first time it runs (dotnet run). Only the first frames of a scene
/// differ much between the two: that is where code runs for the first time.
/// </summary>
internal static class BuildKind
{
    /// <summary>True when the game's code carries code compiled ahead (ReadyToRun).</summary>
    public static bool CompiledAhead { get; } = HasNativeCode(typeof(Game.GameStartup).Assembly.Location);

    public static string Describe() => CompiledAhead
        ? "Built as a player's copy is (packaging/Player.props: self-contained, compiled ahead): the first frames below cost what they cost a player."
        : "A framework-dependent build that compiles code as it first runs: the first frames of each scene include compiling, which a player's copy has done ahead; scripts/bench measures that build.";

    private static bool HasNativeCode(string assembly)
    {
        if (string.IsNullOrEmpty(assembly) || !File.Exists(assembly))
            return false;
        using var stream = File.OpenRead(assembly);
        using var reader = new PEReader(stream);
        // A ReadyToRun image (a composite's component too) has a native header beside its metadata.
        return reader.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
    }
}
