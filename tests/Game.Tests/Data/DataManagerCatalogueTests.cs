/*
 * Looks up one item through DataManager under three states of the DefaultGameSettings resource:
 * registered, absent, and registered with a factory that throws. Each test creates its host first,
 * because that also gives a new DataManager whose catalogue is not yet loaded. In both failing
 * states the lookup still returns an Item, with a null name, and the cause goes to the error log.
 */
using Game.Data;
using Game.Tests.Support;
using Platform.Diagnostics;
using Platform.Hosting;

namespace Game.Tests.Data;

public class DataManagerCatalogueTests
{
    [Fact]
    public void CatalogueIsLoadedOnceOnFirstUseAndAnswersLookups()
    {
        GameTestHost.Create();

        Item dm = DataManager.Instance.GetItem(ItemEnum.DM);

        Assert.False(string.IsNullOrEmpty(dm.Name));
        Assert.Same(dm, DataManager.Instance.GetItem(ItemEnum.DM));
    }

    [Fact]
    public void MissingCatalogueIsAnErrorLineAndEveryItemReadsBlank()
    {
        HeadlessHost host = GameTestHost.Create(registerContent: false);
        // The error is announced to the host before the lookup that causes it.
        host.ExpectError("DefaultGameSettings");

        Item dm = DataManager.Instance.GetItem(ItemEnum.DM);

        Assert.Null(dm.Name);
        Assert.False(dm.CanBeUsed);
        // The blank item is kept as well: a second lookup returns the same object, not a new
        // blank.
        Assert.Same(dm, DataManager.Instance.GetItem(ItemEnum.DM));
        Assert.Contains(host.LogSink.At(LogLevel.Error), e => e.Contains("DefaultGameSettings", StringComparison.Ordinal));
    }

    [Fact]
    public void BrokenCatalogueIsAnErrorLineAndEveryItemReadsBlank()
    {
        HeadlessHost host = GameTestHost.Create(registerContent: false);
        host.ExpectError("DefaultGameSettings");
        host.Engine.Resources.Register<GameSettings>("DefaultGameSettings", () => throw new FormatException("broken at line 3"));

        Item dm = DataManager.Instance.GetItem(ItemEnum.DM);

        Assert.Null(dm.Name);
        // The factory's own message has to reach the log, so that the line says what is broken and
        // not just which resource.
        Assert.Contains(host.LogSink.At(LogLevel.Error), e => e.Contains("broken at line 3", StringComparison.Ordinal));
    }
}
