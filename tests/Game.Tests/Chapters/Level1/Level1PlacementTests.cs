/*
 * Checks that the floor can't be used for placement while the intro runs, even on a second visit,
 * and that the overlay's instruction is there once the intro ends and again after a reset.
 * Instruction reads the text on show, and HitTests counts the log entries that tell whether a
 * click reached the placement code.
 */
using Game.Ar;
using Game.Chapters.Level_1;
using Game.Flow;
using Game.Tests.Flow;
using Platform.Diagnostics;

namespace Game.Tests.Chapters.Level1;

/// <summary>Placement begins when the intro ends, on every visit, and the overlay says what to do from its first frame.</summary>
public class Level1PlacementTests
{
    [Fact]
    public void OnASecondVisitAClickOnTheFloorDuringTheIntroPlacesNothing()
    {
        var p = Level1Player.Start();
        p.ReachTutorial();
        LoadingManager.Run(LoadingManager.SceneEnum.Level_1);
        FlowFixture.ArriveAt(p.Host, Scenes.LoadingScene.Path);
        FlowFixture.ArriveAt(p.Host, Level1Scene.Path);
        Assert.True(p.Runner.IsRunning);
        // The first visit has already logged hit tests, so the count is taken here and compared
        // after the click instead of being expected to be zero.
        int hitTests = HitTests(p);

        p.ClickFloorAhead();
        p.Host.RunFrames(3);

        Assert.True(p.Runner.IsRunning);
        Assert.False(p.Object("BtnConfirm").ActiveInHierarchy);
        Assert.Equal(hitTests, HitTests(p));
    }

    [Fact]
    public void WhenTheIntroEndsTheOverlaySaysToScanTheFloorAndAfterAResetItGuidesTheSameWay()
    {
        var p = Level1Player.Start();
        p.FinishStory();
        p.Host.RunFrames(2);

        Assert.Equal(GroundPlaneUI.TextInitializing, Instruction(p));

        p.PlaceSet();
        p.FinishStory();
        p.Host.ClickObject("BtnReset");
        p.Host.RunFrames(2);

        Assert.True(p.Controller.LevelUI.GroundPlaneUI!.SceneObject.ActiveInHierarchy);
        // Either text will do, since the tracker had already left its start-up for the first
        // placement.
        Assert.Contains(Instruction(p), new[] { GroundPlaneUI.TextInitializing, GroundPlaneUI.TextTapToPlace });
    }

    private static string Instruction(Level1Player p)
    {
        GroundPlaneUI ui = p.Controller.LevelUI.GroundPlaneUI!;
        Assert.True(ui.goInstruction!.ActiveInHierarchy, "no instruction is shown");
        return ui.txtInstruction!.Content;
    }

    private static int HitTests(Level1Player p) =>
        p.Host.LogSink.At(LogLevel.Information).Count(m => m.StartsWith("OnInteractiveHitTest", StringComparison.Ordinal));
}
