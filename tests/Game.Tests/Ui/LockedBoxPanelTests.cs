/*
 * Presses a three-dial digit lock through the headless host's pointer and checks its digits,
 * success event, sounds and disabled state. A nested Fixture builds a camera, a box and the lock
 * on that box, then counts the successes and the clicks that get through to the box. Tests that
 * press dials make their own Fixture, so the dials start at 0, 0, 0, and the answer they work
 * towards is 2, 6, 4. The last test reads the dial pictures directly, without a host.
 */
using System.Numerics;
using Game.Scenes.Kit;
using Game.Tests.Support;
using Game.Ui;
using Platform.Core;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Physics;
using Platform.SceneGraph;

namespace Game.Tests.Ui;

public class LockedBoxPanelTests
{
    /// <summary>The lock as a chapter puts it on a box in front of the main camera; presses go through the pointer.</summary>
    private sealed class Fixture
    {
        public Fixture()
        {
            Host = GameTestHost.Create(audio: Audio);
            Scene scene = Host.Engine.Scenes.ActiveScene;
            SceneCamera.Main(scene, new Vector3(0, 0, -1), Vector3.Zero, Color.Black);
            Box = scene.CreateObject("Box");
            Box.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 0.4f, 0.2f);
            var boxTrigger = Box.AddComponent<MobileEventTrigger>();
            // Witness for clicks that get past the lock: the count moves only when the pointer
            // reaches the box itself.
            boxTrigger.OnPointerClick.AddSceneListener(() => BoxClicks++);
            Panel = DigitLockBuilder.Build(Box.Transform, worldWidth: 0.6f);
            Panel.OnSuccess.AddSceneListener(() => Successes++);
            Host.RunFrame();
        }

        public RecordingAudioOutput Audio { get; } = new();

        public HeadlessHost Host { get; }

        public SceneObject Box { get; }

        public LockedBoxPanel Panel { get; }

        public int Successes { get; private set; }

        public int BoxClicks { get; private set; }

        /// <summary>
        /// The argument is the dial's index from 0 to 2, not the number to enter; one press turns
        /// that dial on by one, and 9 goes back to 0.
        /// </summary>
        public void Press(int digit) => Host.ClickObject($"BtnDigit{digit}");

        public int[] Digits => [.. Panel.CurrentNumbers];
    }

    [Fact]
    public void TenPressesOnOneDialBringItBackAndThePictureAlwaysShowsTheDigit()
    {
        var f = new Fixture();

        for (int i = 1; i <= 10; i++)
        {
            f.Press(1);
            // The ninth press gives 9 and the tenth gives 10 % 10 = 0, so the wrap is part of the
            // loop.
            Assert.Equal(i % 10, f.Digits[1]);
            Assert.Same(f.Panel.numberSprites[i % 10], f.Panel.imgDigits[1].Sprite);
        }

        Assert.Equal([0, 0, 0], f.Digits);
        Assert.Equal(0, f.Successes);
    }

    /// <summary>
    /// Each row presses dial 0 twice, dial 1 six times and dial 2 four times, so no dial wraps and
    /// 2, 6, 4 is complete only at the last press.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 1, 1, 1, 1, 1, 1, 2, 2, 2, 2 })]
    [InlineData(new[] { 2, 2, 2, 2, 1, 1, 1, 1, 1, 1, 0, 0 })]
    [InlineData(new[] { 1, 0, 2, 1, 1, 2, 0, 1, 2, 1, 2, 1 })]
    public void TheAnswerInAnyOrderFiresSuccessOnceOnTheLastPressAndEveryPressClicks(int[] presses)
    {
        var f = new Fixture();

        for (int i = 0; i < presses.Length; i++)
        {
            f.Press(presses[i]);
            Assert.Equal(i == presses.Length - 1 ? 1 : 0, f.Successes);
        }

        Assert.Equal([2, 6, 4], f.Digits);
        Assert.Equal(presses.Length, f.Audio.Played.Count(p => p.Source == f.Panel.audioSource));
    }

    [Fact]
    public void APressThatPassesTheRightDigitDoesNotFire()
    {
        var f = new Fixture();
        // One press too many: dial 0 stands at 3, so the other two dials can reach 6 and 4 without
        // completing the answer.
        for (int i = 0; i < 3; i++)
            f.Press(0);
        for (int i = 0; i < 6; i++)
            f.Press(1);
        for (int i = 0; i < 4; i++)
            f.Press(2);
        Assert.Equal(0, f.Successes);

        // From 3, eight presses lead through 9 and 0 to 1; the ninth makes it 2 and completes the
        // answer.
        for (int i = 0; i < 8; i++)
            f.Press(0);
        Assert.Equal(0, f.Successes);
        f.Press(0);

        Assert.Equal(1, f.Successes);
    }

    [Fact]
    public void ASolvedLockIgnoresPressesWithoutPassingThemToThePieceItIsOn()
    {
        var f = new Fixture();
        foreach (int digit in new[] { 0, 0, 1, 1, 1, 1, 1, 1, 2, 2, 2, 2 })
            f.Press(digit);
        int clicks = f.Audio.Played.Count;

        f.Press(0);
        f.Press(2);

        Assert.Equal([2, 6, 4], f.Digits);
        Assert.Equal(1, f.Successes);
        Assert.Equal(clicks, f.Audio.Played.Count);
        // The dials are disabled but still take the pointer, otherwise these presses would count
        // as clicks on the box.
        Assert.Equal(0, f.BoxClicks);
        Assert.All(f.Panel.btnDigits, b => Assert.False(b.Enabled));
    }

    [Fact]
    public void EnableSwitchesTheDialsBackOnAndThePanelKeepsShowingTheAnswer()
    {
        var f = new Fixture();
        foreach (int digit in new[] { 0, 0, 1, 1, 1, 1, 1, 1, 2, 2, 2, 2 })
            f.Press(digit);

        // Enable does not reset the dials: the next press takes dial 2 from 4 to 5, which is not
        // the answer, so the success count stays at 1.
        f.Panel.Enable();
        f.Press(2);

        Assert.Equal([2, 6, 5], f.Digits);
        Assert.Equal(1, f.Successes);
    }

    [Fact]
    public void ATapBetweenTheDialsReachesThePieceBehindTheLock()
    {
        var f = new Fixture();
        Vector2 between = (f.Host.ScreenPositionOf(f.Host.Engine.FindObject("BtnDigit0")!)
            + f.Host.ScreenPositionOf(f.Host.Engine.FindObject("BtnDigit1")!)) / 2;

        f.Host.Click(between);

        Assert.Equal(1, f.BoxClicks);
        Assert.Equal([0, 0, 0], f.Digits);
    }

    [Fact]
    public void TheTenDialPicturesAreDistinctAndCarryInkInTheirMiddle()
    {
        Platform.Rendering.Sprite[] sprites = DigitDialSprites.All();

        Assert.Equal(10, sprites.Length);
        for (int a = 0; a < 10; a++)
        {
            Platform.Rendering.Texture2D t = sprites[a].Texture;
            int inked = 0;
            // Scans the middle half in both directions; a side of 100 pixels would be read from 25
            // to 74. Dark means that the three channels add up to less than 0.6.
            for (int y = t.Height / 4; y < t.Height * 3 / 4; y++)
            {
                for (int x = t.Width / 4; x < t.Width * 3 / 4; x++)
                {
                    Color c = t.GetPixel(x, y);
                    if (c.R + c.G + c.B < 0.6f)
                        inked++;
                }
            }
            Assert.True(inked > 100, $"digit {a} has {inked} dark pixels");
            for (int b = a + 1; b < 10; b++)
                Assert.NotEqual(t.Pixels, sprites[b].Texture.Pixels);
        }
    }
}
