/*
 * Turns chapter 4's six stones by taps and checks the digits shown, the sounds, and what the
 * complete code sets off. Most tests start from Level4Fixture.AtTheStones, where "E-1" has been
 * read and taps count; Open with PlaceSet alone leaves that block running and the stones locked.
 * Digits are read back from the stones' pictures, while the opened slab shows as GotStoneNumber in
 * DataManager and as the running block "GoodEnd". Tests about sound pass in a RecordingAudioOutput
 * and look through what it played.
 */
using Game.Chapters.Level_4;
using Game.Content.Sounds;
using Game.Data;
using Game.Tests.Ui;
using Platform.Diagnostics;

namespace Game.Tests.Chapters.Level4;

/// <summary>The six stones by the player's taps: each turns one digit on, and only the whole code, stone by stone, opens the slab.</summary>
public class Level4StoneTests
{
    /// <summary>
    /// The position is the stone's index and the value its digit. As every stone starts at 0, the
    /// value is also the number of taps it needs.
    /// </summary>
    private static readonly int[] Code = [3, 1, 6, 2, 4, 9];

    [Fact]
    public void EveryStoneStartsAtZeroAndOneTapTurnsOnlyItsOwnDigitOn()
    {
        var f = Level4Fixture.AtTheStones();
        Assert.Equal([0, 0, 0, 0, 0, 0], f.AllShown());

        f.TapStone(2);

        Assert.Equal([0, 0, 1, 0, 0, 0], f.AllShown());
        Assert.Empty(f.Host.LogSink.At(LogLevel.Error));
    }

    [Theory]
    [InlineData(9, 9)]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(20, 0)]
    public void ADigitRunsFromNineBackToZero(int taps, int shown)
    {
        // The digit is the tap count modulo ten: 9 taps show 9, the tenth returns to 0, and 11
        // show 1.
        var f = Level4Fixture.AtTheStones();
        f.TapStone(0, taps);
        Assert.Equal(shown, f.Shown(0));
    }

    [Fact]
    public void EachCountedTapPlaysTheDigitSound()
    {
        var audio = new RecordingAudioOutput();
        var f = Level4Fixture.AtTheStones(audio);
        // Drops whatever played while the chapter opened, so that the count below covers the three
        // taps and nothing earlier.
        audio.Played.Clear();

        f.TapStone(4, 3);

        Assert.Equal(3, audio.Played.Count(p => p.Clip == GameSounds.Number));
    }

    [Fact]
    public void ATapWhileABlockingBlockRunsChangesNothingAndIsSilent()
    {
        var audio = new RecordingAudioOutput();
        var f = Level4Fixture.Open(audio, ItemEnum.Letter);
        f.Player.PlaceSet();
        Assert.Equal("E-1", f.Player.Runner.CurrentBlock);
        audio.Played.Clear();

        // Called on the controller directly, so the tap is refused by the handler and not by
        // something covering the stone.
        f.Controller.OnStoneClick(0);

        Assert.Equal(0, f.Shown(0));
        Assert.DoesNotContain(audio.Played, p => p.Clip == GameSounds.Number);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void AllButOneStoneRightOpensNothingAndTheTapThatCompletesTheCodeDoesAtOnce(int last)
    {
        var audio = new RecordingAudioOutput();
        var f = Level4Fixture.AtTheStones(audio);
        for (int i = 0; i < Code.Length; i++)
        {
            if (i != last)
                f.TapStone(i, Code[i]);
        }
        // Stops one digit short. For stone 5 that is 8 taps, leaving 3 1 6 2 4 8, so a single tap
        // separates the stones from the code.
        f.TapStone(last, Code[last] - 1);
        Assert.False(DataManager.Instance.HasItem(ItemEnum.GotStoneNumber));
        Assert.False(f.Player.Runner.IsRunning);
        Assert.DoesNotContain(audio.Played, p => p.Clip == GameSounds.Combine);

        f.TapStone(last);

        Assert.Equal(Code, f.AllShown());
        // Exactly one entry is required, so completing the code must not record it twice.
        Assert.Single(DataManager.Instance.Items, i => i == ItemEnum.GotStoneNumber);
        Assert.Contains(audio.Played, p => p.Clip == GameSounds.Combine);
        Assert.Equal("GoodEnd", f.Player.Runner.CurrentBlock);
        Assert.True(f.Controller.isPlot);
    }

    [Fact]
    public void TheDigitsMustStandInTheirOwnPlaces()
    {
        var f = Level4Fixture.AtTheStones();
        // The code's digits, read from the other end.
        f.Enter(9, 4, 2, 6, 1, 3);
        // The same six digits stand here in reverse, so a check that compared their sum or their
        // set would wrongly open the slab.
        Assert.False(DataManager.Instance.HasItem(ItemEnum.GotStoneNumber));
        Assert.False(f.Player.Runner.IsRunning);
    }

    [Fact]
    public void TheCodeChangesTheMusicToTheGoodEndAndHoldsTheCodeOnceWithoutAMessage()
    {
        var f = Level4Fixture.AtTheStones();
        // Pins the music before the code, so the later comparison shows a real change of clip.
        Assert.Equal(StoneWallMusic.StairwellClip, f.Music.Clip);

        f.Enter(Code);

        Assert.Equal(StoneWallMusic.GoodEndClip, f.Music.Clip);
        Assert.True(f.Music.IsPlaying);
        Assert.Single(DataManager.Instance.Items, i => i == ItemEnum.GotStoneNumber);
        Assert.False(f.Player.Dialog.SceneObject.ActiveInHierarchy);
        // Taps wait for the good end.
        f.Controller.OnStoneClick(0);
        // The first stone keeps the code's 3; a tap that counted would have turned it to 4.
        Assert.Equal(3, f.Shown(0));
    }

    [Fact]
    public void PickingUpTheCodeAddsNothingAndShowsNoMessage()
    {
        var f = Level4Fixture.AtTheStones();
        var getItem = typeof(Level_4_GameManager).GetMethod("GetItem", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        bool called = false;

        // The cast to Action is needed: the assignment has a value, so the bare lambda would
        // become a Func<bool>, which reflection does not convert to an Action.
        getItem.Invoke(f.Controller, [ItemEnum.GotStoneNumber, (Action)(() => called = true)]);
        Assert.DoesNotContain(ItemEnum.GotStoneNumber, DataManager.Instance.Items);
        Assert.False(f.Player.Dialog.SceneObject.ActiveInHierarchy);

        // Any other item is picked up as in every chapter.
        getItem.Invoke(f.Controller, [ItemEnum.Stamp, (Action)(() => called = true)]);
        Assert.Contains(ItemEnum.Stamp, DataManager.Instance.Items);
        Assert.Equal(DataManager.Instance.GetItem(ItemEnum.Stamp).MessageWhenGet, f.Player.Dialog.Description);
        // The pick-up message is closed before the callback is checked, as the dialog is still
        // open at this point.
        f.Player.CloseDialog();
        Assert.True(called);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void AStoneThatIsNotThereTurnsNothing(int index)
    {
        // Valid stones are 0 to 5, so -1 and 6 are the nearest indexes outside. Such a call must
        // leave a warning that names the index, without throwing or logging an error.
        var f = Level4Fixture.AtTheStones();
        f.Controller.OnStoneClick(index);
        Assert.Equal([0, 0, 0, 0, 0, 0], f.AllShown());
        Assert.Contains($"OnStoneClick: there is no stone {index}", f.Host.LogSink.At(LogLevel.Warning));
        Assert.Empty(f.Host.LogSink.At(LogLevel.Error));
    }
}
