/*
 * Runs small scripts against a headless engine and checks their effect on a real UI button, on the
 * keys, on the log and on the frame count. Each test builds its own Fixture, whose Run parses the
 * text and plays it to the end or up to a frame limit. Where the state between frames matters, the
 * test drives a ScriptRunner by hand instead, calling BeforeFrame ahead of each engine frame. A
 * step that cannot be done ends the run with a FailureMessage.
 */
using System.Numerics;
using Platform.Automation;
using Platform.Hosting;
using Platform.Input;
using Platform.SceneGraph;
using Platform.Ui;

namespace Platform.Tests.Automation;

public class ScriptRunnerTests
{
    /// <summary>
    /// Both sizes enter the expected clicks: 880 in the table below is 1080 minus 200, the button's
    /// height on screen measured from the wrong edge.
    /// </summary>
    private const int Width = 1920;
    private const int Height = 1080;

    private sealed class Fixture
    {
        public Fixture()
        {
            Host = new HeadlessHost(new Platform.Core.EngineOptions { ScreenWidth = Width, ScreenHeight = Height });
            Scripts = new HeadlessScriptHost(Host);
            var root = new SceneObject("Canvas", rectTransform: true);
            root.AddComponent<Canvas>();
            // A button in the top left quarter of the screen: window pixels 100..500 × 100..300 from the top left.
            Button = root.CreateChild("Go", rectTransform: true);
            RectTransform rt = Button.RectTransform!;
            // Anchor and pivot both sit in the top left corner. Y points up here, so the offset of
            // -100 moves the button down.
            rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
            rt.Pivot = new Vector2(0, 1);
            rt.AnchoredPosition = new Vector2(100, -100);
            rt.SizeDelta = new Vector2(400, 200);
            Button.AddComponent<Image>();
            // Each click leaves two traces: the counter for the tests to read, and a log line for
            // expect-log to find.
            Button.AddComponent<Button>().OnClick.AddListener(() => { Clicks++; Host.Engine.Log.Info($"clicked {Clicks}"); });
            // Gives the new objects one frame before a script touches them. Tests that count
            // frames must therefore subtract this one.
            Host.RunFrame();
        }

        public HeadlessHost Host { get; }

        public HeadlessScriptHost Scripts { get; }

        public SceneObject Button { get; }

        public int Clicks { get; private set; }

        public ScriptRunner Run(string text, int maxFrames = 1000) => Scripts.Run(ScriptParser.Parse(text, "t.txt"), maxFrames);
    }

    [Theory]
    [InlineData("click 300 200", 1)] // inside, in top-left window pixels
    [InlineData("click 300 880", 0)] // the same point measured from the bottom misses
    [InlineData("click-object Go", 1)]
    [InlineData("press 300 200\nrelease", 1)]
    [InlineData("press 300 200\ndrag 900 700 4\nrelease", 0)] // released elsewhere: no click
    public void Pointer_steps_reach_the_ui_through_the_engines_input(string script, int clicks)
    {
        var f = new Fixture();
        ScriptRunner run = f.Run(script);
        Assert.False(run.Failed, run.FailureMessage);
        Assert.Equal(clicks, f.Clicks);
    }

    [Fact]
    public void Expect_log_passes_on_a_line_already_logged_and_fails_the_run_otherwise()
    {
        var f = new Fixture();
        Assert.False(f.Run("click 300 200\nexpect-log clicked 1").Failed);

        var g = new Fixture();
        g.Host.ExpectError("Script failed at");
        ScriptRunner failed = g.Run("wait 2\nexpect-log clicked 1\nclick 300 200");
        Assert.True(failed.Failed);
        // A failure also asks for the run to quit.
        Assert.True(failed.QuitRequested);
        Assert.StartsWith("t.txt:2:", failed.FailureMessage, StringComparison.Ordinal);
    }

    [Fact]
    public void Wait_scene_goes_on_once_the_scene_is_open_and_fails_for_one_that_never_opens()
    {
        var f = new Fixture();
        f.Host.Engine.Scenes.AddToBuildList("Scenes/Levels/Level_9", c => c.CreateObject("Nine"));
        // The load is only requested here; the scene opens during the frames that wait-scene lets
        // pass.
        f.Host.Engine.Scenes.LoadSceneAsync("Level_9");

        ScriptRunner run = f.Run("wait-scene Level_9\nexpect-log Level_9");
        Assert.False(run.Failed, run.FailureMessage);

        var g = new Fixture();
        g.Host.ExpectError("did not open");
        // The frame limit is set just above the step's own limit, so the step gives up first and
        // its message is the one reported.
        ScriptRunner never = g.Run("wait-scene Nowhere", ScriptRunner.MaxSceneWaitFrames + 10);
        Assert.True(never.Failed);
        Assert.Contains("did not open", never.FailureMessage, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_step_stops_the_script_there()
    {
        var f = new Fixture();
        f.Host.ExpectError("no object named 'Nobody'");
        // The second line would hit the button, so a click count of zero proves that it was not
        // run.
        ScriptRunner run = f.Run("click-object Nobody\nclick 300 200");
        Assert.Contains("no object named 'Nobody'", run.FailureMessage, StringComparison.Ordinal);
        Assert.Equal(0, f.Clicks);
    }

    [Fact]
    public void A_hidden_object_cannot_be_clicked_by_name()
    {
        var f = new Fixture();
        // The object still exists, so the script must say that it is not visible, not that there
        // is no such object.
        f.Button.SetActive(false);
        f.Host.ExpectError("not visible");
        ScriptRunner run = f.Run("click-object Go");
        Assert.Contains("not visible", run.FailureMessage, StringComparison.Ordinal);
    }

    /// <summary>
    /// A wait of 0.5 s makes 30 frames, so a frame lasts 1/60 s. A key press or a click takes 2
    /// frames, which is why a key followed by a wait of 3 gives 5. Hold and unhold take effect
    /// without using up a frame.
    /// </summary>
    [Theory]
    [InlineData("wait 10", 10)]
    [InlineData("wait 0.5s", 30)]
    [InlineData("key space\nwait 3", 5)]
    [InlineData("click 1 1", 2)]
    [InlineData("hold A\nunhold A", 0)]
    public void Steps_take_the_frames_they_say(string script, int frames)
    {
        var f = new Fixture();
        int before = f.Host.Engine.Time.FrameCount;
        f.Run(script);
        Assert.Equal(frames, f.Host.Engine.Time.FrameCount - before);
    }

    [Fact]
    public void Held_keys_stay_down_across_frames_until_let_go()
    {
        var f = new Fixture();
        var runner = new ScriptRunner(ScriptParser.Parse("hold W\nwait 3\nunhold W\nwait 1", "t.txt"), f.Scripts);
        var seen = new List<bool>();
        while (!runner.IsFinished)
        {
            runner.BeforeFrame();
            // BeforeFrame can itself finish the script. Without this second check one more frame
            // would run and add an extra entry to the list.
            if (runner.IsFinished)
                break;
            f.Host.RunFrame();
            seen.Add(f.Host.Engine.Input.GetKey(Key.W));
        }
        // The hold is already in force in the first frame of the wait, and the key is up in the
        // first frame after the unhold.
        Assert.Equal([true, true, true, false], seen);
    }

    [Fact]
    public void Pose_without_a_device_to_pose_fails_and_with_one_reaches_it()
    {
        var bare = new Fixture();
        bare.Scripts.DevicePose = null;
        bare.Host.ExpectError("no simulated device");
        Assert.Contains("no simulated device", bare.Run("pose 0 1 2 30 10").FailureMessage, StringComparison.Ordinal);

        var f = new Fixture();
        var device = new RecordingPose();
        f.Scripts.DevicePose = device;
        Assert.False(f.Run("pose 0 1 2 30 10").Failed);
        // Yaw and pitch are both plain floats, so the different values 30 and 10 would show up a
        // swap.
        Assert.Equal((new Vector3(0, 1, 2), 30f, 10f), device.Last);
    }

    private sealed class RecordingPose : IDevicePoseControl
    {
        public (Vector3, float, float) Last { get; private set; }

        public void SetPose(Vector3 position, float yaw, float pitch) => Last = (position, yaw, pitch);
    }
}
