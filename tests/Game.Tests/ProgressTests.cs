/*
 * Checks that the stored progress counters stay within their ranges when they are shown, banked,
 * reset or used to pick the starting level. Some tests seed a MemorySettingsStore and call
 * Progress directly, while others build a headless TestGame on the store and look at its menu
 * labels or its chosen level. Showing a counter must leave the stored number alone, whereas
 * banking a win writes a corrected one.
 */
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

public class ProgressTests
{
    /// <summary>
    /// The label shows one more than the wins stored, so 4 gives LEVEL 5. Negative counters show as
    /// LEVEL 1 and 0, and int.MaxValue stops at the same text as 9,998 wins instead of wrapping
    /// round.
    /// </summary>
    public static TheoryData<int, int, string, string> StoredCounters => new()
    {
        { 4, 120, "LEVEL 5", "120" },
        { -2147483648, -5, "LEVEL 1", "0" },
        { int.MaxValue, int.MaxValue, "LEVEL 9999", "99999" },
        { 9_998, 99_999, "LEVEL 9999", "99999" },
    };

    [Theory]
    [MemberData(nameof(StoredCounters))]
    public void The_menu_shows_stored_counters_within_sane_ranges_and_leaves_the_store_as_it_is(int levelCount, int diamonds, string levelText, string diamondText)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(Progress.LevelCountKey, levelCount);
        settings.SetInt(Progress.DiamondCountKey, diamonds);
        var game = new TestGame(settings);
        game.Host.RunFrames(1);

        Assert.Equal(levelText, game.Label("level").Text);
        Assert.Equal(diamondText, game.Label("diamondCount").Text);
        Assert.Equal(levelCount, settings.GetInt(Progress.LevelCountKey));
        Assert.Equal(diamonds, settings.GetInt(Progress.DiamondCountKey));
    }

    /// <summary>
    /// Stored values are brought into range before the win is added: -100 diamonds plus 7 gives 7,
    /// not -93. The sum is then capped, so two below the maximum plus 7 ends at the maximum.
    /// </summary>
    [Theory]
    [InlineData(3, 40, 7, 4, 47)]
    [InlineData(-9, -100, 7, 1, 7)]
    [InlineData(int.MaxValue, int.MaxValue, 7, Progress.MaxLevelCount, Progress.MaxDiamondCount)]
    [InlineData(0, Progress.MaxDiamondCount - 2, 7, 1, Progress.MaxDiamondCount)]
    public void Banking_a_win_never_overflows_nor_banks_below_nothing(int levelCount, int diamonds, int coins, int expectedLevels, int expectedDiamonds)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(Progress.LevelCountKey, levelCount);
        settings.SetInt(Progress.DiamondCountKey, diamonds);

        new Progress(settings).BankWin(coins);

        Assert.Equal(expectedLevels, settings.GetInt(Progress.LevelCountKey));
        Assert.Equal(expectedDiamonds, settings.GetInt(Progress.DiamondCountKey));
    }

    [Fact]
    public void A_reset_forgets_all_progress_in_one_write_and_keeps_other_settings()
    {
        var settings = new MemorySettingsStore();
        var progress = new Progress(settings);
        progress.BankWin(30);
        progress.LevelIndex = 2;
        progress.StoreGuide("Up");
        settings.SetInt("volume", 8);
        // Taken after the setup, whose calls write too, so that only the reset is counted.
        int writes = settings.WriteCount;

        progress.Reset();

        Assert.Equal(writes + 1, settings.WriteCount);
        Assert.Equal(0, progress.LevelCount);
        Assert.Equal(0, progress.DiamondCount);
        Assert.Equal(0, progress.LevelIndex);
        Assert.False(progress.IsGuideLearnt("Up"));
        // The guide count is removed rather than set to zero.
        Assert.False(settings.HasKey(Progress.GuideCountKey));
        // The volume key is not part of progress, so a reset that emptied the whole store would
        // fail here.
        Assert.Equal(8, settings.GetInt("volume"));
    }

    [Fact]
    public void A_negative_stored_level_index_starts_the_first_level()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(Progress.LevelIndexKey, -3);
        // Built only for its effect: GetLevelID is static and takes no settings, so the stored -3
        // reaches it through this game.
        _ = new TestGame(settings);

        Assert.Equal(0, LevelManager.GetLevelID());
    }
}
