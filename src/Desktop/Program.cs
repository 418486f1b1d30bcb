using Lanebreaker.Engine;
using Lanebreaker.Game;

namespace Lanebreaker.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var boot = new BootClock();
        boot.Mark("runtime");
        JitProfile.Start(UserCache.Folder(GameScenes.Title, "jit"));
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
            if (options.Version)
            {
                Console.WriteLine($"{GameScenes.Title} {GameVersion.Text}");
                return 0;
            }
            if (options.ExportIconPath != null)
            {
                return ExportIcon(options.ExportIconPath);
            }
            if (options.ScriptPath != null)
            {
                script = LoadScript(options.ScriptPath);
            }
            if (options.ScreenshotPath != null && StartChecks.ScreenshotProblem(options.ScreenshotPath) is string problem)
            {
                throw new OptionsException(problem);
            }
            if (options.Validate)
            {
                return LevelTools.Validate(options.ValidateFiles);
            }
            if (options.Map is { } map)
            {
                return LevelTools.Map(map.Level, map.Png);
            }
        }
        catch (OptionsException e)
        {
            return Refuse(e);
        }

        // The levels are read and checked while the window opens; a fault in them closes it again.
        var levels = Task.Run(() => LevelTools.Played(options.Level));
        try
        {
            return Play(options, script, levels, fonts, boot);
        }
        catch (OptionsException e)
        {
            return Refuse(e);
        }
        catch (BrokenLevelsException e)
        {
            Console.Error.WriteLine($"lanebreaker: {e.Message}:");
            foreach (var error in e.Errors)
            {
                Console.Error.WriteLine($"  {error}");
            }
            return 1;
        }
    }

    private static int ExportIcon(string png)
    {
        const int size = 256;
        if (!png.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || !IconImage.Export(png, size))
        {
            Console.Error.WriteLine($"lanebreaker: --export-icon {png}: could not write a PNG there");
            return 1;
        }
        return 0;
    }

    private static int Play(DesktopOptions options, InputScript? script, Task<LevelLoadResult> levels, Task<FontFaces> fonts, BootClock boot)
    {
        // The pilot's search plays in worlds of its own, so it is done before the window's world is made.
        AutoPilot? pilot = null;
        if (options.Autoplay)
        {
            pilot = LevelTools.Plan(BrokenLevelsException.Check(levels));
            if (pilot == null)
            {
                return 1;
            }
        }

        // A designer's try of a level and the pilot's show keep their progress to themselves.
        bool throwaway = options.Autoplay || (options.Level != null && options.DataDirectory == null);
        var directory = throwaway ? null : options.DataDirectory ?? FileSettingsStore.DefaultDirectory(GameScenes.Title);
        using var folderLock = directory == null ? null : DataFolderLock.TryAcquire(directory);
        if (directory != null && folderLock == null)
        {
            Console.Error.WriteLine($"lanebreaker: another copy of the game is using {directory}; close it first, or give this one its own --data-dir.");
            return 1;
        }
        boot.Mark("options and settings");
        // The world and its first scene are made while the window opens; only the window waits for them.
        // The sounds are synthesised meanwhile too; the world hands them the game's cues.
        var audio = Task.Run(() => new RaylibAudio());
        var world = Task.Run(() =>
        {
            // Checked first, so that progress is only reset for a game that can start.
            var played = BrokenLevelsException.Check(levels);
            return CreateWorld(options, OpenStore(options, throwaway, directory), played, audio.GetAwaiter().GetResult());
        });
        try
        {
            return new GameWindow(options, world, fonts, script, boot, audio, pilot?.Driver).Run();
        }
        finally
        {
            // A window that could not open returns before the world is made; what the making
            // writes, a reset of progress, is let finish whole.
            ((IAsyncResult)world).AsyncWaitHandle.WaitOne();
            if (audio.IsCompletedSuccessfully)
            {
                audio.Result.Dispose();
            }
        }
    }

    /// <summary>The store the run keeps its progress in, reset or seeded as the options ask.</summary>
    private static ISettingsStore OpenStore(DesktopOptions options, bool throwaway, string? directory)
    {
        var settings = options.Autoplay ? LevelTools.PilotStore() : throwaway ? LevelTools.TryOutStore() : OpenSettings(directory);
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
        if (throwaway)
        {
            LevelTools.SeedTry(settings, options.Level);
        }
        return settings;
    }

    private static int Refuse(OptionsException e)
    {
        Console.Error.WriteLine($"lanebreaker: {e.Message}");
        Console.Error.WriteLine("Run with --help for the options.");
        return 2;
    }

    private static World CreateWorld(DesktopOptions options, ISettingsStore settings, IReadOnlyList<LevelData> levels, RaylibAudio audio)
    {
        var world = new World(settings) { ScreenWidth = options.Width, ScreenHeight = options.Height };
        world.Log.Echo = Console.Error;
        GameScenes.Register(world, options.Debug, levels, audio);
        // Nothing is left to load by the first frame: the bar shows on it, and the game scene is
        // made and drawn unseen before the second, the menu's first.
        world.Scenes.LoadFrames = 2;
        world.Scenes.Load(0);
        return world;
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
