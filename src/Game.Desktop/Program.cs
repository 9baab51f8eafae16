using System.Reflection;
using Game.Scenes;
using Platform.Automation;
using Platform.Diagnostics;
using Platform.Fonts;
using Platform.Persistence;
using Platform.Raylib.Hosting;
using Platform.Raylib.Text;

namespace Game.Desktop;

/// <summary>The desktop program: reads the command line, finds the font, opens the window and plays.</summary>
public static class Program
{
    public const string Title = "毒境密室";

    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole program; exit codes: 0 fine, 1 failure (no display, no font, no window, a script step failed, --check found problems), 2 bad command line or script.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        // The font is looked for on a worker thread from the first moment: loading the font
        // library and the system's font configuration takes longer than everything this thread
        // does before the window, the command line's checks included.
        Task<FontSet> finding = Task.Run(static () => FontFinder.ForThisMachine().Find());
        var clock = new StartupClock();
        OptionParseResult parsed = OptionParser.Parse(args, Version);
        if (!parsed.ShouldRun)
        {
            (parsed.ExitCode == 0 ? output : errors).WriteLine(parsed.Message);
            return LetGo(finding, parsed.ExitCode);
        }
        DesktopOptions options = parsed.Options!;
        if (options.Check)
            return LetGo(finding, CheckCommand.Run(output));
        // And the window's icon is painted.
        Task<IReadOnlyList<WindowIcon>> icons = Task.Run(GameIcon.Paint);

        // Everything the command line names is checked before the window opens or anything is written.
        Script? script = null;
        if (options.ScriptFile is not null)
        {
            try
            {
                // A scene the script waits for must be one the game can open.
                script = ScriptParser.ParseFile(options.ScriptFile, GameStartup.SceneNames());
            }
            catch (ScriptParseException e)
            {
                errors.WriteLine(e.Message);
                return LetGo(finding, OptionParseResult.UsageError);
            }
        }
        if (options.Scene is not null && !GameStartup.HasScene(options.Scene))
        {
            errors.WriteLine($"escape-room: there is no scene '{options.Scene}'; the build list holds: {string.Join(", ", GameStartup.SceneNames())}");
            return LetGo(finding, OptionParseResult.UsageError);
        }
        if (options.Block is not null && CheckCommand.BlockProblem(options.Scene!, options.Block) is string noBlock)
        {
            errors.WriteLine($"escape-room: {noBlock}");
            return LetGo(finding, OptionParseResult.UsageError);
        }

        if (DisplayCheck.Problem() is string noDisplay)
        {
            errors.WriteLine($"escape-room: the window cannot be opened: {noDisplay}.");
            return LetGo(finding, 1);
        }

        // The catalogue's first read goes ahead on a worker thread meanwhile, and so does the look
        // at the window as the player left it (the preferences are only read).
        _ = GameWarmUp.Start();
        string? dataDirectory = null;
        string? noDataFolder = null;
        try
        {
            dataDirectory = DataFolder.Locate(options.DataDirectory);
        }
        catch (InvalidOperationException e)
        {
            noDataFolder = e.Message;
        }
        Task<StoredWindow>? stored = dataDirectory is null ? null : Task.Run(() => StoredWindow.Choose(args, options, dataDirectory));
        clock.Mark("options");

        FontSet fonts;
        try
        {
            fonts = finding.GetAwaiter().GetResult();
        }
        catch (FontNotFoundException e)
        {
            errors.WriteLine($"escape-room: {e.Message}");
            return 1;
        }
        using var ownedFonts = fonts;
        // What was left of the search once the command line was checked.
        clock.Mark("font");

        if (dataDirectory is null || stored is null)
        {
            errors.WriteLine($"escape-room: the data folder cannot be used: {noDataFolder}");
            return 1;
        }
        // A folder that cannot be made is no reason not to play: the game runs with its progress in
        // memory, and tells the player on screen when a save cannot be written.
        try
        {
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"escape-room: warning: the data folder '{dataDirectory}' cannot be made ({e.Message}); the game runs, but progress cannot be saved.");
        }

        using var fileLog = new FileLogSink(FileLogSink.PathIn(dataDirectory));
        // The window as the player left it last time, unless the command line says otherwise.
        StoredWindow window = stored.GetAwaiter().GetResult();
        string fontName = fonts.Name;
        // While the window opens, a worker thread rasterises the title's text (nothing else uses the font meanwhile).
        Task ahead = Task.Run(() => RasteriseTitleText(fonts, window));
        RaylibHost host;
        try
        {
            host = new RaylibHost(new HostOptions
            {
                Title = Title,
                Icons = icons.GetAwaiter().GetResult(),
                Width = window.Width,
                Height = window.Height,
                Fullscreen = window.Fullscreen,
                Msaa = options.Msaa,
                DataDirectory = dataDirectory,
                LogSinks = [fileLog],
                // A script replays the same way on any machine: every frame is 1/60 s of game time.
                FixedFrameTime = script is null ? null : 1f / 60f,
            }, engine =>
            {
                // While the window opens: the game starts and its first scene is built.
                engine.Log.Info($"escape-room {Version}: font {fontName}, data folder {dataDirectory}");
                GameStartup.Start(engine, new GameStartOptions { FirstScene = options.Scene ?? WelcomeScene.Path, FirstBlock = options.Block, Ar = options.Ar });
                GameWarmUp.ReadProgress();
            });
        }
        catch (InvalidOperationException e)
        {
            ahead.Wait();
            errors.WriteLine($"escape-room: {e.Message}");
            return 1;
        }

        using (host)
        {
            clock.Mark("window");
            ahead.Wait();
            using var atlas = new RaylibFontAtlas(fonts);
            host.Renderer.Font = atlas;
            host.Engine.TextShaper = fonts;
            clock.Mark("atlas");
            clock.ReportWhenFirstSceneIsReady(host);
            host.Engine.Log.Info($"OpenGL renderer: {host.GlRenderer}{(host.SoftwareRendering ? " (software)" : "")}, multisampling {(host.Multisampled ? "on" : "off")}");
            if (script is not null)
                host.StartScript(script);
            int code = host.Run(options.Frames);
            StoredWindow.Save(host);
            if (host.Script is { FailureMessage: string failure })
                errors.WriteLine($"escape-room: script failed at {failure}");
            return code;
        }
    }

    /// <summary>
    /// On a way out before the window: the font search is let finish (a process that ends while a
    /// worker is inside the font library's loading may crash on its way out) and what it found is
    /// closed; a missing font or font library does not matter any more.
    /// </summary>
    private static int LetGo(Task<FontSet> finding, int exitCode)
    {
        try
        {
            finding.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception e) when (e is FontNotFoundException or DllNotFoundException or TypeInitializationException)
        {
        }
        return exitCode;
    }

    /// <summary>The glyphs of the title's first frame, rasterised at the sizes the window's scale will ask for.</summary>
    private static void RasteriseTitleText(FontSet fonts, StoredWindow window)
    {
        // Screen pixels per canvas unit, as the title's canvas will have them (a guess for a fullscreen window).
        float scale = MathF.Min(window.Width / 1920f, window.Height / 1080f);
        fonts.RasteriseAhead(WelcomeScene.RasterisedAhead.Select(t => (t.Text, t.FontSize * scale)));
    }
}
