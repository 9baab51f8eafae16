/*
 * Checks what picking up an item and fusing chips show the player and leave in the item store. The
 * tests call the probe controller directly, run a frame so the dialog appears, and then read the
 * dialog, the callback's effects and the shared DataManager.
 */
using Game.Data;

namespace Game.Tests.Level;

/// <summary>Picking an item up: its message in a dialog, and the callback only after the player closed that dialog.</summary>
public class PickUpTests
{
    [Fact]
    public void ThePickUpMessageHasNoTitleAndTheCallbackRunsOnceAfterTheDialogHid()
    {
        var f = new LevelFixture();
        var seen = new List<bool>();

        // The callback records whether the panel or the dialog is still active at the moment it
        // runs. A final list of [false] therefore proves both that it ran once and that the
        // message was already hidden.
        f.Controller.Take(ItemEnum.Popcorn, () => seen.Add(f.Level.DialogPanel.SceneObject.ActiveSelf || f.Dialog.SceneObject.ActiveSelf));
        f.Host.RunFrame();

        Assert.True(f.Dialog.SceneObject.ActiveInHierarchy);
        Assert.Equal("", f.Dialog.Title);
        Assert.Equal(DataManager.Instance.GetItem(ItemEnum.Popcorn).MessageWhenGet, f.Dialog.Description);
        Assert.True(f.Dialog.CanBeClose);
        Assert.Empty(seen);

        f.CloseDialog();

        Assert.Equal([false], seen);
        f.Host.RunFrames(3);
        Assert.Single(seen);
    }

    [Fact]
    public void TheCallbackNeverRunsOnceAnotherDialogReplacedTheMessage()
    {
        var f = new LevelFixture();
        int calls = 0;
        f.Controller.Take(ItemEnum.Popcorn, () => calls++);
        f.Host.RunFrame();

        // This second dialog replaces the pick-up message, so the close below belongs to it and
        // must not count as closing the message.
        f.Ui.ShowDialogWindow("提示", "另一個訊息", true);
        f.Host.RunFrame();
        f.CloseDialog();

        Assert.Equal(0, calls);
        Assert.False(f.Level.DialogPanel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AFusionShowsItsMessageAndStoresTheWholeItem()
    {
        var f = new LevelFixture();

        f.Controller.OnChipFusion(ItemEnum.PartyPass);

        Assert.Equal("合成成功", f.Dialog.Title);
        Assert.Equal(DataManager.Instance.GetItem(ItemEnum.PartyPass).MessageWhenGet, f.Dialog.Description);
        Assert.Equal([ItemEnum.PartyPass], DataManager.Instance.Items);
        Assert.Equal([ItemEnum.PartyPass], f.Bar());
    }
}
