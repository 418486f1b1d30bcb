using System.Globalization;
using Lanebreaker.Engine;
using Lanebreaker.Game;

namespace Lanebreaker.Desktop;

/// <summary>The designers' tools behind the command line: checking level files, mapping one, and choosing the levels to play.</summary>
public static class LevelTools
{
    /// <summary>
    /// Checks the files (the shipped levels when none are named), pilot and hazard windows
    /// included; prints every error and warning, and with <paramref name="windows"/> the table of windows.
    /// </summary>
    public static int Validate(IReadOnlyList<string> files, bool windows = false)
    {
        var results = new List<LevelLoadResult>();
        if (files.Count == 0)
        {
            Console.WriteLine($"Checking the shipped levels in {LevelIndex.ShippedFolder}.");
            results.Add(LevelIndex.LoadShipped());
        }
        foreach (var file in files)
        {
            results.Add(LevelFile.Load(file));
        }
        int errors = 0;
        int warnings = 0;
        int levels = 0;
        foreach (var result in results)
        {
            foreach (var error in result.Errors)
            {
                Console.Error.WriteLine(error);
                errors++;
            }
            foreach (var level in result.Levels)
            {
                levels++;
                var run = Search(level);
                if (!run.Won)
                {
                    Console.Error.WriteLine($"{level.Source}: the pilot found no winning run: {run.Failure}");
                    errors++;
                    continue;
                }
                foreach (var warning in LevelWarnings.Of(level, run))
                {
                    Console.WriteLine(warning);
                    warnings++;
                }
                var measured = HazardWindows.Measure(level, run, Math.Max(1, Environment.ProcessorCount / 2));
                foreach (var window in measured)
                {
                    if (windows)
                    {
                        Console.WriteLine($"  {HazardWindows.Describe(window)}");
                    }
                    if (window.IsTight)
                    {
                        Console.WriteLine(HazardWindows.Warning(level, window));
                        warnings++;
                    }
                }
                Console.WriteLine($"{level.Source}: \"{TerminalText.Safe(level.Name)}\" is sound; the pilot won it with {run.Swipes.Count} swipes.");
            }
        }
        Console.WriteLine($"{levels} levels read, {errors} errors, {warnings} warnings.");
        return errors > 0 ? 1 : 0;
    }

    /// <summary>The pilot's simplest winning run of a level, or its furthest try, shown going on when it takes a while.</summary>
    private static PilotResult Search(LevelData level)
    {
        using var shown = new TerminalProgress(level.Source, level.Length);
        return PilotSearch.Simplify(level, PilotSearch.Find(level, progress: shown.Report), shown.Report);
    }

    /// <summary>Draws the map of one level file with the pilot's path.</summary>
    public static int Map(string file, string png)
    {
        var result = LevelFile.Load(file);
        if (result.Level is not { } level)
        {
            foreach (var error in result.Errors)
            {
                Console.Error.WriteLine(error);
            }
            return 1;
        }
        var run = Search(level);
        if (!run.Won)
        {
            Console.WriteLine($"The pilot found no winning run; the map shows its furthest try: {run.Failure}");
        }
        try
        {
            MapPainter.Write(level, run, png);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"lanebreaker: {e.Message}");
            return 1;
        }
        Console.WriteLine($"Wrote the map of \"{TerminalText.Safe(level.Name)}\" to {png}.");
        Console.WriteLine(MapPainter.Legend);
        return 0;
    }

    /// <summary>Makes the proven level of a seed and difficulty and writes it; lists each candidate tried.</summary>
    public static int Generate(int seed, int difficulty, string file)
    {
        var made = LevelForge.Make(seed, difficulty);
        foreach (var candidate in made.Candidates)
        {
            Console.WriteLine(candidate);
        }
        if (made.Text is not { } text)
        {
            Console.Error.WriteLine($"lanebreaker: no candidate of seed {seed} at difficulty {difficulty} was proven in {made.Candidates.Count} tries; try another seed.");
            return 1;
        }
        try
        {
            File.WriteAllText(file, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"lanebreaker: could not write {file}: {e.Message}");
            return 1;
        }
        Console.WriteLine($"{made.Candidates.Count} candidates tried; wrote \"{made.Level!.Name}\" ({made.Level.Length} units, {made.Level.End.Kind.Name}) to {file}.");
        return 0;
    }

    /// <summary>The levels the window plays: the shipped ones, or the one <paramref name="choice"/> names (a number from 1, or a file).</summary>
    public static LevelLoadResult Played(string? choice)
    {
        if (choice == null)
        {
            return LevelIndex.LoadShipped();
        }
        bool number = TryShippedNumber(choice, out int chosen);
        if (number || LooksLikeNumber(choice))
        {
            var shipped = LevelIndex.LoadShipped();
            if (!shipped.Ok)
            {
                return shipped;
            }
            if (!number || chosen < 1 || chosen > shipped.Levels.Count)
            {
                throw new OptionsException($"--level {TerminalText.Safe(choice)}: there are levels 1 to {shipped.Levels.Count}");
            }
            return new LevelLoadResult([shipped.Levels[chosen - 1]], []);
        }
        // Something that is there but no regular file is the reader's to name, with what it is.
        if (!Path.Exists(choice))
        {
            throw new OptionsException($"--level {TerminalText.Safe(choice)}: no such level file; give a shipped level's number or a level file");
        }
        return LevelFile.Load(choice);
    }

    /// <summary>
    /// Seeds a try's throwaway progress as a player has it on reaching the level tried, so its
    /// level pill names it: shipped level N comes after N - 1 won; all levels or a level file
    /// start from none won. The try's catalogue holds only the level tried, so it is at index 0.
    /// </summary>
    public static void SeedTry(ISettingsStore store, string? choice) =>
        new Progress(store).Seed(0, TryShippedNumber(choice, out int number) ? number - 1 : 0);

    /// <summary>The try of the level <c>--level</c> chose, or null when the whole catalogue is played.</summary>
    public static LevelTrial? Trial(string? choice) =>
        choice == null ? null : TryShippedNumber(choice, out int number) ? LevelTrial.Shipped(number) : LevelTrial.File();

    /// <summary>A signed or overlong number names no file either, unless there is a file of that name: it is a level number out of range.</summary>
    private static bool LooksLikeNumber(string choice)
    {
        var digits = choice.AsSpan().TrimStart("+-");
        return !digits.IsEmpty && !digits.ContainsAnyExcept("0123456789") && !Path.Exists(choice);
    }

    private static bool TryShippedNumber(string? choice, out int number) =>
        int.TryParse(choice, NumberStyles.None, CultureInfo.InvariantCulture, out number);

    /// <summary>Finds a winning run of each level before the window opens, so the pilot can replay them.</summary>
    public static AutoPilot? Plan(IReadOnlyList<LevelData> levels)
    {
        var runs = new List<PilotResult>();
        foreach (var level in levels)
        {
            Console.WriteLine($"The pilot is finding a way through \"{TerminalText.Safe(level.Name)}\"...");
            PilotResult run;
            using (var shown = new TerminalProgress(level.Source, level.Length))
            {
                run = PilotSearch.Find(level, progress: shown.Report);
            }
            if (!run.Won)
            {
                Console.Error.WriteLine($"{level.Source}: the pilot found no winning run: {run.Failure}");
                return null;
            }
            runs.Add(run);
        }
        return new AutoPilot(runs);
    }

    /// <summary>
    /// The progress the pilot plays with: throwaway, with every guide learnt, as in the runs it
    /// found; a tutorial stop would put its swipes out of step.
    /// </summary>
    public static ISettingsStore PilotStore()
    {
        Console.WriteLine("The pilot plays with throwaway progress and every guide learnt.");
        var store = new MemorySettingsStore();
        GameManager.StoreAllGuidesLearnt(store);
        return store;
    }

    /// <summary>Throwaway progress for a designer's try of a level, so a player's stored progress is left alone.</summary>
    public static ISettingsStore TryOutStore()
    {
        Console.WriteLine("Playing one level with throwaway progress (give --data-dir to keep it).");
        return new MemorySettingsStore();
    }
}
