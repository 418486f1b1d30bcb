using System.Diagnostics;
using Lanebreaker.Engine;
using Lanebreaker.Game;
using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// The native window: opens it, and each frame lets the frame source feed and time a world step,
/// has the presenter draw it, and paces frames to the display's refresh while it keeps reading
/// input. Closing the window ends the run and stores where and how large it was, to open there
/// at the next start.
/// </summary>
public sealed class GameWindow
{
    private const int DefaultRefreshRate = 60;
    private const int MinSide = 160;

    private readonly DesktopOptions options;
    private readonly Task<World> worldReady;
    private readonly Task<FontFaces> fonts;
    private readonly InputScript? script;
    private readonly PilotDriver? pilot;
    private readonly BootClock boot;
    private readonly PauseState pause = new();
    private readonly Task<RaylibAudio> audioReady;
    private World world = null!;
    private RaylibAudio audio = null!;
    private StoredWindow? windowed;

    /// <summary>The world, the fonts and the audio may still be in the making on other threads; the window waits for them once it is open.</summary>
    public GameWindow(DesktopOptions options, Task<World> world, Task<FontFaces> fonts, InputScript? script, BootClock boot, Task<RaylibAudio> audio, PilotDriver? pilot = null)
    {
        this.options = options;
        worldReady = world;
        this.fonts = fonts;
        this.script = script;
        this.pilot = pilot;
        this.boot = boot;
        audioReady = audio;
    }

    /// <summary>Runs until the window closes or the run is over; returns the exit code.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // High DPI: the game draws at the screen's real pixels, so its text and shapes stay sharp.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(options.Width, options.Height, GameScenes.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("lanebreaker: could not open a window. Without a display, run the game under xvfb-run.");
            return 1;
        }
        try
        {
            FitToScreen();
            IconImage.SetOnWindow();
            boot.Shown();
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(MinSide, MinSide);
            boot.Mark("window");
            world = worldReady.GetAwaiter().GetResult();
            audio = audioReady.GetAwaiter().GetResult();
            // Said once the game is sure to start, so that it never stands before an error that stops it.
            if (audio.Problem != null)
            {
                Console.Error.WriteLine($"No audio device ({audio.Problem}): the game runs silent.");
            }
            if (options.RestoresWindow)
            {
                RestoreWindow();
            }
            boot.Mark("world");
            int code = Loop();
            StoreWindow();
            return code;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"lanebreaker: {e.Message}");
            return 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Full screen takes the whole screen; a window larger than the screen shrinks to fit it.</summary>
    private void FitToScreen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor);
        int screenHeight = Raylib.GetMonitorHeight(monitor);
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return;
        }
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            return;
        }
        var (width, height) = GameViewport.ClampWindow(options.Width, options.Height, screenWidth, screenHeight);
        if ((width, height) != (options.Width, options.Height))
        {
            Console.WriteLine($"Lanebreaker: --size {options.Width}x{options.Height} is larger than the screen ({screenWidth}x{screenHeight}); the window is {width}x{height}.");
            Raylib.SetWindowSize(width, height);
            Raylib.SetWindowPosition((screenWidth - width) / 2, (screenHeight - height) / 2);
        }
    }

    /// <summary>Opens the window as it last closed, on a screen there is now.</summary>
    private void RestoreWindow()
    {
        if (new Progress(world.Settings).Window is not StoredWindow stored)
        {
            return;
        }
        var placed = WindowPlacement.Restore(stored, Screens(), MinSide);
        Raylib.SetWindowSize(placed.Width, placed.Height);
        Raylib.SetWindowPosition(placed.X, placed.Y);
        windowed = placed with { Fullscreen = false };
        if (placed.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private static ScreenArea[] Screens()
    {
        var screens = new ScreenArea[Math.Max(0, Raylib.GetMonitorCount())];
        for (int i = 0; i < screens.Length; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens[i] = new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        return screens;
    }

    /// <summary>The window's real pixels to its units: 1 but on a high-DPI screen.</summary>
    private static float PixelScale(int renderWidth)
    {
        int units = Raylib.GetScreenWidth();
        return units > 0 && renderWidth > units ? (float)renderWidth / units : 1f;
    }

    private static bool IsFullscreen() => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>A window in full screen keeps the place it had before, for when it leaves full screen.</summary>
    private void NoteWindow()
    {
        if (!IsFullscreen())
        {
            var at = Raylib.GetWindowPosition();
            windowed = new StoredWindow((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
        }
    }

    private void StoreWindow()
    {
        NoteWindow();
        // Full screen from the start: the window it leaves full screen for is the asked size, centred.
        int monitor = Raylib.GetCurrentMonitor();
        var screen = Raylib.GetMonitorPosition(monitor);
        var place = windowed ?? new StoredWindow((int)screen.X + (Raylib.GetMonitorWidth(monitor) - options.Width) / 2,
            (int)screen.Y + (Raylib.GetMonitorHeight(monitor) - options.Height) / 2, options.Width, options.Height, false);
        new Progress(world.Settings).StoreWindow(place with { Fullscreen = IsFullscreen() });
    }

    private int Loop()
    {
        using var presenter = new Presenter(fonts.GetAwaiter().GetResult());
        boot.Mark("fonts and renderer");
        int firstScene = world.Scenes.CurrentIndex;
        using var adapter = new InputAdapter(options.Debug, new RaylibGamepads());
        FrameSource source = options.BenchFrames > 0 ? new BenchFrames(options.BenchWarmup, options.BenchFrames, script, pilot)
            : script != null ? new ScriptFrames(script, adapter, options.Frames)
            : pilot != null ? new PilotFrames(pilot, options.Frames)
            : new LiveFrames(adapter, options.Frames);
        adapter.Live = source is LiveFrames;
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        double frameSeconds = source.Uncapped || options.Unthrottled ? 0 : 1.0 / (refresh > 0 ? refresh : DefaultRefreshRate);
        // An unthrottled run ends its loads as the paced one does, so that each frame shows the same.
        bool endsLoadsEarly = frameSeconds > 0 || options.Unthrottled;

        int frame = 0;
        long due = Stopwatch.GetTimestamp();
        var log = options.FrameLogPath != null ? new FrameLog(options.Frames) : null;
        while (!Raylib.WindowShouldClose())
        {
            frame++;
            long frameStart = Stopwatch.GetTimestamp();
            NoteWindow();
            int windowWidth = Raylib.GetRenderWidth();
            int windowHeight = Raylib.GetRenderHeight();
            var viewport = GameViewport.Fit(windowWidth, windowHeight) with { PixelScale = PixelScale(windowWidth) };
            world.ScreenWidth = viewport.Width;
            world.ScreenHeight = viewport.Height;
            if (adapter.TakeFullScreenToggles() % 2 == 1)
            {
                Raylib.ToggleBorderlessWindowed();
            }
            adapter.ApplyPauseKeys(world, pause);
            pause.Focus(Raylib.IsWindowFocused(), !options.Unattended);
            audio.SetPaused(pause.Paused);

            if (source.RunFrame(world, viewport, pause))
            {
                audio.Update();
            }
            bool last = source.IsLast(frame);
            if (last && options.ExportScenePath != null)
            {
                presenter.ExportNextFrame(options.ExportScenePath);
            }
            presenter.Present(world, viewport, windowWidth, windowHeight, options.ScreenshotAfter(frame));
            if (options.BenchBoot)
            {
                boot.Shown();
            }
            adapter.Poll(world, viewport, pause.Paused);
            if (frame == 1)
            {
                // Only now does the window report the size a full screen gave it.
                Console.WriteLine($"Lanebreaker: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, text in {presenter.FontDescription}.");
            }
            source.AfterPresent(frame);
            if (frame == 1)
            {
                boot.Mark("first frame");
            }
            if (options.BenchBoot && world.Scenes.CurrentIndex != firstScene)
            {
                boot.Mark("loading");
                Console.WriteLine(boot.Report());
                break;
            }
            bool stop = last || source.QuitRequested(world);
            // A scene load that this next frame would end is ended now, and its first drawing,
            // the costliest, done unseen, so that the frame shows the new scene on time.
            if (!stop && endsLoadsEarly && !pause.Paused && world.Scenes.FinishIfDue(source.NextStep(frameSeconds)))
            {
                presenter.Prepare(world, viewport);
            }
            log?.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds, world.Scenes.CurrentIndex);
            if (stop)
            {
                break;
            }
            due = WaitForNextFrame(due, frameSeconds, adapter, viewport);
        }
        source.Finish(world, presenter);
        if (log != null)
        {
            try
            {
                File.WriteAllText(options.FrameLogPath!, log.Text());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"lanebreaker: --frame-log {options.FrameLogPath}: the log could not be written ({e.Message.TrimEnd('.')}).");
                return 1;
            }
        }
        return 0;
    }

    /// <summary>
    /// Sleeps until the next frame is due, polling the window's events about every millisecond
    /// meanwhile, so that a click shorter than a frame is still seen going down and up.
    /// </summary>
    private long WaitForNextFrame(long due, double frameSeconds, InputAdapter adapter, GameViewport viewport)
    {
        if (frameSeconds <= 0)
        {
            return Stopwatch.GetTimestamp();
        }
        due += (long)(frameSeconds * Stopwatch.Frequency);
        long now = Stopwatch.GetTimestamp();
        if (now - due > Stopwatch.Frequency / 4)
        {
            // Far behind (a stall, a drag of the window): start the pacing afresh rather than race.
            return now;
        }
        while (Stopwatch.GetTimestamp() < due)
        {
            Thread.Sleep(1);
            Raylib.PollInputEvents();
            adapter.Poll(world, viewport, pause.Paused);
        }
        return due;
    }
}
