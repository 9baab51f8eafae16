using System.Diagnostics;
using System.Numerics;
using Game;
using Game.Chapters.Level_1;
using Platform.Automation;
using Platform.Core;
using Platform.Hosting;
using Platform.SceneGraph;

namespace Bench;

/// <summary>
/// How the game logic's frame grows with the set: chapter 1's lobby, reached and placed by the
/// whole game's script in the headless host, then measured with 1×, 4× and 16× its set objects
/// (the extra copies of the shell, the pieces and the items stand beside the first, with all
/// their behaviours). A frame's cost should grow at most in step with the objects: the last
/// column, the cost per set object, stays about level when it does.
/// </summary>
internal static class HeadlessGrowth
{
    private static readonly int[] Multiples = [1, 4, 16];

    public static void Report(IReadOnlyList<GameStates.State> states, int warmup, int frames, string dataDirectory)
    {
        HeadlessHost host = GameStartup.StartHeadless(null, new EngineOptions
        {
            DataDirectory = Path.Combine(dataDirectory, "growth"),
            ScreenWidth = 1280,
            ScreenHeight = 720,
        });
        var scripts = new HeadlessScriptHost(host);
        // Up to the lobby with its set placed (the walk's second stop in the chapter; the pause menu skipped).
        foreach (GameStates.State state in states.TakeWhile(s => !s.Name.StartsWith("04", StringComparison.Ordinal)))
        {
            if (state.After.Length > 0)
                continue;
            ScriptRunner runner = scripts.Run(ScriptParser.Parse(state.Steps, state.Name));
            if (runner.Failed)
            {
                Console.WriteLine($"Headless growth: could not reach the lobby ({runner.FailureMessage}).");
                return;
            }
        }
        if (host.Engine.FindObject("StageOrigin") is not SceneObject stage || stage.Transform.Parent is not Transform set)
        {
            Console.WriteLine("Headless growth: the lobby's stage was not found.");
            return;
        }

        int baseObjects = Count(stage);
        Console.WriteLine($"Headless frame cost (game logic only) with the lobby's set multiplied ({baseObjects} set objects at 1×):");
        Console.WriteLine("| set   | set objects | p50 µs | mean µs | µs per 100 set objects |");
        Console.WriteLine("|-------|------------:|-------:|--------:|-----------------------:|");
        int copies = 1;
        foreach (int multiple in Multiples)
        {
            for (; copies < multiple; copies++)
                BuildCopy(set, stage, copies);
            host.Engine.FlushRegistrations();
            int objects = CountAll(set, stage);
            host.RunFrames(warmup);
            var stats = new FrameStats();
            double total = 0;
            for (int f = 0; f < frames; f++)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.RunFrame();
                double us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                stats.Add(us);
                total += us;
            }
            double mean = total / frames;
            Console.WriteLine($"| {multiple,3}×  | {objects,11} | {stats.Percentile(50),6:0} | {mean,7:0} | {100.0 * mean / objects,22:0.0} |");
        }
        Console.WriteLine();
    }

    // The lobby's shell, pieces and items again on a stage of their own beside the first.
    private static void BuildCopy(Transform set, SceneObject stage, int index)
    {
        var copy = new SceneObject($"StageCopy{index}", set);
        copy.Transform.LocalPosition = stage.Transform.LocalPosition + new Vector3(3f * index, 0, 0);
        LobbyShell.Build(copy);
        SignboardPiece.Build(copy);
        ClockPiece.Build(copy);
        DoorPiece.Build(copy);
        HostagePiece.Build(copy);
        CarpetPiece.Build(copy);
        (SceneObject box, _, _) = LockedBoxPiece.Build(copy);
        LobbyItems.VapeBox(copy);
        LobbyItems.VapeAtomizer(copy);
        LobbyItems.WhiteBag(copy);
        LobbyItems.GreenBag(copy);
        LobbyItems.RedBag(copy);
        LobbyItems.GroupPhoto(copy);
        LobbyItems.PassCard1(copy);
        LobbyItems.PassCard2(box);
        LobbyItems.Popcorn(copy);
        LobbyItems.Chocolate(copy);
        LobbyItems.InvitationCard(copy);
    }

    private static int Count(SceneObject root)
    {
        int n = 1;
        foreach (Transform child in root.Transform.Children)
            n += Count(child.SceneObject);
        return n;
    }

    // The first stage and every copy.
    private static int CountAll(Transform set, SceneObject stage)
    {
        int n = Count(stage);
        foreach (Transform child in set.Children)
        {
            if (child.SceneObject.Name.StartsWith("StageCopy", StringComparison.Ordinal))
                n += Count(child.SceneObject);
        }
        return n;
    }
}
