using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// Hostile variants of every shipped level file: each is refused with errors naming the file, or
/// reads cleanly and then builds and starts in the real game. Nothing throws and nothing hangs.
/// </summary>
public class LevelFileFuzzTests
{
    private const int MutantsPerFile = 400;

    /// <summary>Frames a mutant that reads cleanly is played for: the menu, the intro and the run's first seconds.</summary>
    private const int PlayFrames = 600;

    public static TheoryData<string> Levels() => ShippedLevels.Files();

    [Theory]
    [MemberData(nameof(Levels))]
    [Trait("Category", "Long")]
    public void Every_mutant_of_a_shipped_level_is_refused_naming_the_file_or_plays(string file)
    {
        string text = File.ReadAllText(Path.Combine(LevelIndex.ShippedFolder, file));
        var mutator = new Mutator(Seed(file), Words(), LevelFile.MaxBytes);
        int played = 0;
        for (int i = 0; i < MutantsPerFile; i++)
        {
            var (mutant, note) = mutator.Mutate(text);
            string what = $"{file}, mutant {i} ({note})";
            var result = Read(mutant, file, what);
            if (result.Ok)
            {
                Play(result.Level!, what);
                played++;
                continue;
            }
            int lines = mutant.Split('\n').Length;
            foreach (var error in result.Errors)
            {
                Assert.True(error.File == file, $"{what}: an error names {error.File}: {error}");
                Assert.True(error.Line >= 0 && error.Line <= lines + 1, $"{what}: an error points at line {error.Line} of {lines}: {error}");
                Assert.False(string.IsNullOrWhiteSpace(error.Message), $"{what}: an error says nothing");
            }
        }
        // Mutants that keep the file sound must reach the game, or the fuzz tests only the refusals.
        Assert.True(played > 0, $"{file}: no mutant read cleanly");
    }

    private static LevelLoadResult Read(string text, string file, string what)
    {
        try
        {
            return LevelFile.Parse(text, file);
        }
        catch (Exception e)
        {
            Assert.Fail($"{what}: the loader threw {e}");
            throw;
        }
    }

    /// <summary>Builds the level in the game, presses Play and runs without swipes for a while, as a player who lets go would.</summary>
    private static void Play(LevelData level, string what)
    {
        try
        {
            var settings = new MemorySettingsStore();
            GameManager.StoreAllGuidesLearnt(settings);
            var world = new World(settings);
            GameScenes.Register(world, debug: false, [level]);
            world.Scenes.Load(1);
            var host = new HeadlessHost(world, TestGame.FrameTime);
            var driver = new PilotDriver(static _ => null);
            for (int frame = 0; frame < PlayFrames; frame++)
            {
                driver.BeforeFrame(world);
                host.StepFrame();
            }
        }
        catch (Exception e)
        {
            Assert.Fail($"{what}: read cleanly, then the game threw {e}");
        }
    }

    /// <summary>The names a level file uses, for mutants that swap one known word for another.</summary>
    private static string[] Words()
    {
        var words = new List<string> { "format", "name", "lvlID", "length", "end", "pieces", "kind", "piece", "lane", "z", "cameraPath", EndRegistry.Gate, EndRegistry.Finale, "finalScene" };
        words.AddRange(["L", "M", "R", "L-M", "M-R", "L-R", "R-L", "M-M"]);
        foreach (var kind in PieceRegistry.All)
        {
            words.Add(kind.Name);
            foreach (var field in kind.Fields)
            {
                words.Add(field.Name);
                words.AddRange(field.Choices);
            }
        }
        foreach (var end in EndRegistry.All)
        {
            words.Add(end.Name);
            foreach (var field in end.Fields)
            {
                words.Add(field.Name);
            }
        }
        return [.. words.Distinct()];
    }

    /// <summary>A seed that stays the same from run to run for the file (string hashes do not).</summary>
    private static int Seed(string file)
    {
        int seed = 17;
        foreach (char c in file)
        {
            seed = seed * 31 + c;
        }
        return seed;
    }
}
