using Game.Content;
using Game.Data;
using Platform.Core;
using Platform.Diagnostics;

namespace SaveLoop;

/// <summary>
/// The child of the kill-during-save trials: loads the progress in the data folder given as its
/// argument, then saves ever newer progress through the game's own store until it is killed,
/// printing the stage of each save once it has returned. Log lines go to standard error.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: SaveLoop DATA-FOLDER");
            return 2;
        }
        var engine = new Engine(new EngineOptions { DataDirectory = args[0], LogSinks = [new StandardErrorSink()] });
        GameContent.RegisterResources(engine);
        DataManager data = DataManager.Instance;
        data.LoadData();
        for (int stage = Math.Max(data.Level, 0) + 1; ; stage++)
        {
            SaveLoopProgress.Apply(stage, data);
            data.SaveData();
            Console.Out.WriteLine(stage);
            Console.Out.Flush();
        }
    }

    private sealed class StandardErrorSink : ILogSink
    {
        public void Write(LogLevel level, string message) => Console.Error.WriteLine($"[{level}] {message}");
    }
}
