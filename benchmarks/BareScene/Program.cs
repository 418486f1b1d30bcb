using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Lanebreaker.BareScene;

/// <summary>
/// The yardstick for the game's window frame: a bare program of the drawing library alone that
/// draws a scene the game wrote out (--export-scene) through the game's light and fog, and times
/// its frames the way the game's --bench-frames does. --mode direct (the default) draws it the
/// most direct way, one static mesh per draw call; --mode merged and --mode clear are the floor
/// under any program in this window: the same triangles in a few static meshes, and only the
/// clear and the swap. With --boot it opens the window, draws one frame and prints how long
/// that took from process start: the yardstick for the game's --bench-boot.
/// </summary>
public static class Program
{
    private const int WarmupFrames = 60;

    public static int Main(string[] args)
    {
        string? scenePath = null;
        string? screenshot = null;
        int frames = 600;
        bool boot = false;
        var mode = BareMode.Direct;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--scene" when i + 1 < args.Length:
                    scenePath = args[++i];
                    break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out frames) && frames > 0:
                    i++;
                    break;
                case "--screenshot" when i + 1 < args.Length:
                    screenshot = args[++i];
                    break;
                case "--mode" when i + 1 < args.Length && args[i + 1] is "direct" or "merged" or "clear":
                    mode = Enum.Parse<BareMode>(args[++i], ignoreCase: true);
                    break;
                case "--boot":
                    boot = true;
                    break;
                default:
                    Console.Error.WriteLine($"bare: unknown or incomplete argument {args[i]}. Usage: --boot | --scene FILE [--mode direct|merged|clear] [--frames N] [--screenshot FILE.png]");
                    return 2;
            }
        }
        if (boot)
        {
            return Boot();
        }
        if (scenePath == null)
        {
            Console.Error.WriteLine("bare: --scene FILE is needed (written by the game's --export-scene), or --boot.");
            return 2;
        }
        SceneData scene;
        try
        {
            scene = SceneData.Load(scenePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException)
        {
            Console.Error.WriteLine($"bare: {scenePath}: {e.Message}");
            return 2;
        }
        return Draw(scene, mode, frames, screenshot);
    }

    private static int Boot()
    {
        var processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.DrawText("bare", 20, 20, 40, Color.White);
        Raylib.EndDrawing();
        double total = (DateTime.UtcNow - processStart).TotalMilliseconds;
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare boot: first frame {total:F0} ms after process start"));
        return 0;
    }

    private static int Draw(SceneData scene, BareMode mode, int frames, string? screenshot)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(scene.Width, scene.Height, "bare");
        var renderer = new BareRenderer(scene, mode);
        var times = new double[frames];
        for (int frame = 0; frame < WarmupFrames + frames && !Raylib.WindowShouldClose(); frame++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            renderer.Draw();
            if (screenshot != null && frame == WarmupFrames + frames - 1)
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, screenshot);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
            if (frame >= WarmupFrames)
            {
                times[frame - WarmupFrames] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }
        renderer.Dispose();
        Raylib.CloseWindow();
        Array.Sort(times);
        double median = times[frames / 2];
        double p99 = times[Math.Min(frames - 1, (int)(frames * 0.99))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare {mode.ToString().ToLowerInvariant()}: {frames} frames at {scene.Width}x{scene.Height}, {renderer.DrawCalls} draw calls, {renderer.Triangles} triangles: median {median:F2} ms, p99 {p99:F2} ms"));
        return 0;
    }
}
