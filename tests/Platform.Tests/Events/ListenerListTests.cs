/*
 * Pins the call order, the removal rules and the behaviour under change of ListenerList and
 * ListenerList<int>. Each test fills a fresh list with listeners that write to a local record or
 * counter, invokes it, and compares what was recorded. Scene listeners and runtime listeners go in
 * through separate methods, and the two removal methods tested here take out only the runtime
 * ones.
 */
using Platform.Events;

namespace Platform.Tests.Events;

public class ListenerListTests
{
    [Fact]
    public void SceneListenersRunFirstThenRuntimeListenersInOrderAdded()
    {
        var calls = new List<string>();
        var list = new ListenerList();
        list.AddListener(() => calls.Add("runtime 1"));
        // Added second but expected first: scene listeners run as a group ahead of the runtime
        // ones, whenever they were added.
        list.AddSceneListener(() => calls.Add("scene"));
        list.AddListener(() => calls.Add("runtime 2"));

        list.Invoke();

        Assert.Equal(["scene", "runtime 1", "runtime 2"], calls);
    }

    [Fact]
    public void RemoveAllKeepsSceneConfiguredListeners()
    {
        var calls = new List<string>();
        var list = new ListenerList<int>();
        list.AddSceneListener(i => calls.Add($"scene {i}"));
        list.AddListener(i => calls.Add($"runtime {i}"));

        list.RemoveAllListeners();
        list.Invoke(7);

        Assert.Equal(["scene 7"], calls);
        Assert.Equal(1, list.ListenerCount);
    }

    [Fact]
    public void RemoveTakesEveryRuntimeOccurrenceButNotTheSceneOne()
    {
        int count = 0;
        void Listener() => count++;
        var list = new ListenerList();
        list.AddSceneListener(Listener);
        list.AddListener(Listener);
        list.AddListener(Listener);

        // Each use of Listener converts it to a delegate anew, so removal has to match by delegate
        // equality, not by reference. Of three registrations two go, and Invoke counts 1.
        list.RemoveListener(Listener);
        list.Invoke();

        Assert.Equal(1, count);
    }

    [Fact]
    public void InvokeWorksOnTheListAsItWasWhenItBegan()
    {
        var calls = new List<string>();
        var list = new ListenerList();
        Action? second = null;
        second = () => calls.Add("second");
        list.AddListener(() =>
        {
            calls.Add("first");
            list.AddListener(() => calls.Add("added during invoke"));
            list.RemoveListener(second);
        });
        list.AddListener(second);

        list.Invoke();
        Assert.Equal(["first", "second"], calls);

        calls.Clear();
        // This pass adds one more listener again, but only the one added during the first pass
        // runs.
        list.Invoke();
        Assert.Equal(["first", "added during invoke"], calls);
    }
}
