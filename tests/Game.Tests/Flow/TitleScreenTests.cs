/*
 * Checks the title screen's two ways into the game, Continue and New Game, by clicking its buttons
 * in a headless host. Tests that need earlier progress first create a host on a fresh data
 * directory and write the Level and Items settings there; a second host on the same directory then
 * opens the title and reads them. New Game goes through a yes/no question whose answer decides
 * whether the player starts with the DM item. Results are read from the settings, from DataManager
 * and from the scene that becomes active.
 */
using Game.Data;
using Game.Flow;
using Game.Scenes;
using Game.Tests.Support;
using Platform.Ui;

namespace Game.Tests.Flow;

public class TitleScreenTests
{
    private const string Level1 = "Scenes/Levels/Level_1";

    private static Button Continue(Platform.Hosting.HeadlessHost host) =>
        host.Engine.FindObject("BtnContinue")!.GetComponent<Button>()!;

    /// <summary>
    /// Uses the dialog's close control, which is neither of the two answers.
    /// </summary>
    private static void CloseQuestion(Platform.Hosting.HeadlessHost host)
    {
        var dialog = host.Engine.FindObject("YesNoDialogWindow")!.GetComponent<Game.Ui.YesNoDialogWindow>()!;
        host.Click(host.ScreenPositionOf(dialog.BtnClose!.SceneObject));
    }

    /// <summary>
    /// Null leaves the setting unwritten, as on a first start; a stored 0, which is what clearing
    /// progress writes, must disable the button just the same.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(5, true)]
    public void ContinueIsClickableOnlyWithAStoredStage(int? stored, bool clickable)
    {
        string data = GameTestHost.NewDataDirectory();
        if (stored is int level)
        {
            GameTestHost.Create(data).Engine.Settings.SetInt("Level", level);
        }

        var host = FlowFixture.Open(dataDirectory: data);

        Assert.Equal(clickable, Continue(host).Interactable);
    }

    /// <summary>
    /// The question asks whether the player has a physical DM, so the answer No is the one that
    /// puts the DM item into the bag.
    /// </summary>
    [Theory]
    [InlineData("BtnYes", false)]
    [InlineData("BtnNo", true)]
    public void NewGameAsksAboutTheDmClearsProgressAndEntersChapterOne(string answer, bool holdsDm)
    {
        string data = GameTestHost.NewDataDirectory();
        var earlier = GameTestHost.Create(data);
        earlier.Engine.Settings.SetInt("Level", 3);
        // Old items are stored so that the empty list below proves they were cleared.
        earlier.Engine.Settings.SetString("Items", "{\"items\":[13,4]}");
        var host = FlowFixture.Open(dataDirectory: data);

        host.ClickObject("BtnNewGame");
        var dialog = host.Engine.FindObject("YesNoDialogWindow")!.GetComponent<Game.Ui.YesNoDialogWindow>()!;
        Assert.True(dialog.SceneObject.ActiveInHierarchy);
        Assert.Equal("是否有實體DM?", dialog.Description);
        Assert.True(dialog.CanBeClose);

        host.ClickObject(answer);
        // Read before arriving in chapter 1, which stores stage 1 when it starts and would hide
        // the 0.
        Assert.Equal(0, host.Engine.Settings.GetInt("Level", -1));
        Assert.Equal("{\"items\":[]}", host.Engine.Settings.GetString("Items"));
        FlowFixture.ArriveAt(host, Level1);

        Assert.Equal(holdsDm ? [ItemEnum.DM] : [], DataManager.Instance.Items);
    }

    [Fact]
    public void EveryTextTheTitleAndItsNewGameQuestionShowIsRasterisedAheadAtTheSizeItIsShown()
    {
        var host = FlowFixture.Open();
        host.ClickObject("BtnNewGame");

        // Content and font size are compared as a pair, so a text prepared at another size counts
        // as missing.
        var ahead = WelcomeScene.RasterisedAhead.ToHashSet();
        var shown = host.Engine.Scenes.ActiveScene.RootObjects
            .SelectMany(root => root.GetComponentsInChildren<Text>())
            .Where(t => t.SceneObject.ActiveInHierarchy && t.Enabled && t.Content.Length > 0)
            .Select(t => (t.Content, t.FontSize))
            .ToList();

        // Single throws unless the question is shown exactly once. Without this, the check below
        // could pass on the title's texts alone while the dialog was not open.
        Assert.Contains((WelcomeManager.DmQuestion, shown.Single(t => t.Content == WelcomeManager.DmQuestion).FontSize), shown);
        Assert.All(shown, t => Assert.Contains(t, ahead));
    }

    [Fact]
    public void AskingTwiceThenAnsweringOnceStartsOneGameWithOneDm()
    {
        var host = FlowFixture.Open();
        host.ClickObject("BtnNewGame");
        CloseQuestion(host);
        host.ClickObject("BtnNewGame");

        // The question was opened twice and No is clicked twice, yet a single DM must result:
        // neither the reopening nor the extra click may add another.
        host.ClickObject("BtnNo");
        host.ClickObject("BtnNo");
        FlowFixture.ArriveAt(host, Level1);

        Assert.Equal([ItemEnum.DM], DataManager.Instance.Items);
    }

    [Fact]
    public void ClosingTheQuestionStartsNothing()
    {
        var host = FlowFixture.Open();
        host.ClickObject("BtnNewGame");
        CloseQuestion(host);
        // Gives a wrongly requested scene change time to show before the path is read.
        host.RunFrames(10);

        Assert.Equal(WelcomeScene.Path, FlowFixture.ActivePath(host));
        Assert.False(host.Engine.FindObject("DialogPanel")!.ActiveSelf);
    }

    /// <summary>
    /// Stages 1 to 4 open their chapter and 5 opens the results. Values outside that range, here 7
    /// and -1, fall back to chapter 1, so a negative stage must still leave Continue clickable.
    /// </summary>
    [Theory]
    [InlineData(1, "Scenes/Levels/Level_1")]
    [InlineData(2, "Scenes/Levels/Level_2")]
    [InlineData(3, "Scenes/Levels/Level_3")]
    [InlineData(4, "Scenes/Levels/Level_4")]
    [InlineData(5, "Scenes/Settlement")]
    [InlineData(7, "Scenes/Levels/Level_1")]
    [InlineData(-1, "Scenes/Levels/Level_1")]
    public void ContinueEntersTheSceneOfTheStoredStage(int stage, string expected)
    {
        string data = GameTestHost.NewDataDirectory();
        var earlier = GameTestHost.Create(data);
        earlier.Engine.Settings.SetInt("Level", stage);
        earlier.Engine.Settings.SetString("Items", "{\"items\":[4,1]}");
        var host = FlowFixture.Open(dataDirectory: data);

        host.ClickObject("BtnContinue");
        // Read before arriving: chapter 1 itself stores stage 1 when it starts.
        Assert.Equal(stage, DataManager.Instance.Level);
        FlowFixture.ArriveAt(host, expected);

        // The stored numbers 4 and 1 must come back as Vape and DM: Continue keeps the items that
        // New Game would clear.
        Assert.Equal([ItemEnum.Vape, ItemEnum.DM], DataManager.Instance.Items);
    }
}
