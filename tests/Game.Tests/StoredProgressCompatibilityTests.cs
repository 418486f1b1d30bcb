/*
 * Writes settings files by hand, opens them through the file store and Progress, and checks what
 * is read and what a later save leaves on disk. One test uses a store that lacks the newer keys,
 * the other a store with bad values in them. Each test gets its own temporary folder, made in the
 * constructor and deleted in Dispose.
 */
using System.Text.Json;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>Stores on disk from before the bests and looks, and stores with bad values in their keys.</summary>
public sealed class StoredProgressCompatibilityTests : IDisposable
{
    private const string OldStore = """
        { "version": 1, "ints": { "levelIndex": 2, "levelCount": 12, "diamondCount": 90, "GuideQ": 1 }, "strings": { "Guides0": "Up" } }
        """;

    /// <summary>
    /// The fresh Guid keeps runs apart, so a test cannot pick up a file left by another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanebreaker-stores-" + Guid.NewGuid().ToString("N"));

    public StoredProgressCompatibilityTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void An_older_store_loads_with_no_bests_and_the_free_looks_and_a_newer_commit_keeps_its_keys_as_they_were()
    {
        File.WriteAllText(Path.Combine(folder, FileSettingsStore.FileName), OldStore);
        var warnings = new StringWriter();
        var progress = new Progress(new FileSettingsStore(folder, warnings));

        // Missing keys are normal for an older store, so loading it must not write a warning.
        Assert.Equal("", warnings.ToString());
        Assert.Equal(LevelBest.None, progress.BestOf(0));
        foreach (LookKind kind in Enum.GetValues<LookKind>())
        {
            Assert.Same(LookCatalog.Starter(kind), progress.Worn(kind));
        }
        Assert.Equal(90, progress.DiamondCount);

        using (progress.Change())
        {
            // The 42,000 is read back below from the best time key of level 2.
            progress.RecordBest(2, new RunResult(8, 1, 42_000));
            // Banking the win adds the 8 to the diamonds and raises the level count from 12 to 13.
            progress.BankWin(8);
            progress.LevelIndex = 3;
        }
        progress.Buy(LookCatalog.Find("shield.crimson")!);

        // Reads the raw file instead of asking Progress, so the check covers key names and value
        // types as stored.
        using var written = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, FileSettingsStore.FileName)));
        var ints = written.RootElement.GetProperty("ints");
        Assert.Equal(3, ints.GetProperty(Progress.LevelIndexKey).GetInt32());
        Assert.Equal(13, ints.GetProperty(Progress.LevelCountKey).GetInt32());
        // 90 at the start, plus 8 from the win, less 40 for the crimson shield, leaves 58.
        Assert.Equal(90 + 8 - 40, ints.GetProperty(Progress.DiamondCountKey).GetInt32());
        Assert.Equal(1, ints.GetProperty(Progress.GuideCountKey).GetInt32());
        Assert.Equal("Up", written.RootElement.GetProperty("strings").GetProperty("Guides0").GetString());
        Assert.Equal(42_000, ints.GetProperty(Progress.BestTimePrefix + "2").GetInt32());
    }

    [Fact]
    public void Bad_values_in_the_new_keys_read_as_their_defaults_one_by_one_and_the_good_ones_stay()
    {
        // The faults differ in kind: a negative count, a look id that is not in the catalogue,
        // numbers where text belongs and text where a number belongs.
        File.WriteAllText(Path.Combine(folder, FileSettingsStore.FileName), """
            { "version": 1,
              "ints": { "diamondCount": 75, "bestCoins0": -5, "bestHits0": 3, "bestTime0": 61000, "looksOwned": 12, "lookTrail": 4 },
              "strings": { "lookShield": "shield.gone", "lookRunner": "runner.blue", "bestTime1": "fast" } }
            """);
        var progress = new Progress(new FileSettingsStore(folder, TextWriter.Null));

        // Only the negative coin count is dropped, to null; the hits and time of the same level
        // survive.
        Assert.Equal(new LevelBest(null, 3, 61_000), progress.BestOf(0));
        Assert.Equal(LevelBest.None, progress.BestOf(1));
        Assert.Equal("shield.teal", progress.Worn(LookKind.ShieldFace).Id);
        // The stored runner.blue is a real look but is not owned, since the ownership entry is
        // unreadable, so the starter is worn.
        Assert.Equal("runner.red", progress.Worn(LookKind.RunnerColour).Id);
        Assert.Equal("trail.frost", progress.Worn(LookKind.TrailColour).Id);
        Assert.Equal(75, progress.DiamondCount);
        // The 75 diamonds survived the bad keys and cover the price; once bought, the blue runner
        // is worn without a further call.
        Assert.True(progress.Buy(LookCatalog.Find("runner.blue")!));
        Assert.Equal("runner.blue", progress.Worn(LookKind.RunnerColour).Id);
    }
}
