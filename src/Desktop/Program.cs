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
            CheckOutput("--screenshot", options.ScreenshotPath);
            CheckOutput("--export-scene", options.ExportScenePath);
            CheckOutput("--map", options.Map?.Png);
            CheckOutput("--frame-log", options.FrameLogPath);
            foreach (var (_, path) in options.ScreenshotsAt)
            {
                CheckOutput("--screenshot-at", path);
            }
            if (options.Validate)
            {
                return LevelTools.Validate(options.ValidateFiles, options.Windows);
            }
            if (options.Map is { } map)
            {
                return LevelTools.Map(map.Level, map.Png);
            }
            if (options.GenerateSeed is { } seed)
            {
                return LevelTools.Generate(seed, options.Difficulty, options.GenerateOut!);
            }
        }
        catch (OptionsException e)
        {
            return Refuse(e);
        }

        // The shipped levels are read and checked while the window opens, a fault in them closes it
        // again; a level asked for by name is read first, so a wrong choice is told as the option it is.
        Task<LevelLoadResult> levels;
        try
        {
            levels = options.Level == null ? Task.Run(() => LevelTools.Played(null)) : Task.FromResult(LevelTools.Played(options.Level));
        }
        catch (OptionsException e)
        {
            return Refuse(e);
        }
        if (StartChecks.NoDisplay() is string noDisplay)
        {
            Console.Error.WriteLine($"lanebreaker: no display: {noDisplay}. On a machine without a display, run the game under xvfb-run.");
            return 1;
        }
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
        bool readOnly = folderLock?.Problem != null;
        if (readOnly)
        {
            Console.Error.WriteLine($"lanebreaker: {folderLock!.Problem}; this run reads the progress there and keeps any new progress in memory.");
        }
        boot.Mark("options and settings");
        // The world and its first scene are made while the window opens; only the window waits for them.
        // The sounds are synthesised meanwhile too; the world hands them the game's cues.
        var audio = Task.Run(() => new RaylibAudio());
        var world = Task.Run(() =>
        {
            // Checked first, so that progress is only reset for a game that can start.
            var played = BrokenLevelsException.Check(levels);
            return CreateWorld(options, OpenStore(options, throwaway, directory, readOnly), played, audio.GetAwaiter().GetResult());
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
    private static ISettingsStore OpenStore(DesktopOptions options, bool throwaway, string? directory, bool readOnly)
    {
        var settings = options.Autoplay ? LevelTools.PilotStore() : throwaway ? LevelTools.TryOutStore() : OpenSettings(directory, readOnly);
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

    /// <summary>A file the run is to write is checked before the run, so an hour of frames is not lost to a bad path at its end.</summary>
    private static void CheckOutput(string option, string? path)
    {
        if (path != null && StartChecks.OutputProblem(option, path) is string problem)
        {
            throw new OptionsException(problem);
        }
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
        GameScenes.Register(world, options.Debug, levels, audio, new DailySource(), LevelTools.Trial(options.Level), new EndlessSource());
        // Nothing is left to load by the first frame: the bar shows on it, and the game scene is
        // made and drawn unseen before the second, the menu's first.
        world.Scenes.LoadFrames = 2;
        world.Scenes.Load(0);
        return world;
    }

    /// <summary>Without a data folder the game still plays; it says once that progress lasts only this run.</summary>
    private static ISettingsStore OpenSettings(string? directory, bool readOnly)
    {
        if (directory == null)
        {
            Console.Error.WriteLine("lanebreaker: there is no folder to keep progress in (no absolute XDG_DATA_HOME, no existing home folder); this run keeps it in memory.");
            return new MemorySettingsStore();
        }
        return new FileSettingsStore(directory, readOnly: readOnly);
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
