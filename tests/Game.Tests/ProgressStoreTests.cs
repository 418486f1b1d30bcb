/*
 * Checks how Progress reads and writes best results and bought looks, mostly against an in-memory
 * settings store. The tests seed raw keys in a MemorySettingsStore, build a Progress on it, then
 * compare what Progress returns with what the store holds. Reads must tolerate bad values without
 * repairing them, while a purchase must reach the store as a single write, which the store's
 * WriteCount shows. Each test makes its own store, so they share only the catalogue and the
 * Crimson look.
 */
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>The stored bests and looks: each key read on its own, a purchase as one commit, and the older keys untouched.</summary>
public class ProgressStoreTests
{
    /// <summary>
    /// The tests need a price above 39 and no higher than 100: a bank of 39 must fail to buy it and
    /// a bank of 100 must succeed. A price change outside that range breaks them.
    /// </summary>
    private static readonly Look Crimson = LookCatalog.Find("shield.crimson")!;

    /// <summary>
    /// Each row gives the key to overwrite, its new value and the whole result expected. Zero is a
    /// real best for hits but no best for time, and a time of int.MaxValue is rejected as well. The
    /// first row is a valid value, showing that a good overwrite does come through.
    /// </summary>
    public static TheoryData<string, int, LevelBest> StoredBests => new()
    {
        { Progress.BestCoinsPrefix + "0", 31, new LevelBest(31, 2, 40_000) },
        { Progress.BestCoinsPrefix + "0", -5, new LevelBest(null, 2, 40_000) },
        { Progress.BestHitsPrefix + "0", -1, new LevelBest(12, null, 40_000) },
        { Progress.BestHitsPrefix + "0", 0, new LevelBest(12, 0, 40_000) },
        { Progress.BestTimePrefix + "0", 0, new LevelBest(12, 2, null) },
        { Progress.BestTimePrefix + "0", int.MaxValue, new LevelBest(12, 2, null) },
        { Progress.BestTimePrefix + "0", int.MinValue, new LevelBest(12, 2, null) },
    };

    [Theory]
    [MemberData(nameof(StoredBests))]
    public void A_bad_best_reads_as_none_and_leaves_the_others_and_the_store_alone(string key, int value, LevelBest expected)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(Progress.BestCoinsPrefix + "0", 12);
        settings.SetInt(Progress.BestHitsPrefix + "0", 2);
        settings.SetInt(Progress.BestTimePrefix + "0", 40_000);
        // Must come after the three seeds, since it replaces one of them. With hits set to -1, the
        // result keeps 12 coins and 40,000 ms and only the hits become null.
        settings.SetInt(key, value);

        Assert.Equal(expected, new Progress(settings).BestOf(0));
        // Reading must not write a corrected value back: the bad number is still stored.
        Assert.Equal(value, settings.GetInt(key));
    }

    [Fact]
    public void A_best_stored_as_text_reads_as_none()
    {
        var settings = new MemorySettingsStore();
        settings.SetString(Progress.BestCoinsPrefix + "0", "lots");
        // Only the time is a usable number. The coins hold text and the hits were never stored,
        // and both must come back as null rather than throw or hide the time.
        settings.SetInt(Progress.BestTimePrefix + "0", 9_000);

        Assert.Equal(new LevelBest(null, null, 9_000), new Progress(settings).BestOf(0));
    }

    /// <summary>
    /// The rows are measured against a first run of 10 coins, 3 hits and 50,000 ms. An equal result
    /// earns no mark, one step better in a single figure earns just that mark, and worse figures
    /// earn none.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 50_000, BestMarks.None)]
    [InlineData(11, 3, 50_000, BestMarks.Coins)]
    [InlineData(10, 2, 50_000, BestMarks.Hits)]
    [InlineData(10, 3, 49_999, BestMarks.Time)]
    [InlineData(9, 4, 50_001, BestMarks.None)]
    [InlineData(20, 0, 1_000, BestMarks.Coins | BestMarks.Hits | BestMarks.Time)]
    public void Only_what_a_run_beats_is_marked_and_stored(int coins, int hits, int milliseconds, BestMarks expected)
    {
        var settings = new MemorySettingsStore();
        var progress = new Progress(settings);
        // With nothing stored for the level, the first run beats all three figures, whatever they
        // are.
        Assert.Equal(BestMarks.Coins | BestMarks.Hits | BestMarks.Time, progress.RecordBest(4, new RunResult(10, 3, 50_000)));

        var marks = progress.RecordBest(4, new RunResult(coins, hits, milliseconds));

        Assert.Equal(expected, marks);
        var best = progress.BestOf(4);
        // More coins are better, but fewer hits and less time are, hence Max here and Min below.
        // For 9 coins, 4 hits and 50,001 ms the stored 10, 3 and 50,000 stay.
        Assert.Equal(Math.Max(coins, 10), best.Coins);
        Assert.Equal(Math.Min(hits, 3), best.Hits);
        Assert.Equal(Math.Min(milliseconds, 50_000), best.Milliseconds);
        // Bests are kept per level index, so recording for level 4 must leave level 3 empty.
        Assert.Equal(LevelBest.None, progress.BestOf(3));
    }

    [Fact]
    public void A_purchase_is_one_commit_of_the_bank_the_owned_look_and_the_worn_one()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(Progress.DiamondCountKey, 100);
        var progress = new Progress(settings);
        // Counted after the seeding write, so the difference below belongs to the purchase alone.
        int writes = settings.WriteCount;

        Assert.True(progress.Buy(Crimson));

        // One write covers the bank, the owned list and the worn look, so a process stopped midway
        // cannot leave the price paid without the look.
        Assert.Equal(writes + 1, settings.WriteCount);
        Assert.Equal(100 - Crimson.Price, settings.GetInt(Progress.DiamondCountKey));
        Assert.True(progress.Owns(Crimson));
        Assert.Same(Crimson, progress.Worn(LookKind.ShieldFace));
        // Buying an owned look again is refused, and the bank is charged only once.
        Assert.False(progress.Buy(Crimson));
        Assert.Equal(100 - Crimson.Price, progress.DiamondCount);
    }

    [Theory]
    [InlineData(39)]
    [InlineData(0)]
    [InlineData(-500)]
    public void A_look_the_bank_cannot_pay_is_not_bought_and_nothing_is_written(int bank)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(Progress.DiamondCountKey, bank);
        var progress = new Progress(settings);
        int writes = settings.WriteCount;

        Assert.False(progress.Buy(Crimson));
        // Wearing needs ownership, so the refused purchase must not leave a look that can be put
        // on.
        Assert.False(progress.Wear(Crimson));

        Assert.Equal(writes, settings.WriteCount);
        Assert.False(progress.Owns(Crimson));
        Assert.Equal(LookCatalog.Starter(LookKind.ShieldFace), progress.Worn(LookKind.ShieldFace));
    }

    /// <summary>
    /// Columns are the stored owned list, the stored worn id and the id expected to be worn. An
    /// unknown id in the list does not spoil the known one beside it, and a worn id that is unknown
    /// or belongs to a runner falls back to shield.teal.
    /// </summary>
    public static TheoryData<string, string, string> StoredLooks => new()
    {
        { "shield.crimson", "shield.crimson", "shield.crimson" },
        { "shield.crimson,no.such.look", "shield.crimson", "shield.crimson" },
        { "", "shield.crimson", "shield.teal" },
        { "shield.crimson", "no.such.look", "shield.teal" },
        { "shield.crimson", "runner.blue", "shield.teal" },
        { ",,,", "", "shield.teal" },
    };

    [Theory]
    [MemberData(nameof(StoredLooks))]
    public void The_worn_shield_is_the_stored_one_only_when_it_is_known_of_its_kind_and_owned(string owned, string worn, string expected)
    {
        var settings = new MemorySettingsStore();
        settings.SetString(Progress.LooksOwnedKey, owned);
        settings.SetString(Progress.ShieldLookKey, worn);

        Assert.Equal(expected, new Progress(settings).Worn(LookKind.ShieldFace).Id);
    }

    [Fact]
    public void Unknown_ids_in_the_owned_list_are_dropped_when_a_purchase_writes_it_and_the_free_looks_are_owned_without_it()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(Progress.DiamondCountKey, 1_000);
        settings.SetString(Progress.LooksOwnedKey, "old.look,runner.blue");
        var progress = new Progress(settings);

        Assert.True(progress.Buy(Crimson));

        // The list is rebuilt from ids the catalogue knows: old.look goes, runner.blue stays and
        // the new purchase joins it.
        Assert.Equal("runner.blue,shield.crimson", settings.GetString(Progress.LooksOwnedKey));
        foreach (LookKind kind in Enum.GetValues<LookKind>())
        {
            Assert.True(progress.Owns(LookCatalog.Starter(kind)));
        }
    }

    [Fact]
    public void The_catalogue_has_six_looks_of_each_kind_one_free_with_ids_of_their_own()
    {
        foreach (LookKind kind in Enum.GetValues<LookKind>())
        {
            var looks = LookCatalog.Of(kind);
            Assert.True(looks.Count >= 6, $"{kind}: {looks.Count} looks");
            // Exactly one free look per kind is required, because the starter is owned without
            // being stored and is what a bad worn id falls back to.
            Assert.Single(looks, look => look.Price == 0);
        }
        // Ids must differ across kinds too, as looks of every kind share one owned list. A
        // repeated id makes the distinct count smaller.
        Assert.Equal(LookCatalog.All.Count, LookCatalog.All.Select(look => look.Id).Distinct().Count());
    }

    [Fact]
    public void A_reset_forgets_bests_and_looks_with_the_rest_of_the_progress()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(Progress.DiamondCountKey, 100);
        var progress = new Progress(settings);
        progress.RecordBest(9, new RunResult(5, 1, 3_000));
        progress.Buy(Crimson);

        progress.Reset();

        Assert.Equal(LevelBest.None, progress.BestOf(9));
        Assert.False(progress.Owns(Crimson));
        // The key itself must be gone, not merely hold a value that reads as the starter.
        Assert.False(settings.HasKey(Progress.ShieldLookKey));
    }
}
