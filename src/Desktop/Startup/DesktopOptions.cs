using System.Globalization;
using Lanebreaker.Engine;
using Lanebreaker.Game;

namespace Lanebreaker.Desktop;

/// <summary>The command line of the desktop game, parsed and checked before a window opens.</summary>
public sealed class DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    /// <summary>A day of play at 60 frames a second, with room; a run counts its frames and keeps none.</summary>
    public const int MaxFrames = 10_000_000;

    /// <summary>Each timed frame keeps its time, so the run is capped where that list stays a few megabytes.</summary>
    public const int MaxBenchFrames = 1_000_000;

    private const int MinSide = 160;
    private const int MaxSide = 8192;
    private const int DefaultBenchWarmup = 60;
    private const int DefaultDifficulty = 5;

    public int Width { get; private set; } = DefaultWidth;

    public int Height { get; private set; } = DefaultHeight;

    public bool Fullscreen { get; private set; }

    /// <summary>The window opens as the options say, not where it was when it last closed.</summary>
    public bool NewWindow { get; private set; }

    /// <summary>Whether the stored window comes back: unless a size, full screen or a new window is asked for.</summary>
    public bool RestoresWindow => !sizeGiven && !Fullscreen && !NewWindow;

    public string? ScreenshotPath { get; private set; }

    /// <summary>Pictures taken on the way, each after its frame: several from one run, which replays the same way however it is cut.</summary>
    public List<(int Frame, string Path)> ScreenshotsAt { get; } = [];

    /// <summary>With --frames: the frames follow each other as fast as they are drawn; they step the same fixed time, so only the wait goes.</summary>
    public bool Unthrottled { get; private set; }

    /// <summary>Frames to run before exiting; 0 runs until the window closes.</summary>
    public int Frames { get; private set; }

    public string? ScriptPath { get; private set; }

    public string? DataDirectory { get; private set; }

    public bool ResetProgress { get; private set; }

    public bool Debug { get; private set; }

    /// <summary>Frames to time after the warm-up; 0 when not benchmarking.</summary>
    public int BenchFrames { get; private set; }

    /// <summary>Frames run before the timed ones: long enough for the code to warm up, or to reach the part of a level to time.</summary>
    public int BenchWarmup { get; private set; } = DefaultBenchWarmup;

    /// <summary>With --frames: the last frame's view, light and draws are written here as data for the bare benchmark program.</summary>
    public string? ExportScenePath { get; private set; }

    /// <summary>Exits at the first menu frame and prints how long the start took and where the time went.</summary>
    public bool BenchBoot { get; private set; }

    public bool Help { get; private set; }

    public bool Version { get; private set; }

    /// <summary>With --frames: each frame's main-thread time and scene are written here when the run ends.</summary>
    public string? FrameLogPath { get; private set; }

    /// <summary>Writes the game's icon as a PNG of 256 pixels and exits; the packages carry it.</summary>
    public string? ExportIconPath { get; private set; }

    private bool benchWarmupGiven;
    private bool sizeGiven;

    /// <summary>Level files to check without a window; empty with <see cref="Validate"/> checks the shipped levels.</summary>
    public List<string> ValidateFiles { get; } = [];

    public bool Validate { get; private set; }

    /// <summary>With <see cref="Validate"/>: print the table of every hazard's window.</summary>
    public bool Windows { get; private set; }

    /// <summary>The level file to draw a map of, and the PNG to write it to.</summary>
    public (string Level, string Png)? Map { get; private set; }

    /// <summary>The seed to make a proven level of; null when not generating.</summary>
    public int? GenerateSeed { get; private set; }

    /// <summary>The difficulty of the generated level, 1 to 10.</summary>
    public int Difficulty { get; private set; } = DefaultDifficulty;

    /// <summary>Where the generated level is written.</summary>
    public string? GenerateOut { get; private set; }

    private bool difficultyGiven;

    /// <summary>The one level to play: a shipped level's number from 1, or a level file.</summary>
    public string? Level { get; private set; }

    /// <summary>The pilot plays, so a person can watch it.</summary>
    public bool Autoplay { get; private set; }

    /// <summary>Runs that play themselves (screenshots, scripts, benchmarks, the pilot) step a fixed 1/60 s and ignore focus.</summary>
    public bool Unattended => ScreenshotPath != null || ScriptPath != null || BenchFrames > 0 || Frames > 0 || Autoplay;

    public static string Usage =>
        """
        Usage: Lanebreaker.Desktop [options]

          --size WxH           window size in pixels (default 540x960, portrait)
          --fullscreen         start in full screen
          --new-window         open at the default size (or --size), not as the window last closed
          --data-dir DIR       keep the stored progress in DIR instead of the user's data folder
          --reset-progress     forget the stored progress before starting
          --script FILE        play an input script (the headless host's format) in the window
          --frames N           run N frames (up to 10000000), then exit
          --screenshot FILE    with --frames: write a PNG of the window after the last frame
          --screenshot-at N FILE  with --frames: also write a PNG after frame N (repeatable)
          --unthrottled        with --frames: run the frames as fast as they draw, not at the
                               display's rate (the same fixed steps, so the same pictures)
          --bench-frames N     time N frames (up to 1000000) and print the median and 99th percentile frame time
          --bench-warmup N     with --bench-frames: run N frames (up to 1000000) before the timed ones (default 60)
          --export-scene FILE  with --frames: write the last frame's meshes and view as data for the benchmarks
          --frame-log FILE     with --frames: write each frame's time and scene to FILE
          --bench-boot         print the time from process start to the first menu frame, then exit
          --debug              add the game's debug keys (A freezes, A again half speed, B full speed)
          --level N|FILE       play only shipped level N (from 1) or the level in FILE, with
                               throwaway progress unless --data-dir is given
          --autoplay           the pilot plays the levels, so you can watch a winning run
                               (throwaway progress, every guide learnt)
          --validate [FILES]   check level files (by default the shipped ones) without a window;
                               lists every error and warning, exits 1 on an error; measures
                               each hazard's window and warns on one under 0.5 s
          --windows            with --validate: print the table of every hazard's window
          --map FILE OUT.png   draw a top-down map of a level with the pilot's path
          --generate SEED [--difficulty D] OUT.json
                               make a level from SEED (a whole number) at difficulty D
                               (1 to 10, default 5), prove it, write it, list the candidates tried
          --export-icon FILE   write the game's icon as a PNG, then exit
          --version            print the game's version
          --help               show this text

        Keys (the defaults; the options panel's CONTROLS moves them): Left/Right or A/D change
        lane, Up or W jump, Down or S roll, Enter or Space press the shown button and shove in
        the duel, P pauses, M mutes (also while paused), O opens the options, F11 toggles full
        screen, Y on the main menu plays the level of the day and E starts an endless run.
        Escape steps back and pauses.
        Paused, the panel offers RESUME, OPTIONS and QUIT; Escape, P, a pad's Start or B resume.
        Pad: the left stick or the d-pad swipes (on the main menu it moves between the buttons),
        A presses, B steps back, Start pauses.
        Without --size, --fullscreen or --new-window the window opens where and as it closed.
        """;

    /// <summary>Parses the arguments; a bad one throws <see cref="OptionsException"/> with a message for the player.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help":
                case "-h":
                    options.Help = true;
                    break;
                case "--version":
                    options.Version = true;
                    break;
                case "--size":
                    (options.Width, options.Height) = ParseSize(Value(args, ref i));
                    options.sizeGiven = true;
                    break;
                case "--fullscreen":
                    options.Fullscreen = true;
                    break;
                case "--new-window":
                    options.NewWindow = true;
                    break;
                case "--screenshot":
                    options.ScreenshotPath = Value(args, ref i);
                    break;
                case "--screenshot-at":
                    if (i + 2 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 2].StartsWith("--", StringComparison.Ordinal))
                    {
                        throw new OptionsException("--screenshot-at needs a frame and a picture: --screenshot-at N FILE.png");
                    }
                    options.ScreenshotsAt.Add((PositiveInt(arg, args[i + 1], MaxFrames), args[i + 2]));
                    i += 2;
                    break;
                case "--unthrottled":
                    options.Unthrottled = true;
                    break;
                case "--frames":
                    options.Frames = PositiveInt(arg, Value(args, ref i), MaxFrames);
                    break;
                case "--script":
                    options.ScriptPath = Value(args, ref i);
                    break;
                case "--data-dir":
                    options.DataDirectory = Value(args, ref i);
                    if (options.DataDirectory.Trim().Length == 0)
                    {
                        throw new OptionsException("--data-dir needs a folder name, not an empty one");
                    }
                    break;
                case "--reset-progress":
                    options.ResetProgress = true;
                    break;
                case "--debug":
                    options.Debug = true;
                    break;
                case "--level":
                    options.Level = Value(args, ref i);
                    break;
                case "--autoplay":
                    options.Autoplay = true;
                    break;
                case "--validate":
                    options.Validate = true;
                    while (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        options.ValidateFiles.Add(args[++i]);
                    }
                    break;
                case "--windows":
                    options.Windows = true;
                    break;
                case "--map":
                    if (i + 2 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 2].StartsWith("--", StringComparison.Ordinal))
                    {
                        throw new OptionsException("--map needs a level file and a picture: --map FILE OUT.png");
                    }
                    options.Map = (args[i + 1], args[i + 2]);
                    i += 2;
                    break;
                case "--generate":
                    options.GenerateSeed = WholeFromZero(arg, Value(args, ref i));
                    break;
                case "--difficulty":
                    options.Difficulty = PositiveInt(arg, Value(args, ref i), LevelGenerator.MaxDifficulty);
                    options.difficultyGiven = true;
                    break;
                case "--bench-frames":
                    options.BenchFrames = PositiveInt(arg, Value(args, ref i), MaxBenchFrames);
                    break;
                case "--bench-warmup":
                    options.BenchWarmup = PositiveInt(arg, Value(args, ref i), MaxBenchFrames);
                    options.benchWarmupGiven = true;
                    break;
                case "--export-scene":
                    options.ExportScenePath = Value(args, ref i);
                    break;
                case "--frame-log":
                    options.FrameLogPath = Value(args, ref i);
                    break;
                case "--export-icon":
                    options.ExportIconPath = Value(args, ref i);
                    break;
                case "--bench-boot":
                    options.BenchBoot = true;
                    break;
                case var file when options.GenerateSeed != null && options.GenerateOut == null && !file.StartsWith('-'):
                    options.GenerateOut = file;
                    break;
                default:
                    throw new OptionsException(arg.StartsWith('-')
                        ? $"unknown option {TerminalText.Safe(arg)}"
                        : $"unexpected argument \"{TerminalText.Safe(arg)}\" (options start with --)");
            }
        }
        if (options.ScreenshotPath != null && options.Frames == 0)
        {
            throw new OptionsException("--screenshot needs --frames N: the number of frames to run before the picture is taken");
        }
        if (options.ScreenshotPath != null && !options.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new OptionsException($"--screenshot {options.ScreenshotPath}: the file name must end in .png");
        }
        foreach (var (frame, path) in options.ScreenshotsAt)
        {
            if (options.Frames < frame)
            {
                throw new OptionsException($"--screenshot-at {frame} {path} needs --frames {frame} or more: the run must get there");
            }
            if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                throw new OptionsException($"--screenshot-at {frame} {path}: the file name must end in .png");
            }
            if (options.ScreenshotAfter(frame) != path)
            {
                throw new OptionsException($"--screenshot-at {frame} {path}: another picture is taken after frame {frame} already");
            }
        }
        if (options.Unthrottled && options.Frames == 0)
        {
            throw new OptionsException("--unthrottled needs --frames N: a run of a person's own goes at the display's rate");
        }
        if (options.Map is { } map && !map.Png.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new OptionsException($"--map {map.Level} {map.Png}: the picture's name must end in .png");
        }
        if (options.Windows && !options.Validate)
        {
            throw new OptionsException("--windows is a part of --validate: --validate [FILES] --windows");
        }
        if (options.Validate && options.Map != null)
        {
            throw new OptionsException("--validate and --map are separate tools; run them one at a time");
        }
        if (options.GenerateSeed is { } seed)
        {
            if (options.GenerateOut == null)
            {
                throw new OptionsException($"--generate {seed} needs the file to write: --generate SEED [--difficulty D] OUT.json");
            }
            if (!options.GenerateOut.EndsWith(LevelFile.Extension, StringComparison.OrdinalIgnoreCase))
            {
                throw new OptionsException($"--generate {seed} {options.GenerateOut}: the level file's name must end in {LevelFile.Extension}");
            }
            if (options.Validate || options.Map != null)
            {
                throw new OptionsException("--generate, --validate and --map are separate tools; run them one at a time");
            }
        }
        else if (options.difficultyGiven)
        {
            throw new OptionsException("--difficulty needs --generate SEED: the level to make");
        }
        if (options.FrameLogPath != null && options.Frames == 0)
        {
            throw new OptionsException("--frame-log needs --frames N: the number of frames to log");
        }
        if (options.ExportScenePath != null && options.Frames == 0)
        {
            throw new OptionsException("--export-scene needs --frames N: the number of frames to run before the scene is written");
        }
        if (options.BenchBoot && (options.BenchFrames > 0 || options.Frames > 0 || options.ScriptPath != null))
        {
            throw new OptionsException("--bench-boot ends at the first menu frame and cannot be combined with --bench-frames, --frames or --script");
        }
        if (options.benchWarmupGiven && options.BenchFrames == 0)
        {
            throw new OptionsException("--bench-warmup needs --bench-frames N: the number of frames to time after it");
        }
        if (options.BenchFrames > 0 && options.Frames > 0)
        {
            throw new OptionsException("--bench-frames and --frames cannot be combined; --bench-frames sets the length of the run");
        }
        return options;
    }

    /// <summary>The picture to write after window frame <paramref name="frame"/>, or null.</summary>
    public string? ScreenshotAfter(int frame)
    {
        if (frame == Frames && ScreenshotPath != null)
        {
            return ScreenshotPath;
        }
        for (int i = 0; i < ScreenshotsAt.Count; i++)
        {
            if (ScreenshotsAt[i].Frame == frame)
            {
                return ScreenshotsAt[i].Path;
            }
        }
        return null;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new OptionsException($"{args[i]} needs a value");
        }
        i++;
        return args[i];
    }

    private static int PositiveInt(string option, string text, int max)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < 1 || value > max)
        {
            throw new OptionsException($"{option} {TerminalText.Safe(text)}: expected a whole number from 1 to {max}");
        }
        return value;
    }

    private static int WholeFromZero(string option, string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value))
        {
            throw new OptionsException($"{option} {TerminalText.Safe(text)}: expected a whole number from 0 to {int.MaxValue}");
        }
        return value;
    }

    private static (int Width, int Height) ParseSize(string text)
    {
        int x = text.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        if (x <= 0
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int height))
        {
            throw new OptionsException($"--size {text}: expected WIDTHxHEIGHT in pixels, such as 540x960");
        }
        if (width < MinSide || height < MinSide || width > MaxSide || height > MaxSide)
        {
            throw new OptionsException($"--size {text}: each side must be from {MinSide} to {MaxSide} pixels");
        }
        return (width, height);
    }
}
