/*
 * Leaves an item window open on one half, triggers the fusion and then presses Use, checking that
 * the used-up half has no further effect. OnChipFusion is called directly, so the chips need not
 * be lined up by the phone's pose.
 */
using Game.Data;

namespace Game.Tests.Chapters.Level1;

/// <summary>A fusion takes the halves away for good: their window, their buttons and their Use go with them.</summary>
public class Level1FusionTests
{
    [Fact]
    public void AnItemWindowLeftOpenOnAHalfClosesAtTheFusionAndItsUseDoesNothing()
    {
        var p = Level1Player.Start(held: [ItemEnum.PartyPassChip_1, ItemEnum.PartyPassChip_2]);
        p.FinishTutorial();
        p.UseFromBar(ItemEnum.PartyPassChip_1);
        p.OpenFromBar(ItemEnum.PartyPassChip_2);

        p.Controller.OnChipFusion(ItemEnum.PartyPass);
        p.Host.RunFrame();
        Assert.False(p.ItemWindow.SceneObject.ActiveInHierarchy);
        // The window is closed by now and can't be tapped, so its handler is called directly.
        p.ItemWindow.OnBtnUseClick();
        p.Host.RunFrame();

        Assert.False(p.Controller.PartyPassCardChipObject_2!.SceneObject.ActiveSelf);
        Assert.Null(p.ButtonOf(ItemEnum.PartyPassChip_2));
        Assert.Equal(1, DataManager.Instance.Items.Count(i => i == ItemEnum.PartyPass));
    }

    [Fact]
    public void TheVapeBoxWindowLeftOpenAtTheFusionDoesNotStartTheLineUpAgain()
    {
        var p = Level1Player.Start();
        p.ReachTutorial();
        p.PickUpBothVapeParts();
        p.UseFromBar(ItemEnum.VapeBox);
        p.UseFromBar(ItemEnum.VapeAtomizer);
        p.FinishStory();
        p.OpenFromBar(ItemEnum.VapeBox);

        p.Controller.OnChipFusion(ItemEnum.Vape);
        p.ItemWindow.OnBtnUseClick();
        p.Host.RunFrame();

        // B-4-4 is the block that using both vape parts starts; Use on the stale window must not
        // bring it back.
        Assert.NotEqual("B-4-4", p.Runner.CurrentBlock);
        Assert.Equal(1, DataManager.Instance.Items.Count(i => i == ItemEnum.Vape));
    }
}
