/*
 * Checks that ComponentExecute hands over the wanted component of each scene object in a list,
 * skips gaps with a logged warning, and treats a missing list differently from an empty one.
 */
using Game.Tests.Support;
using Game.Ui;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.SceneGraph;

namespace Game.Tests.Ui;

public class ComponentExecuteTests
{
    private sealed class Switch : Behaviour
    {
    }

    [Fact]
    public void EachGapCostsOneWarningAndTheRestAreStillProcessed()
    {
        HeadlessHost host = GameTestHost.Create();
        var with = new SceneObject("with");
        var target = with.AddComponent<Switch>();
        var without = new SceneObject("without");
        var called = new List<Switch>();

        // The null entry and the one without a Switch stand on either side of the good one, so a
        // pass that stopped at a gap would lose a call or a warning.
        new SceneObject?[] { null, with, without }.ComponentExecute<Switch>(called.Add);

        Assert.Equal([target], called);
        Assert.Equal(
            ["ComponentExecute: gameObject is default.", "ComponentExecute: gameObject.component is default."],
            host.LogSink.At(LogLevel.Warning));
    }

    [Fact]
    public void AMissingListWarnsOnceAndAnEmptyOneSaysNothing()
    {
        HeadlessHost host = GameTestHost.Create();

        Array.Empty<SceneObject>().ComponentExecute<Switch>(_ => Assert.Fail("no entries"));
        // The sink keeps what was logged, so the silent case has to be checked before the null
        // list adds its warning.
        Assert.Empty(host.LogSink.Entries);

        ((SceneObject[]?)null).ComponentExecute<Switch>(_ => Assert.Fail("no list"));
        Assert.Equal(["ComponentExecute: gameObjects is default."], host.LogSink.At(LogLevel.Warning));
    }
}
