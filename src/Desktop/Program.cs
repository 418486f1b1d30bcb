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
        LevelLoadResult levels;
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
            if (options.Validate)
            {
                return LevelTools.Validate(options.ValidateFiles);
            }
            if (options.Map is { } map)
            {
                return LevelTools.Map(map.Level, map.Png);
            }
            levels = LevelTools.Played(options.Level);
        }
        catch (OptionsException e)
        {
            Console.Error.WriteLine($"lanebreaker: {e.Message}");
            Console.Error.WriteLine("Run with --help for the options.");
            return 2;
        }

        if (!levels.Ok)
        {
            Console.Error.WriteLine("lanebreaker: the game cannot start, its levels are broken:");
            foreach (var error in levels.Errors)
            {
                Console.Error.WriteLine($"  {error}");
            }
            return 1;
        }
        AutoPilot? pilot = null;
        if (options.Autoplay)
        {
            pilot = LevelTools.Plan(levels.Levels);
            if (pilot == null)
            {
                return 1;
            }
        }

        ISettingsStore settings;
        if (options.Autoplay)
        {
            settings = LevelTools.PilotStore();
        }
        else if (options.Level != null && options.DataDirectory == null)
        {
            settings = LevelTools.TryOutStore();
        }
        else
        {
            var directory = options.DataDirectory ?? FileSettingsStore.DefaultDirectory(GameScenes.Title);
            FileSettingsStore files;
            try
            {
                files = new FileSettingsStore(directory);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"lanebreaker: the data folder {directory} cannot be used: {e.Message}");
                return 2;
            }
            if (options.ResetProgress)
            {
                files.DeleteAll();
                Console.WriteLine($"Progress in {files.FilePath} was reset.");
            }
            settings = files;
        }

        var world = new World(settings) { ScreenWidth = options.Width, ScreenHeight = options.Height };
        world.Log.Echo = Console.Error;
        GameScenes.Register(world, options.Debug, levels.Levels);
        world.Scenes.LoadFrames = WindowLoadFrames;
        world.Scenes.Load(0);
        return new GameWindow(options, world, script, pilot?.Driver).Run();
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
