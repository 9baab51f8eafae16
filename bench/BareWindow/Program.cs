using RL = Raylib_cs.Raylib;

namespace BareWindow;

/// <summary>
/// A bare raylib program: opens a window of the game's size, presents one cleared frame, says so
/// on standard output and closes. The bench's cold-start figure is the game's launch against this.
/// </summary>
public static class Program
{
    public const string PresentedLine = "bare window: first frame presented";

    public static int Main()
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.None);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.VSyncHint);
        RL.InitWindow(1280, 720, "bare");
        RL.BeginDrawing();
        RL.ClearBackground(new Raylib_cs.Color(18, 20, 26, 255));
        RL.EndDrawing();
        Console.Out.WriteLine(PresentedLine);
        Console.Out.Flush();
        RL.CloseWindow();
        return 0;
    }
}
