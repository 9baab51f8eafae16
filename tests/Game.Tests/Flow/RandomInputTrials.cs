using System.Numerics;
using Game.Data;
using Game.Level;
using Game.Scenes;
using Game.Tests.Support;
using Game.Ui;
using Platform.Hosting;
using Platform.Input;
using Platform.Physics;
using Platform.SceneGraph;
using Platform.Story;
using Platform.Ui;

namespace Game.Tests.Flow;

/// <summary>
/// Every scene of the build list under random input: taps on what can be tapped and anywhere
/// else, drags, pinches, the wheel and the game's keys. No step may log an error; in a chapter
/// the item bar holds exactly the held items after every step, a blocking story block never
/// outlives the story, and once the story is played out nothing blocks the taps.
/// </summary>
public class RandomInputTrials
{
    // Not Esc: its pause menu's way back to the title would end most runs in chapter 1, far from
    // the scene under trial (the menu has tests of its own).
    private static readonly Key[] keys = [Key.Space, Key.Enter, Key.W, Key.A, Key.S, Key.D, Key.Q, Key.E, Key.F, Key.R, Key.L, Key.Up, Key.Down, Key.Left, Key.Right, Key.LeftControl];

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (string path in GameStartup.SceneNames())
        {
            // The loading screen is only ever opened by a scene change, with its target set.
            if (path != LoadingScene.Path)
                data.Add(path);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void RandomInputBreaksNothingInTheScene(string scene)
    {
        int seed = Trials.Seed();
        var random = new Random(seed);
        int steps = Trials.Count(shortRun: 60, longRun: 1500);
        HeadlessHost host = FlowFixture.Open(scene);
        int blockedWithoutStory = 0;
        Scene before = host.Engine.Scenes.ActiveScene;
        for (int step = 0; step < steps; step++)
        {
            string action = Act(host, random);
            // A scene that opened during the step has its controller's start still to come.
            bool justOpened = host.Engine.Scenes.ActiveScene != before;
            before = host.Engine.Scenes.ActiveScene;
            string context = $"{scene}, step {step + 1} of {steps} ({action}), now in {FlowFixture.ActivePath(host)}, seed {seed} ({Trials.SeedVariable})";
            string? errors = HostErrorGate.Close();
            Assert.True(errors is null, $"{context}: {errors}");
            if (!justOpened && Chapter(host) is GameManagerBase chapter)
            {
                AssertBarMirrorsHeldItems(host, context);
                blockedWithoutStory = chapter.isPlot && !StoryRunning(host) ? blockedWithoutStory + 1 : 0;
                Assert.True(blockedWithoutStory < 120, $"{context}: taps are blocked and no story block runs");
            }
        }

        PlayOutStory(host);
        string? last = HostErrorGate.Close();
        Assert.True(last is null, $"{scene} after the story was played out, seed {seed}: {last}");
        if (Chapter(host) is GameManagerBase done)
            Assert.False(done.isPlot, $"{scene}: the story is played out in {FlowFixture.ActivePath(host)} and the taps are still blocked (seed {seed})");
    }

    /// <summary>One random action and the frames after it; its description for a failure message.</summary>
    private static string Act(HeadlessHost host, Random random)
    {
        int width = host.Engine.Device.ScreenWidth, height = host.Engine.Device.ScreenHeight;
        Vector2 anywhere = new(random.Next(width), random.Next(height));
        switch (random.Next(10))
        {
            case < 4:
                List<SceneObject> tappable = Tappable(host);
                if (tappable.Count == 0)
                    goto default;
                SceneObject target = tappable[random.Next(tappable.Count)];
                if (host.Engine.Pointer.ScreenPointOf(target) is not Vector2 at)
                    goto default;
                host.Click(at);
                host.RunFrames(random.Next(1, 20));
                return $"tap {target.Name}";
            case 4:
                host.Press(anywhere);
                host.DragTo(new Vector2(random.Next(width), random.Next(height)), random.Next(2, 20));
                host.Release();
                return $"drag from {anywhere}";
            case 5:
                host.HoldKey(Key.LeftShift, true);
                host.Press(anywhere);
                host.DragTo(anywhere + new Vector2(random.Next(-300, 300), random.Next(-300, 300)), 8);
                host.Release();
                host.HoldKey(Key.LeftShift, false);
                return $"pinch at {anywhere}";
            case 6:
                host.MoveMouse(anywhere);
                host.Scroll(new Vector2(0, random.Next(-3, 4)));
                return $"wheel at {anywhere}";
            case 7:
                Key key = keys[random.Next(keys.Length)];
                int frames = random.Next(1, 40);
                host.HoldKey(key, true);
                host.RunFrames(frames);
                host.HoldKey(key, false);
                host.RunFrame();
                return $"{key} for {frames} frames";
            case 8:
                host.RunSeconds((float)random.NextDouble() * 3f);
                return "wait";
            default:
                host.Click(anywhere);
                host.RunFrames(random.Next(1, 10));
                return $"tap at {anywhere}";
        }
    }

    /// <summary>What a player can tap now: buttons and the colliders of the set, where they are on screen.</summary>
    private static List<SceneObject> Tappable(HeadlessHost host)
    {
        var found = new List<SceneObject>();
        foreach (SceneObject root in host.Engine.Scenes.ActiveScene.RootObjects)
            Collect(root, found);
        return found;
    }

    private static void Collect(SceneObject obj, List<SceneObject> found)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroying)
            return;
        if (obj.GetComponent<Button>() is { Interactable: true } || obj.GetComponent<Collider>() is not null)
            found.Add(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++)
            Collect(obj.Transform.GetChild(i).SceneObject, found);
    }

    private static GameManagerBase? Chapter(HeadlessHost host) =>
        host.Engine.FindObject("GameManager")?.GetComponent<GameManagerBase>();

    private static bool StoryRunning(HeadlessHost host) => Runner(host) is { IsRunning: true };

    private static void AssertBarMirrorsHeldItems(HeadlessHost host, string context)
    {
        if (host.Engine.FindObject("GameMenu")?.GetComponent<GameMenu>() is not GameMenu bar)
            return;
        var shown = new List<ItemEnum>();
        Transform content = bar.ItemBagContent;
        for (int i = 0; i < content.ChildCount; i++)
        {
            SceneObject child = content.GetChild(i).SceneObject;
            if (!child.IsDestroying && child.GetComponent<ItemBtn>() is ItemBtn button)
                shown.Add(button.ItemNum);
        }
        List<ItemEnum> held = [.. DataManager.Instance.Items];
        shown.Sort();
        held.Sort();
        Assert.True(shown.SequenceEqual(held), $"{context}: the bar shows [{string.Join(", ", shown)}] while [{string.Join(", ", held)}] are held");
    }

    /// <summary>Plays the running story to its end: the pause menu and the backlog closed, every line read on, the first option taken.</summary>
    private static void PlayOutStory(HeadlessHost host)
    {
        for (int i = 0; i < 3000 && Runner(host) is { IsRunning: true } runner; i++)
        {
            if (host.Engine.FindObject("PauseMenu") is { ActiveInHierarchy: true } || host.Engine.FindObject("DialogueBacklog") is { ActiveInHierarchy: true })
                host.PressKey(Key.Escape);
            else if (runner.State == StoryRunnerState.WaitingForChoice)
                runner.Choose(0);
            else if (runner.State == StoryRunnerState.WaitingForAdvance)
                runner.Advance();
            host.RunFrame();
        }
        host.RunFrames(30);
        Assert.False(StoryRunning(host), $"the story does not end in {FlowFixture.ActivePath(host)}: block '{Runner(host)?.CurrentBlock}', {Runner(host)?.State}");
    }

    private static StoryRunner? Runner(HeadlessHost host) => host.Engine.FindObject("Flowchart")?.GetComponent<StoryRunner>();
}
