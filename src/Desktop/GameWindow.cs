using System.Diagnostics;
using System.Globalization;
using Lanebreaker.Engine;
using Lanebreaker.Game;
using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// The native window: opens it, runs one world step per frame, draws the world and the screen
/// canvases, and handles pausing, screenshots and benchmark timing. Closing the window ends the run.
/// </summary>
public sealed class GameWindow
{
    private const int BenchWarmupFrames = 60;
    private const float FixedFrameTime = 1f / 60f;
    private const string PausedText = "PAUSED";
    private const string ResumeText = "Escape or P to resume";

    private readonly DesktopOptions options;
    private readonly World world;
    private readonly InputScript? script;
    private readonly ScriptedButtonPress scriptedPress = new();
    private readonly RaylibAudio? audio;
    private bool paused;
    private bool wasFocused;

    public GameWindow(DesktopOptions options, World world, InputScript? script, RaylibAudio? audio)
    {
        this.options = options;
        this.world = world;
        this.script = script;
        this.audio = audio;
    }

    /// <summary>Runs until the window closes or the requested frames have run; returns the exit code.</summary>
    public int Run()
    {
        var flags = ConfigFlags.ResizableWindow;
        if (options.BenchFrames == 0)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        if (options.Fullscreen)
        {
            flags |= ConfigFlags.FullscreenMode;
        }
        var noDisplay = MissingDisplay();
        if (noDisplay != null)
        {
            Console.Error.WriteLine($"No display: {noDisplay}. On a machine without a display, run the game under xvfb-run.");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, GameScenes.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window. Without a display, run the game under xvfb-run.");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(160, 160);
        try
        {
            return Loop();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Why no window can open, checked up front because the drawing library crashes instead of
    /// failing when it finds no display; null when a local display's socket is there (or on other systems).
    /// </summary>
    private static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "DISPLAY is not set";
        }
        if (display.StartsWith(':'))
        {
            var number = display[1..].Split('.')[0];
            if (!File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                return $"the X display {display} is not running";
            }
        }
        return null;
    }

    private int Loop()
    {
        using var text = new TextRenderer();
        var ui = new UiRenderer(text);
        using var renderer = new WorldRenderer(ui);
        var input = new InputAdapter(options.Debug);
        Console.WriteLine($"Lanebreaker: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, text in {text.FontDescription}.");

        int totalFrames = options.BenchFrames > 0 ? BenchWarmupFrames + options.BenchFrames : options.Frames;
        var stats = new FrameStats(Math.Max(1, options.BenchFrames));
        long allocatedBefore = 0;
        int frame = 0;
        wasFocused = Raylib.IsWindowFocused();

        while (!Raylib.WindowShouldClose())
        {
            long start = Stopwatch.GetTimestamp();
            frame++;
            if (frame == BenchWarmupFrames + 1)
            {
                allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            }
            int width = Raylib.GetScreenWidth();
            int height = Raylib.GetScreenHeight();
            world.ScreenWidth = width;
            world.ScreenHeight = height;
            // Escape steps out of the options panel instead of pausing.
            bool escapeClosesOptions = OptionsPanel.instance is { IsOpen: true } && !paused;
            UpdatePause(escapeClosesOptions);
            audio?.SetPaused(paused);

            if (!paused)
            {
                if (script != null)
                {
                    script.Apply(world.Time.FrameCount + 1, world.Input, width, height);
                    scriptedPress.BeforeFrame(world);
                }
                else
                {
                    input.Update(world, height);
                }
                world.Step(options.Unattended ? FixedFrameTime : Raylib.GetFrameTime());
                audio?.Update();
                if (script != null)
                {
                    scriptedPress.AfterFrame(world);
                }
                // A script pauses the way a player does; it cannot resume, as its frames stop with the world's.
                if (script != null && (world.Input.WasKeyPressed(Key.P) || (world.Input.WasKeyPressed(Key.Escape) && !escapeClosesOptions)))
                {
                    paused = true;
                }
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            renderer.Draw(world, width, height);
            var canvases = world.Ui.ScreenCanvases;
            for (int i = 0; i < canvases.Count; i++)
            {
                ui.DrawCanvas(world, canvases[i], world.Ui.Frame(canvases[i]).Scale, height);
            }
            if (paused)
            {
                DrawPauseOverlay(text, width, height);
            }
            bool last = totalFrames > 0 && frame >= totalFrames;
            if (last && options.ScreenshotPath != null)
            {
                Rlgl.DrawRenderBatchActive();
                WriteScreenshot(options.ScreenshotPath);
            }
            Raylib.EndDrawing();

            if (options.BenchFrames > 0 && frame > BenchWarmupFrames)
            {
                stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            if (last || (script?.QuitFrame is int quit && world.Time.FrameCount >= quit))
            {
                break;
            }
        }
        if (options.BenchFrames > 0)
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench: {stats.Count} frames at {world.ScreenWidth}x{world.ScreenHeight}, {world.Rendering.Renderers.Count} mesh renderers ({renderer.DrawnCount} in view), {world.Rendering.Canvases.Count} canvases: median {stats.Median:F2} ms, p99 {stats.Percentile(0.99):F2} ms, {allocated} bytes allocated while timed"));
        }
        return 0;
    }

    /// <summary>Escape or P toggles the pause; losing the focus pauses a game that a player is playing.</summary>
    private void UpdatePause(bool escapeClosesOptions)
    {
        if ((Raylib.IsKeyPressed(KeyboardKey.Escape) && !escapeClosesOptions) || Raylib.IsKeyPressed(KeyboardKey.P))
        {
            paused = !paused;
        }
        bool focused = Raylib.IsWindowFocused();
        if (wasFocused && !focused && !options.Unattended)
        {
            paused = true;
        }
        wasFocused = focused;
    }

    private static void DrawPauseOverlay(TextRenderer text, int width, int height)
    {
        Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(0, 0, 0, 150));
        float unit = MathF.Min(width / 1080f, height / 1920f);
        text.Begin();
        text.Draw(PausedText, new Rectangle(0, height * 0.42f, width, 160 * unit), 130 * unit, Raylib_cs.Color.White, TextAlign.Center, true);
        text.Draw(ResumeText, new Rectangle(0, height * 0.42f + 170 * unit, width, 80 * unit), 52 * unit, new Raylib_cs.Color(220, 220, 220, 255), TextAlign.Center, false);
        text.End();
    }

    private void WriteScreenshot(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }
        var image = Raylib.LoadImageFromScreen();
        bool written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!written)
        {
            throw new IOException($"The screenshot could not be written to {path}.");
        }
        Console.WriteLine($"screenshot: {path} after {world.Time.FrameCount} frames ({world.Rendering.Renderers.Count} mesh renderers, {world.Rendering.Canvases.Count} canvases)");
    }
}
