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
        FileSettingsStore settings;
        try
        {
            settings = new FileSettingsStore(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"lanebreaker: the data folder {directory} cannot be used: {e.Message}");
            return 2;
        }
        if (options.ResetProgress)
        {
            settings.DeleteAll();
            Console.WriteLine($"Progress in {settings.FilePath} was reset.");
        }

        var world = new World(settings) { ScreenWidth = options.Width, ScreenHeight = options.Height };
        world.Log.Echo = Console.Error;
        using var audio = new RaylibAudio();
        GameScenes.Register(world, options.Debug, audio);
        world.Scenes.LoadFrames = WindowLoadFrames;
        world.Scenes.Load(0);
        return new GameWindow(options, world, script, audio).Run();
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
