/*
 * Checks the chapter's script against the controller's block names, the letter page and the item
 * texts. The first three tests only open the chapter and read the flowchart and scene objects, so
 * they need no Arrive. The last two play through the letter to the final choice and check what
 * each answer, or a picked-up stamp, changes. The letter's first line is its envelope and the rest
 * its body, a split that both letter tests rely on.
 */
using System.Text.RegularExpressions;
using Game.Chapters.Level_3;
using Game.Data;

namespace Game.Tests.Chapters.Level3;

/// <summary>The chapter's story against its scene: every block it names, the letter's text, and a fair clue to chapter 4's stones.</summary>
public partial class Level3StoryTests
{
    /// <summary>
    /// The digits expected on the envelope, in reading order.
    /// </summary>
    private static readonly int[] StoneCode = [3, 1, 6, 2, 4, 9];

    /// <summary>
    /// Matches one ASCII digit at a time, so a number such as 316 gives 3, 1 and 6. In .NET, \d
    /// would also take digits of other scripts.
    /// </summary>
    [GeneratedRegex("[0-9]")]
    private static partial Regex Digit();

    [Fact]
    public void TheScriptChecksOutAndHoldsEveryBlockTheChapterStarts()
    {
        var p = Level3Player.Open();
        Level_3_GameManager c = p.Controller;
        // Parse errors are joined into the failure message, so a broken script explains itself
        // before the name checks run.
        Assert.False(p.Runner.HasErrors, string.Join("\n", p.Runner.Errors));

        string[] named =
        [
            c.ScenceStartBlock, c.AfterReadingLetterBlock, c.OnDoorCliclBlock, c.OnBombClickBlock,
            c.OnPhoto_1_ClickBlock, c.OnPhoto_2_ClickBlock, c.OnPhoto_3_ClickBlock,
        ];
        Assert.Equal(["D-1", "D-3-0", "OnDoorClick", "OnBombClick", "OnPhoto_1_Click", "OnPhoto_2_Click", "OnPhoto_3_Click"], named);
        // Only the name is compared; this block is not in the list whose presence in the flowchart
        // is checked next.
        Assert.Equal("D-2", c.AfterLocationBlock);
        Assert.All(named, name => Assert.True(p.Runner.Flowchart!.Contains(name), $"no block '{name}'"));
    }

    [Fact]
    public void TheLettersAddressReadDigitByDigitIsTheStoneCodeAndNoOtherDigitCompetes()
    {
        var p = Level3Player.Open();
        var lines = p.Runner.Flowchart!.LinesOf(Level3Scene.LetterBlock);
        // Guards the check on the later lines, which would pass on an empty sequence.
        Assert.True(lines.Count > 3);

        string envelope = lines[0].Text;
        // Subtracting '0' turns each matched character into its value, for example '6' into 6, so
        // order and count must both agree with StoneCode.
        Assert.Equal(StoneCode, Digit().Matches(envelope).Select(m => m.Value[0] - '0'));
        Assert.All(lines.Skip(1), line => Assert.DoesNotMatch(Digit(), line.Text));
        // The letter itself says how the wall opens, and the item in the bar repeats the address.
        Assert.Contains(lines, line => line.Text.Contains("石板", StringComparison.Ordinal) && line.Text.Contains("門牌", StringComparison.Ordinal));
        // The slice includes the first marker and stops before the second. If either were missing,
        // IndexOf would give -1 and the slice would throw.
        string address = envelope[(envelope.IndexOf('晴'))..envelope.IndexOf('號')];
        Assert.Contains(address, DataManager.Instance.GetItem(ItemEnum.Letter).Description, StringComparison.Ordinal);
    }

    [Fact]
    public void ThePageShowsTheEnvelopeAndEveryParagraphOfTheLetter()
    {
        var p = Level3Player.Open();
        var lines = p.Runner.Flowchart!.LinesOf(Level3Scene.LetterBlock);
        string envelope = p.Object("TxtLetterEnvelope").GetComponent<Platform.Ui.Text>()!.Content;
        string body = p.Object("TxtLetterBody").GetComponent<Platform.Ui.Text>()!.Content;

        Assert.Equal(lines[0].Text, envelope);
        // The body holds all paragraphs in one text, so each line is looked for inside it; the
        // envelope has its own object and is skipped.
        Assert.All(lines.Skip(1), line => Assert.Contains(line.Text, body, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, "D-3-1", true)]
    [InlineData(1, "D-3-2", false)]
    [InlineData(2, "D-3-3", false)]
    public void EachAnswerAtTheEndLeadsToItsEndingAndOnlyTheFirstClearsTheChapter(int choice, string block, bool clears)
    {
        var p = Level3Player.Open();
        p.Arrive();
        p.AnswerLetter(goOn: true);
        // The button works without scrolling to the end, so the reading step is left out here.
        p.Host.ClickObject(LetterPageBuilder.DoneButtonName);
        p.FinishStory();
        Assert.Equal(3, p.Runner.CurrentChoices.Count);

        p.Choose(choice);
        Assert.Equal(block, p.Runner.CurrentBlock);
        p.FinishStory();
        p.Host.RunFrames(2);

        // Choice 0 must give both the item and level 4; for 1 and 2 the item stays absent and the
        // level stays 3.
        Assert.Equal(clears, DataManager.Instance.HasItem(ItemEnum.UnlockTheHeart));
        Assert.Equal(clears ? 4 : 3, DataManager.Instance.Level);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheStampFindsItsPlaceOnTheEnvelopeOnlyWhenItWasPickedUp(bool takeStamp)
    {
        var p = Level3Player.Open();
        p.Arrive();
        if (takeStamp)
        {
            p.Tap(p.Controller.stampObject);
            p.CloseDialog();
        }
        p.AnswerLetter(goOn: true);
        p.Host.ClickObject(LetterPageBuilder.DoneButtonName);
        p.FinishStory();
        // Both cases take the clearing ending, so the stamp is the only difference between them.
        p.Choose(0);
        p.FinishStory();

        // The whole backlog is searched, so without the stamp none of the lines in it may mention
        // one.
        Assert.Equal(takeStamp, p.Runner.Backlog.Any(line => line.Text.Contains("郵票", StringComparison.Ordinal)));
    }
}
