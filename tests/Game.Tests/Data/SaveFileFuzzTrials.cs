using System.Text;
using System.Text.Json;
using Game.Scenes;
using Game.Tests.Flow;
using Game.Tests.Support;
using Platform.Hosting;
using Platform.Persistence;
using Platform.Ui;

namespace Game.Tests.Data;

/// <summary>
/// Damaged save files through the game's own start: the title, then Continue when it is offered
/// (else a new game), into the scene it leads to, and a save there. No case may log an error or
/// get stuck, and a file the game could not read whole is never rewritten without a copy of it
/// beside it.
/// </summary>
public class SaveFileFuzzTrials
{
    private const string LoadingPath = "Loading";

    private static readonly JsonSerializerOptions quoting = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    [Fact]
    public void DamagedSaveFilesNeverCrashOrStickTheStartAndAreNeverRewrittenWithoutACopy()
    {
        int seed = Trials.Seed();
        var random = new Random(seed);
        int cases = Trials.Count(shortRun: 60, longRun: 1500);
        for (int n = 0; n < cases; n++)
        {
            byte[] original = SaveFileMutator.Mutate(SaveFileMutator.ValidSave(random), random);
            string context = $"case {n + 1} of {cases}, seed {seed} ({Trials.SeedVariable}), file {Describe(original)}";
            string folder = GameTestHost.NewDataDirectory();
            string path = Path.Combine(folder, SettingsStore.FileName);
            File.WriteAllBytes(path, original);

            HeadlessHost host = FlowFixture.Open(dataDirectory: folder);
            string from = FlowFixture.ActivePath(host);
            Assert.True(from == WelcomeScene.Path, $"{context}: the title did not open ({from})");
            if (host.Engine.FindObject("BtnContinue")!.GetComponent<Button>()!.Interactable)
            {
                host.ClickObject("BtnContinue");
            }
            else
            {
                host.ClickObject("BtnNewGame");
                host.ClickObject("BtnNo");
            }
            bool arrived = host.RunUntil(() => FlowFixture.ActivePath(host) is not (WelcomeScene.Path or LoadingPath), 600);
            Assert.True(arrived, $"{context}: stuck at {FlowFixture.ActivePath(host)}");
            host.RunFrames(5);
            // Playing on leads to a save (a chapter's clear): the moment a damaged file would be lost.
            Game.Data.DataManager.Instance.SaveData();

            // Each case's hosts are checked and let go here, or a long run would keep every game it started.
            string? errors = HostErrorGate.Close();
            Assert.True(errors is null, $"{context}: {errors}");
            byte[]? now = File.Exists(path) ? File.ReadAllBytes(path) : null;
            bool rewritten = now is null || !now.AsSpan().SequenceEqual(original);
            if (rewritten && !SaveFileMutator.IsReadWhole(original))
            {
                bool copied = Directory.GetFiles(folder, SettingsStore.FileName + ".corrupt-*")
                    .Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(original));
                Assert.True(copied, $"{context}: the file was rewritten without a copy of the original beside it");
            }
        }
    }

    private static string Describe(byte[] bytes)
    {
        string text = Encoding.UTF8.GetString(bytes, 0, Math.Min(bytes.Length, 160));
        return JsonSerializer.Serialize(text, quoting) + (bytes.Length > 160 ? $"… ({bytes.Length} bytes)" : "");
    }
}
