using Game.Data;
using Game.Tests.Flow;
using Game.Ui;
using Platform.Hosting;
using Platform.Persistence;
using Platform.SceneGraph;

namespace Game.Tests.Ui;

/// <summary>A save that cannot be written is told on screen, once, with the folder, and the game goes on.</summary>
public class SaveProblemBannerTests
{
    private const string Level1 = "Scenes/Levels/Level_1";

    private static bool BannerShown(HeadlessHost host) =>
        host.Engine.FindObject("SaveProblemBanner") is SceneObject banner && banner.ActiveInHierarchy;

    private static string BannerText(HeadlessHost host) =>
        host.Engine.FindObject("TxtSaveProblem")!.GetComponent<Platform.Ui.Text>()!.Content;

    // A folder where the temporary file should go makes every write fail, even as root.
    private static string BlockWrites(string folder)
    {
        string blocker = Path.Combine(folder, SettingsStore.FileName + ".tmp");
        Directory.CreateDirectory(blocker);
        return blocker;
    }

    // Written in the background (the desktop), a failure reaches the banner once the worker has
    // met it: the test waits for the writes where a player would see the banner a frame or so later.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailedSaveShowsTheFolderOnceAcrossScenesAndTheGameGoesOnInMemory(bool writeInBackground)
    {
        HeadlessHost host = FlowFixture.Open(writeSettingsInBackground: writeInBackground);
        string folder = host.Engine.Options.DataDirectory!;
        string blocker = BlockWrites(folder);
        Assert.False(BannerShown(host));

        host.ClickObject("BtnNewGame");
        host.ClickObject("BtnNo");
        host.Engine.FlushSettings();
        host.RunFrame();

        Assert.True(BannerShown(host), string.Join("\n", host.LogSink.Messages) + host.Engine.Settings.WriteFailureCount);
        Assert.Contains(SaveProblemBanner.Title, BannerText(host), StringComparison.Ordinal);
        Assert.Contains(folder, BannerText(host), StringComparison.Ordinal);
        Assert.Contains(host.LogSink.Messages, m => m.Contains("could not be written", StringComparison.Ordinal) && m.Contains(folder, StringComparison.Ordinal));

        // The banner goes on through the loading screen into the chapter, whose own failed save
        // (stage 1 at its start) is the same run of failures and brings nothing new.
        FlowFixture.ArriveAt(host, Level1);
        host.Engine.FlushSettings();
        Assert.True(BannerShown(host));
        Assert.Equal(1, host.Engine.Settings.GetInt("Level"));
        Assert.Equal([ItemEnum.DM], DataManager.Instance.Items);
        host.RunSeconds(SaveProblemBanner.ShowSeconds);
        Assert.False(BannerShown(host));
        Assert.Equal(1, host.LogSink.Messages.Count(m => m.StartsWith("Progress cannot be saved", StringComparison.Ordinal)));

        // The next save is tried again and succeeds once the folder can be written.
        Directory.Delete(blocker);
        DataManager.Instance.SaveData();
        host.Engine.FlushSettings();
        Assert.True(host.Engine.Settings.IsPersistent);
        Assert.Equal(1, new SettingsStore(folder, new Platform.Diagnostics.Log()).GetInt("Level"));

        // A new failure later is told again; a tap takes the banner away.
        BlockWrites(folder);
        DataManager.Instance.SaveData();
        host.Engine.FlushSettings();
        host.RunFrame();
        Assert.True(BannerShown(host));
        host.ClickObject("SaveProblemBanner");
        Assert.False(BannerShown(host));
        host.RunFrames(5);
        Assert.False(BannerShown(host));
    }
}
