/*
 * Checks the static registry of item menu windows: when a window joins it, in what order, and what
 * DestroyAll does with its entries. A window joins when it starts, which takes a frame with its
 * object active, so the tests run a frame after creating one. Destroying a window by loading
 * another scene leaves its entry behind, while DestroyAll and a new host both leave the registry
 * empty.
 */
using Game.Tests.Support;
using Game.Ui;
using Platform.Hosting;
using Platform.SceneGraph;

namespace Game.Tests.Ui;

public class ItemMenuWindowTests
{
    [Fact]
    public void DestroyAllOnAnEmptyRegistryDoesNothing()
    {
        HeadlessHost host = GameTestHost.Create();

        ItemMenuWindow.DestroyAll();
        host.RunFrame();

        Assert.Empty(ItemMenuWindow.Registered);
    }

    [Fact]
    public void StartedWindowsJoinTheRegistryInStartingOrderAndDestroyAllDestroysThem()
    {
        HeadlessHost host = GameTestHost.Create();
        ItemMenuWindow first = Window("First");
        ItemMenuWindow hidden = Window("Hidden");
        // Deactivated before its first frame, this window does not start or register, so
        // DestroyAll has no entry for it and it survives.
        hidden.SceneObject.SetActive(false);
        host.RunFrame();
        // Created after a frame has run, so that the starting order of the two windows is certain.
        ItemMenuWindow second = Window("Second");
        host.RunFrame();
        Assert.Equal([first, second], ItemMenuWindow.Registered);
        var destroyed = new List<string>();
        first.OnDestroyed.AddListener(() => destroyed.Add("First"));
        second.OnDestroyed.AddListener(() => destroyed.Add("Second"));

        ItemMenuWindow.DestroyAll();
        host.RunFrame();

        Assert.Equal(["First", "Second"], destroyed);
        Assert.Empty(ItemMenuWindow.Registered);
        Assert.False(hidden.SceneObject.IsDestroyed);
    }

    [Fact]
    public void WindowsOfAnEarlierSceneStayRegisteredAndDestroyAllPassesOverThem()
    {
        HeadlessHost host = GameTestHost.Create();
        host.Engine.Scenes.AddToBuildList("Scenes/Old", c => c.CreateObject("Menu", rectTransform: true).AddComponent<ItemMenuWindow>());
        host.Engine.Scenes.AddToBuildList("Scenes/New", c => c.CreateObject("Menu", rectTransform: true).AddComponent<ItemMenuWindow>());
        Load(host, "Scenes/Old");
        ItemMenuWindow old = Assert.Single(ItemMenuWindow.Registered);
        Load(host, "Scenes/New");
        Assert.True(old.SceneObject.IsDestroyed);
        // The destroyed window still holds index 0, so the live one is found at index 1.
        Assert.Equal(2, ItemMenuWindow.Registered.Count);
        ItemMenuWindow live = ItemMenuWindow.Registered[1];

        // The dead entry comes first; DestroyAll must get past it to reach the live window.
        ItemMenuWindow.DestroyAll();
        host.RunFrame();

        Assert.True(live.SceneObject.IsDestroyed);
        Assert.Empty(ItemMenuWindow.Registered);
    }

    [Fact]
    public void ANewProcessStartsWithAnEmptyRegistry()
    {
        HeadlessHost host = GameTestHost.Create();
        Window("Left over");
        host.RunFrame();
        Assert.Single(ItemMenuWindow.Registered);

        // Registered is static and would outlive the first host, so creating another has to clear
        // it.
        GameTestHost.Create();

        Assert.Empty(ItemMenuWindow.Registered);
    }

    private static ItemMenuWindow Window(string name) => new SceneObject(name, rectTransform: true).AddComponent<ItemMenuWindow>();

    private static void Load(HeadlessHost host, string path)
    {
        var load = host.Engine.Scenes.LoadSceneAsync(path);
        Assert.True(host.RunUntil(() => load.IsDone, 100));
        // One more frame after loading lets the new scene's window start and register.
        host.RunFrame();
    }
}
