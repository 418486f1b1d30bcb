using Lanebreaker.Engine;
using Lanebreaker.Game;

namespace Lanebreaker.Desktop;

public static class Program
{
    /// <summary>A bar that fills over this many frames is seen filling; the engine's default is for tests.</summary>
    private const int WindowLoadFrames = 40;

    public static int Main(string[] args)
    {
        DesktopOptions options;
        InputScript? script = null;
        try
        {
            options = DesktopOptions.Parse(args);
            if (options.Help)
            {
                Console.WriteLine(DesktopOptions.Usage);
                return 0;
            }
            if (options.ScriptPath != null)
            {
                script = LoadScript(options.ScriptPath);
            }
            if (options.ScreenshotPath != null && StartChecks.ScreenshotProblem(options.ScreenshotPath) is string problem)
            {
                throw new OptionsException(problem);
            }
        }
        catch (OptionsException e)
        {
            Console.Error.WriteLine($"lanebreaker: {e.Message}");
            Console.Error.WriteLine("Run with --help for the options.");
            return 2;
        }

        var directory = options.DataDirectory ?? FileSettingsStore.DefaultDirectory(GameScenes.Title);
        using var folderLock = directory == null ? null : DataFolderLock.TryAcquire(directory);
        if (directory != null && folderLock == null)
        {
            Console.Error.WriteLine($"lanebreaker: another copy of the game is using {directory}; close it first, or give this one its own --data-dir.");
            return 1;
        }
        var settings = OpenSettings(directory);
        if (options.ResetProgress)
        {
            new Progress(settings).Reset();
            if (settings is FileSettingsStore { Saved: true } file)
            {
                Console.WriteLine($"Progress in {file.FilePath} was reset.");
            }
            else
            {
                Console.Error.WriteLine("lanebreaker: --reset-progress applies to this run only.");
            }
        }

        var world = new World(settings) { ScreenWidth = options.Width, ScreenHeight = options.Height };
        world.Log.Echo = Console.Error;
        using var audio = new RaylibAudio();
        GameScenes.Register(world, options.Debug, audio);
        world.Scenes.LoadFrames = WindowLoadFrames;
        world.Scenes.Load(0);
        return new GameWindow(options, world, script, audio).Run();
    }

    /// <summary>Without a data folder the game still plays; it says once that progress lasts only this run.</summary>
    private static ISettingsStore OpenSettings(string? directory)
    {
        if (directory == null)
        {
            Console.Error.WriteLine("lanebreaker: there is no folder to keep progress in (no absolute XDG_DATA_HOME, no existing home folder); this run keeps it in memory.");
            return new MemorySettingsStore();
        }
        return new FileSettingsStore(directory);
    }

    private static InputScript LoadScript(string path)
    {
        try
        {
            return InputScript.Load(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new OptionsException($"--script {path}: {e.Message}");
        }
        catch (FormatException e)
        {
            throw new OptionsException($"--script: {e.Message}");
        }
    }
}
