using System.Diagnostics;
using Game.Tests.Support;
using Platform.Diagnostics;
using Platform.Persistence;
using SaveLoop;

namespace Game.Tests.Data;

/// <summary>
/// A real process saves progress in a loop and is killed (SIGKILL) at random moments; after each
/// kill the file must hold one whole save, the last one reported or the one after it, and be read
/// without a warning.
/// </summary>
public class SaveKillTrials
{
    [Fact]
    public void AProcessKilledAtAnyMomentOfASaveLeavesTheOldOrTheNewProgressWhole()
    {
        int seed = Trials.Seed();
        var random = new Random(seed);
        int trials = Trials.Count(shortRun: 12, longRun: 400);
        string folder = GameTestHost.NewDataDirectory();
        int lastReported = 0;
        for (int trial = 0; trial < trials; trial++)
        {
            string context = $"trial {trial + 1} of {trials}, seed {seed} ({Trials.SeedVariable})";
            (int reported, string errors) = RunAndKill(folder, random.Next(0, 40), context);
            Assert.True(errors.Length == 0, $"{context}: the saving process logged: {errors}");
            lastReported = Math.Max(lastReported, reported);

            var sink = new MemoryLogSink();
            var store = new SettingsStore(folder, new Log(sink));
            int stage = store.GetInt("Level", -1);
            string items = store.GetString("Items", "(absent)");
            Assert.True(sink.Entries.Count == 0, $"{context}: reading the file logged: {string.Join(" | ", sink.Messages)}");
            Assert.True(stage >= lastReported, $"{context}: stage {stage} is older than the save {lastReported} that had returned");
            string expected = "{\"items\":[" + string.Join(",", SaveLoopProgress.ItemsFor(stage).Select(i => (int)i)) + "]}";
            Assert.True(items == expected, $"{context}: stage {stage} holds the items {items}, not its own {expected}: a blend of two saves");
            Assert.DoesNotContain(Directory.GetFiles(folder), f => f.Contains(".corrupt-", StringComparison.Ordinal));
        }
    }

    /// <summary>Starts the saving process, lets it save for a while after its first save, kills it; the last stage it reported and its standard error.</summary>
    private static (int Reported, string Errors) RunAndKill(string folder, int milliseconds, string context)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SaveLoop.dll"));
        psi.ArgumentList.Add(folder);
        using Process child = Process.Start(psi)!;
        Task<string> errors = child.StandardError.ReadToEndAsync();
        int reported = 0;
        var firstSave = new TaskCompletionSource();
        var reading = Task.Run(() =>
        {
            string? line;
            while ((line = child.StandardOutput.ReadLine()) is not null)
            {
                Volatile.Write(ref reported, int.Parse(line, System.Globalization.CultureInfo.InvariantCulture));
                firstSave.TrySetResult();
            }
            firstSave.TrySetResult();
        });
        try
        {
            Assert.True(firstSave.Task.Wait(TimeSpan.FromSeconds(60)), $"{context}: the saving process did not save within a minute");
            if (child.HasExited)
                Assert.Fail($"{context}: the saving process ended by itself: {errors.Result}");
            Thread.Sleep(milliseconds);
        }
        finally
        {
            // Process.Kill sends SIGKILL: no handler, no flush, the process stops where it is.
            child.Kill();
            child.WaitForExit();
        }
        reading.Wait(TimeSpan.FromSeconds(30));
        return (Volatile.Read(ref reported), errors.Result);
    }
}
