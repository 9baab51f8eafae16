using System.Runtime.InteropServices;
using Platform.Audio;
using Platform.Automation;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Raylib.Audio;
using Platform.Raylib.Input;
using Platform.Raylib.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib.Hosting;

/// <summary>
/// Owns the raylib window and runs the engine in it. Each frame: window input into the engine
/// (or a script's input instead), <see cref="Engine.RunFrame"/> with the frame's time, the hover
/// look (highlight and hand cursor), then the scene graph drawn by <see cref="FrameRenderer"/>.
/// </summary>
public sealed class RaylibHost : IScriptHost, IDisposable
{
    private readonly HostOptions options;
    private readonly RaylibAudioOutput? audio;
    private string? pendingScreenshot;
    private readonly HoverLook hover = new();
    private readonly Action<Engine> drawMarks;
    private bool disposed;
    private bool fullscreen;

    /// <summary>
    /// Opens the window and, on a worker thread meanwhile, the audio device and the engine; nothing
    /// is drawn until <see cref="RunFrame"/>. <paramref name="startGame"/> runs on that worker with
    /// the new engine, before any frame: the place for everything that needs no GL context (the
    /// game's start, its first scene's build), so that it is done when the window is. It must not
    /// call raylib. What it throws is thrown here, after the window is closed again.
    /// </summary>
    public RaylibHost(HostOptions options, Action<Engine>? startGame = null)
    {
        this.options = options;
        drawMarks = hover.DrawMarks;
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
            flags |= ConfigFlags.VSyncHint;
        if (options.Hidden)
            flags |= ConfigFlags.HiddenWindow;
        // Without a display raylib crashes instead of failing; say so while we still can.
        if (DisplayCheck.Problem() is string noDisplay)
            throw new InvalidOperationException($"The window cannot be opened: {noDisplay}.");
        // Raylib's own warnings (font metrics, audio back ends) are noise to a player; our log says what matters.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        // The audio device and the engine need no window: they are made while it opens, which is
        // most of a cold start's wait.
        Task<(Engine Engine, RaylibAudioOutput? Audio)> making = Task.Run(() => MakeEngine(options, startGame));
        try
        {
            OpenWindow(flags | (options.Msaa == MsaaMode.On ? ConfigFlags.Msaa4xHint : 0), options);
            GlRenderer = GlInfo.RendererName();
            SoftwareRendering = GlInfo.IsSoftware(GlRenderer);
            Multisampled = options.Msaa == MsaaMode.On;
            if (options.Msaa == MsaaMode.Auto && !SoftwareRendering)
            {
                // Multisampling is chosen when the window opens, and the driver is known only once it
                // is open: on a GPU, open it again with multisampling (a software renderer never pays this).
                RL.CloseWindow();
                OpenWindow(flags | ConfigFlags.Msaa4xHint, options);
                Multisampled = true;
            }
        }
        catch
        {
            // The worker is let finish, so that no audio device stays open behind the error.
            try
            {
                making.Wait();
                making.Result.Audio?.Dispose();
            }
            catch (AggregateException)
            {
                // It failed too, and closed its own audio device; the window's error is the one told.
            }
            throw;
        }
        if (options.CapFrameRate && options.FixedFrameTime is null)
        {
            int refresh = RL.GetMonitorRefreshRate(RL.GetCurrentMonitor());
            RL.SetTargetFPS(refresh is >= 30 and <= 500 ? refresh : 60);
        }
        // Escape belongs to the game (its pause menu), not to raylib's quit shortcut.
        RL.SetExitKey(KeyboardKey.Null);
        // The size asked for is in logical pixels: on a scaled display the window takes more.
        DisplayScale = WindowScale.Of(RL.GetWindowScaleDPI());
        (int Width, int Height) scaledWindow = (options.Width, options.Height);
        if (DisplayScale > 1f)
        {
            int monitor = RL.GetCurrentMonitor();
            scaledWindow = WindowScale.ToPixels(options.Width, options.Height, DisplayScale, (RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor)));
            RL.SetWindowSize(scaledWindow.Width, scaledWindow.Height);
        }
        // Below this the interface's smallest text stops being legible (logical pixels too).
        (int minWidth, int minHeight) = WindowScale.ToPixels(HostOptions.MinimumWidth, HostOptions.MinimumHeight, DisplayScale, (0, 0));
        RL.SetWindowMinSize(minWidth, minHeight);
        if (options.Fullscreen)
        {
            ToggleFullscreen();
            AwaitScreenSize();
        }
        Renderer = new FrameRenderer { KeepStillPicture = !Multisampled };

        try
        {
            (Engine, audio) = making.GetAwaiter().GetResult();
        }
        catch
        {
            Renderer.Dispose();
            RL.CloseWindow();
            throw;
        }
        Engine.Device.ScreenWidth = RL.GetRenderWidth();
        Engine.Device.ScreenHeight = RL.GetRenderHeight();
        Engine.Device.Fullscreen = fullscreen;
        Engine.Device.DisplayScale = DisplayScale;
        if (DisplayScale > 1f)
            Engine.Log.Info($"Display scale {DisplayScale:0.##}: the window is {scaledWindow.Width}×{scaledWindow.Height} pixels.");
        audio?.ReportStatus(Engine.Log);
        // A scene is readied while the loading screen shows (its GPU copies, glyphs, signs and batches), not on its first frame.
        Engine.Scenes.ReadyToShow = Renderer.ReadyToShow;
        Engine.Scenes.BackgroundReadying = Renderer.ReadyInBackground;
        // The host's code (the renderer, the sound, the input) for what the first scene does not
        // use (3D pieces, signs, batches, music) is compiled ahead with the scenes' code.
        Engine.Scenes.CompileAhead(typeof(RaylibHost));
        DevicePose = new ArDevicePose(Engine);
    }

    // On the worker thread while the window opens: no raylib call here but the audio device's own.
    private static (Engine Engine, RaylibAudioOutput? Audio) MakeEngine(HostOptions options, Action<Engine>? startGame)
    {
        RaylibAudioOutput? audio = options.Audio ? new RaylibAudioOutput() : null;
        try
        {
            var sinks = new List<ILogSink>();
            if (options.ConsoleLog)
                sinks.Add(new ConsoleLogSink());
            sinks.AddRange(options.LogSinks);
            var engine = new Engine(new EngineOptions
            {
                DataDirectory = options.DataDirectory,
                LogSinks = sinks,
                Audio = audio is not null ? audio : new NullAudioOutput(),
                // The window's size as asked for until the first frame reads the framebuffer's.
                ScreenWidth = options.Width,
                ScreenHeight = options.Height,
                BuildScenesInBackground = true,
                WriteSettingsInBackground = true,
            });
            startGame?.Invoke(engine);
            return (engine, audio);
        }
        catch
        {
            audio?.Dispose();
            throw;
        }
    }

    public Engine Engine { get; }

    /// <summary>Called as each part of a frame ends (the bench times the parts); null in the game.</summary>
    public Action<FramePass>? PassEnded { get; set; }

    /// <summary>The display's scale factor when the window opened (1 on an unscaled display).</summary>
    public float DisplayScale { get; }

    /// <summary>The OpenGL renderer's name as the driver gives it.</summary>
    public string GlRenderer { get; }

    /// <summary>True when the renderer is a software rasteriser (every pixel costs CPU time).</summary>
    public bool SoftwareRendering { get; }

    /// <summary>True when the window asked for 4× multisampling.</summary>
    public bool Multisampled { get; }

    public FrameRenderer Renderer { get; }

    /// <summary>The script playing, if any: while it runs the window's own mouse and keys are ignored.</summary>
    public ScriptRunner? Script { get; private set; }

    /// <summary>Where the <c>pose</c> step goes: the AR layer's simulated phone unless replaced.</summary>
    public IDevicePoseControl? DevicePose { get; set; }

    /// <summary>Called after each frame is presented.</summary>
    public event Action? FramePresented;

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Set when the window was asked to close, the game asked to quit or a script quit.</summary>
    public bool ShouldClose => RL.WindowShouldClose() || Engine.QuitRequested || (Script?.QuitRequested ?? false);

    /// <summary>Plays <paramref name="script"/> from the next frame on.</summary>
    public ScriptRunner StartScript(Script script)
    {
        Script = new ScriptRunner(script, this);
        return Script;
    }

    public bool RequestScreenshot(string path)
    {
        pendingScreenshot = path;
        return true;
    }

    /// <summary>Runs frames until the window closes, a script quits or <paramref name="maxFrames"/> have run; the exit code (1 when a script failed).</summary>
    public int Run(int? maxFrames = null)
    {
        while (!ShouldClose && (maxFrames is null || FrameCount < maxFrames))
            RunFrame();
        if (Script is { Failed: true })
            return 1;
        return 0;
    }

    /// <summary>One frame: input, engine, hover look, drawing.</summary>
    public void RunFrame()
    {
        // Everything is drawn and hit in framebuffer pixels; the window's own coordinates are only the pointer's.
        int width = RL.GetRenderWidth(), height = RL.GetRenderHeight();
        Engine.Device.ScreenWidth = width;
        Engine.Device.ScreenHeight = height;

        if (Script is { IsFinished: false })
            Script.BeforeFrame();
        else if (RL.IsWindowFocused())
            RaylibInput.Feed(Engine.Input, (RL.GetScreenWidth(), RL.GetScreenHeight()), (width, height), suppressEnter: RaylibInput.AltHeld());
        else
            Engine.Input.ReleaseAll(); // keys let go while the window was away must not stay held
        if (RaylibInput.FullscreenRequested())
            Engine.Device.Fullscreen = !Engine.Device.Fullscreen;

        float dt = options.FixedFrameTime ?? Math.Clamp(RL.GetFrameTime(), 0f, options.MaxFrameTime);
        Engine.RunFrame(dt);
        Engine.Input.BeginFrame();
        // The game's settings may have switched it during the frame.
        if (Engine.Device.Fullscreen != fullscreen)
            ToggleFullscreen();
        audio?.Update();
        hover.Update(Engine);
        PassEnded?.Invoke(FramePass.Logic);

        Renderer.RenderOffscreen(Engine);
        PassEnded?.Invoke(FramePass.Offscreen);
        RL.BeginDrawing();
        Renderer.RenderScreen(Engine, width, height, drawMarks, PassEnded);
        if (pendingScreenshot is not null)
        {
            SaveScreenshot(pendingScreenshot);
            pendingScreenshot = null;
        }
        RL.EndDrawing();
        PassEnded?.Invoke(FramePass.Present);
        Renderer.EndFrame();
        FrameCount++;
        FramePresented?.Invoke();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        // Whatever the game saved last is on disk before the process ends.
        Engine.FlushSettings();
        Renderer.Dispose();
        audio?.Dispose();
        RL.CloseWindow();
    }

    private unsafe void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        // The framebuffer as it is: raylib's own screen capture multiplies it by the display's
        // scale, which only its HiDPI mode (not used here) makes right.
        int width = RL.GetRenderWidth(), height = RL.GetRenderHeight();
        var image = new Image
        {
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        bool ok = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        if (ok)
            Engine.Log.Info($"Screenshot saved: {path}");
        else
            Engine.Log.Error($"Screenshot could not be written: {path}");
    }

    private static void OpenWindow(ConfigFlags flags, HostOptions options)
    {
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened (is there a display? under CI, run inside xvfb-run).");
        SetIcons(options.Icons);
    }

    private static unsafe void SetIcons(IReadOnlyList<WindowIcon> icons)
    {
        if (icons.Count == 0)
            return;
        // The window system copies the pictures, so they only need to stay put for the call.
        var handles = new GCHandle[icons.Count];
        var images = new Image[icons.Count];
        try
        {
            for (int i = 0; i < icons.Count; i++)
            {
                handles[i] = GCHandle.Alloc(icons[i].Rgba, GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = icons[i].Size,
                    Height = icons[i].Size,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            fixed (Image* first = images)
                RL.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (GCHandle handle in handles)
            {
                if (handle.IsAllocated)
                    handle.Free();
            }
        }
    }

    // The window system answers a switch to fullscreen a moment later, and the driver's buffers
    // take the new size only after a frame has been presented: the game's first frame waits for
    // the one (a quarter of a second at most) and comes after an empty frame, or it would be drawn
    // at the windowed size into a corner of the screen.
    private static void AwaitScreenSize()
    {
        int monitor = RL.GetCurrentMonitor();
        (int Width, int Height) screen = (RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while ((RL.GetScreenWidth(), RL.GetScreenHeight()) != screen && System.Diagnostics.Stopwatch.GetElapsedTime(start) < TimeSpan.FromMilliseconds(250))
        {
            Thread.Sleep(1);
            RL.PollInputEvents();
        }
        RL.BeginDrawing();
        RL.ClearBackground(FrameRenderer.EmptyScreen);
        RL.EndDrawing();
    }

    private void ToggleFullscreen()
    {
        RL.ToggleBorderlessWindowed();
        fullscreen = !fullscreen;
    }
}
