using Lanebreaker.Engine;
using Lanebreaker.Game;

namespace Lanebreaker.Desktop;

public static class Program
{
    /// <summary>The loading bar is seen filling for this long at the least (four frames at 60 Hz, a little to spare), so it never flashes.</summary>
    private const float WindowLoadSeconds = 3.5f / 60f;

    public static int Main(string[] args)
    {
        var boot = new BootClock();
        boot.Mark("runtime");
        // The fonts are found and read while the world is made and the window opens.
        var fonts = FontFaces.FindAsync();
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

        boot.Mark("options and settings");
        // The world and its first scene are made while the window opens; only the window waits for them.
        var world = Task.Run(() => CreateWorld(options, settings));
        return new GameWindow(options, world, fonts, script, boot).Run();
    }

    private static World CreateWorld(DesktopOptions options, FileSettingsStore settings)
    {
        var world = new World(settings) { ScreenWidth = options.Width, ScreenHeight = options.Height };
        world.Log.Echo = Console.Error;
        GameScenes.Register(world, options.Debug);
        world.Scenes.MinimumLoadSeconds = WindowLoadSeconds;
        world.Scenes.Load(0);
        return world;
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
