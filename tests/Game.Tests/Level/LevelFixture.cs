using System.Numerics;
using Game.Data;
using Game.Level;
using Game.Scenes.Kit;
using Game.Tests.Support;
using Game.Ui;
using Platform.Ar;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Story;

namespace Game.Tests.Level;

/// <summary>
/// A level scene in a fresh process: the shared parts from the level scene builder around a
/// probe controller, with items held before the level opens and a small story.
/// </summary>
internal sealed class LevelFixture
{
    public const string Story = """
        Blocking:
          - say: 一句話。
          - call: StopPlot
        Side:
          - say: 旁白。
        """;

    /// <param name="declared">The blocks the probe controller says it starts, checked against the story as a chapter's are.</param>
    /// <param name="expectErrors">Fragments of errors the test expects, declared before anything loads.</param>
    public LevelFixture(ItemEnum[]? heldBefore = null, ArSessionOptions? ar = null, string story = Story, PlotBlock[]? declared = null, string[]? expectErrors = null, string[]? hintStates = null)
    {
        Host = GameTestHost.Create(ar: ar);
        foreach (string fragment in expectErrors ?? [])
            Host.ExpectError(fragment);
        foreach (ItemEnum item in heldBefore ?? [])
            DataManager.Instance.AddItem(item);
        Level = new LevelSceneBuilder<ProbeLevelManager>(Host.Engine.Scenes.ActiveScene);
        Level.Controller.Declared.AddRange(declared ?? []);
        Level.Controller.DeclaredHintStates.AddRange(hintStates ?? []);
        StoryLoaded = Level.LoadStory(new StorySource("Probe.yaml", story));
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public LevelSceneBuilder<ProbeLevelManager> Level { get; }

    public bool StoryLoaded { get; }

    public ProbeLevelManager Controller => Level.Controller;

    public LevelUI Ui => Level.LevelUI;

    public bool BarShown => Level.GameMenu.SceneObject.ActiveSelf;

    public DialogWindow Dialog => Level.DialogPanel.DialogWindow;

    /// <summary>The items of the bar's buttons from the first child on (buttons on their way out left out).</summary>
    public List<ItemEnum> Bar()
    {
        var items = new List<ItemEnum>();
        Transform content = Level.GameMenu.ItemBagContent;
        for (int i = 0; i < content.ChildCount; i++)
        {
            SceneObject child = content.GetChild(i).SceneObject;
            if (!child.IsDestroying && child.GetComponent<ItemBtn>() is ItemBtn button)
                items.Add(button.ItemNum);
        }
        return items;
    }

    public ItemBtn Button(ItemEnum item, int nth = 0) =>
        Level.GameMenu.ItemBagContent.SceneObject.GetComponentsInChildren<ItemBtn>(includeInactive: true).FindAll(b => b.ItemNum == item)[nth];

    /// <summary>Clicks a UI element where it is on the screen.</summary>
    public void Click(SceneObject obj) => Host.Click(Host.ScreenPositionOf(obj));

    public void CloseDialog() => Click(Dialog.BtnClose!.SceneObject);

    /// <summary>A chip under the stage (hidden, as the builder makes them).</summary>
    public ChipObject Chip(string name, ItemEnum self, ItemEnum target)
    {
        SceneObject obj = Level.StageOrigin.CreateChild(name);
        obj.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        return Level.AddChip(obj, self, target);
    }
}
