/*
 * Checks LevelUI, through which a level shows and hides its bar, dialogs, placement overlay, item
 * window and buttons. The nested Screen builds one on a bare canvas, either with these parts or
 * with the item window alone. With the parts, the tests follow what each call switches on or off;
 * without them, the calls must do nothing, log no error and return null where they return
 * something.
 */
using Game.Ar;
using Game.Data;
using Game.Level;
using Game.Scenes.Kit;
using Game.Tests.Support;
using Game.Ui;
using Platform.Hosting;
using Platform.SceneGraph;
using Platform.Ui;

namespace Game.Tests.Level;

/// <summary>The level screen facade over the parts a scene gives it, and over the parts it leaves out.</summary>
public class LevelUITests
{
    private sealed class Screen
    {
        public Screen(bool withParts)
        {
            Host = GameTestHost.Create();
            Scene scene = Host.Engine.Scenes.ActiveScene;
            SceneObject canvas = UiKit.ScreenCanvas(scene, "Canvas").SceneObject;
            Ui = canvas.AddComponent<LevelUI>();
            // Built in both cases, so the tests of left-out parts do not cover the item window.
            Ui.ItemWindowUI = ItemWindowBuilder.Build(scene, canvas);
            if (withParts)
            {
                Ui.GameMenuUI = ItemBarBuilder.Build(canvas);
                Ui.DialogPanelUI = DialogPanelBuilder.Build(canvas);
                Ui.GroundPlaneUI = GroundPlaneUIBuilder.Build(canvas.Transform, out _);
                Ui.BtnHint = UiKit.Button(UiKit.Place(canvas, "BtnHint", UiKit.Center, default, new(200, 80)), "提示", 30, Palette.Accent);
                Ui.BtnLeaveFocus = UiKit.Button(UiKit.Place(canvas, "BtnLeaveFocus", UiKit.Center, default, new(200, 80)), "返回", 30, Palette.Calm);
            }
            // Lets the new parts go through a first frame before a test uses them.
            Host.RunFrame();
        }

        public HeadlessHost Host { get; }

        public LevelUI Ui { get; }
    }

    [Fact]
    public void WithoutABarAddGivesNoButtonAndRemoveGivesNoValueRatherThanFalse()
    {
        var s = new Screen(withParts: false);

        Assert.Null(s.Ui.AddItemBtn(ItemEnum.Popcorn));
        // The result has three values: null without a bar, false when the bar has no button for
        // the item, true when one went. HasValue is checked because null and false must stay
        // apart.
        bool? removed = s.Ui.RemoveItemBtn(ItemEnum.Popcorn);
        Assert.False(removed.HasValue);
    }

    [Fact]
    public void WithABarRemoveTellsWhetherAButtonWent()
    {
        var s = new Screen(withParts: true);
        ItemBtn? button = s.Ui.AddItemBtn(ItemEnum.Popcorn);
        Assert.NotNull(button);

        // Only Popcorn has a button, so Chocolate gives false, not null, and leaves the Popcorn
        // button for the next call.
        Assert.Equal(false, s.Ui.RemoveItemBtn(ItemEnum.Chocolate));
        Assert.Equal(true, s.Ui.RemoveItemBtn(ItemEnum.Popcorn));
    }

    [Fact]
    public void EveryOperationOnALeftOutPartDoesNothing()
    {
        var s = new Screen(withParts: false);

        Assert.Null(s.Ui.ShowDialogWindow("a", "b", true));
        Assert.Null(s.Ui.ShowOkDialogWindow("a", "b", true));
        Assert.Null(s.Ui.ShowYesNoDialogWindow("a", "b", true));
        s.Ui.HideDialogs();
        s.Ui.ShowGroundPlaneUI_Place();
        s.Ui.ShowGroundPlaneUI_Rotate();
        s.Ui.HideGroundPlaneUI();
        s.Ui.ShowGameMenuUI();
        s.Ui.HideGameMenuUI();
        s.Ui.ShowBtnHint();
        s.Ui.HideBtnHint();
        s.Ui.ShowBtnLeaveFocus();
        s.Ui.HideBtnLeaveFocus();
        s.Host.RunFrame();

        // Read after a frame, so that errors logged while the frame runs count as well as those
        // from the calls.
        Assert.Empty(s.Host.LogSink.At(Platform.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void HideDialogsThenAnotherDialogBringsThePanelBackWithOnlyTheNewDialog()
    {
        var s = new Screen(withParts: true);
        DialogPanel panel = s.Ui.DialogPanelUI!;
        YesNoDialogWindow question = s.Ui.ShowYesNoDialogWindow("問題", "要嗎？", false)!;

        s.Ui.HideDialogs();
        Assert.False(panel.SceneObject.ActiveSelf);
        // HideDialogs switches off only the panel above; the question stays active in itself. The
        // next dialog must therefore switch it off, or it would come back together with the panel.
        Assert.True(question.SceneObject.ActiveSelf);

        DialogWindow message = s.Ui.ShowDialogWindow("訊息", "內容", true)!;

        Assert.True(panel.SceneObject.ActiveSelf);
        // Needs the panel and the dialog to be active, whereas ActiveSelf looks at one object
        // alone.
        Assert.True(message.SceneObject.ActiveInHierarchy);
        Assert.False(question.SceneObject.ActiveSelf);
        Assert.Equal("訊息", message.Title);
    }

    [Fact]
    public void TheOverlayComesUpDirectlyInTheModeAsked()
    {
        var s = new Screen(withParts: true);
        GroundPlaneUI overlay = s.Ui.GroundPlaneUI!;
        Assert.False(overlay.SceneObject.ActiveSelf);

        // Rotate is asked for first, with no Place before it, to show that the overlay does not
        // depend on passing through placement.
        s.Ui.ShowGroundPlaneUI_Rotate();
        Assert.True(overlay.SceneObject.ActiveSelf);
        Assert.True(overlay.goRotate!.ActiveSelf);
        Assert.False(overlay.goPlace!.ActiveSelf);
        Assert.Equal("滑動來旋轉場景", overlay.txtInstruction!.Content);

        s.Ui.ShowGroundPlaneUI_Place();
        Assert.True(overlay.goPlace.ActiveSelf);
        Assert.False(overlay.goRotate.ActiveSelf);

        s.Ui.HideGroundPlaneUI();
        Assert.False(overlay.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheItemWindowIsOnlyHiddenAndComesBackAsItWasLeft()
    {
        var s = new Screen(withParts: true);
        ItemWindow window = s.Ui.ShowItemWindow(ItemEnum.Popcorn);
        Assert.Same(s.Ui.ItemWindowUI, window);
        s.Host.RunFrame();
        // Kept to compare by identity: opening the window again for the same item must show this
        // very model, not a newly built one.
        Transform model = window.TransItemOrigin!.GetChild(0);

        s.Ui.HideItemWindow();
        Assert.False(window.SceneObject.ActiveSelf);
        s.Ui.ShowItemWindow(ItemEnum.Popcorn);

        Assert.True(window.SceneObject.ActiveSelf);
        Assert.Same(model, window.TransItemOrigin.GetChild(0));
        Assert.Equal(ItemEnum.Popcorn, window.CurrentItem);
    }

    [Theory]
    [InlineData("bar")]
    [InlineData("hint")]
    [InlineData("leave")]
    public void ShowAndHideSwitchTheirPartAndRepeatingChangesNothing(string part)
    {
        // Each row picks a pair of methods and the object they switch; the last arm serves the
        // leave row. Calling each method twice shows that it sets a state and does not toggle, as
        // a toggle would end where it began.
        var s = new Screen(withParts: true);
        (Action show, Action hide, SceneObject obj) = part switch
        {
            "bar" => ((Action)s.Ui.ShowGameMenuUI, (Action)s.Ui.HideGameMenuUI, s.Ui.GameMenuUI!.SceneObject),
            "hint" => (s.Ui.ShowBtnHint, s.Ui.HideBtnHint, s.Ui.BtnHint!.SceneObject),
            _ => (s.Ui.ShowBtnLeaveFocus, s.Ui.HideBtnLeaveFocus, s.Ui.BtnLeaveFocus!.SceneObject),
        };

        hide();
        hide();
        Assert.False(obj.ActiveSelf);
        show();
        show();
        Assert.True(obj.ActiveSelf);
    }
}
