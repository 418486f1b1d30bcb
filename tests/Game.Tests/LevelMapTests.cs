/*
 * Drives the level map through whole simulated games built on an in-memory settings store,
 * checking which rows are open, what their best lines say, and how focus, choosing and scrolling
 * behave. Most tests write progress into the store first and then call Opened, which starts the
 * game, presses L and checks that the map has replaced the main menu. Input goes through MenuKeys
 * or TestGame.Tap, and results are read back from static instances such as LevelMap.instance and
 * from the store. AssertShown is the shared check of the scrolled window of rows.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>The level map in the real game scene, by keyboard, mouse and touch.</summary>
public class LevelMapTests
{
    /// <summary>
    /// Must equal the number of levels in the shipped catalogue: the first test compares it with
    /// the row count, and each expected string in Reached needs one character per row.
    /// </summary>
    private const int Shipped = 10;

    /// <summary>
    /// The columns are the stored level index, the stored count of levels won, the row that gets a
    /// best (-1 for none) and the expected rows, where 'w' is won, 'o' is open but not won and '.'
    /// is locked.
    /// </summary>
    public static TheoryData<int, int, int, string> Reached => new()
    {
        // A first start: only the first level is open.
        { 0, 0, -1, "o........." },
        // Three won and moved on from: those three and the fourth.
        { 3, 3, -1, "wwwo......" },
        // A level that keeps a best was won, even ahead of the one reached (a store from another catalogue).
        { 1, 1, 6, "wo....w..." },
        // The catalogue gone through once: every level won, the one reached open as well.
        { 2, 12, -1, "wwwwwwwwww" },
    };

    [Theory]
    [MemberData(nameof(Reached))]
    public void The_map_opens_the_won_levels_and_the_one_reached_and_locks_the_rest(int levelIndex, int levelCount, int bestAt, string expected)
    {
        var settings = TestGame.GuidesLearnt(levelIndex);
        settings.SetInt(Progress.LevelCountKey, levelCount);
        if (bestAt >= 0)
        {
            // In the third case this gives row 6 a best while the index is only 1, so row 6 must
            // open although rows 2 to 5 before it stay locked.
            new Progress(settings).RecordBest(bestAt, new RunResult(3, 0, 20_000));
        }
        var game = Opened(settings);

        Assert.Equal(Shipped, LevelMap.instance.rows.Count);
        for (int i = 0; i < Shipped; i++)
        {
            var row = LevelMap.instance.rows[i];
            bool open = expected[i] != '.';
            Assert.Equal(open, row.Button.Enabled);
            Assert.Equal(!open, row.Lock.ActiveSelf);
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), row.Number.Text);
            // Only the prefix is compared, because a won row may have no stored best at all: with
            // 3 levels won and bestAt -1, rows 0 to 2 must still start with BEST.
            if (expected[i] == 'w')
            {
                Assert.StartsWith("BEST ", row.Best.Text, StringComparison.Ordinal);
            }
            else
            {
                Assert.Equal(open ? "NOT WON YET: PLAY IT" : "LOCKED", row.Best.Text);
            }
        }
        // The map opens with the focus on the level reached, which the keyboard tests below count
        // their key presses from.
        Assert.Equal(levelIndex, LevelMap.instance.Focused);
        Assert.False(game.World.Ui.TryGetPrimaryButton(out _, out _), "Enter must not reach the hidden PLAY");
    }

    [Fact]
    public void A_row_shows_the_level_s_name_and_its_bests_and_a_bad_best_shows_as_a_dash()
    {
        var settings = TestGame.GuidesLearnt(2);
        settings.SetInt(Progress.LevelCountKey, 2);
        // 65,300 ms is 1 minute and 5.3 seconds, shown as 1:05.3.
        new Progress(settings).RecordBest(0, new RunResult(31, 2, 65_300));
        // The second row's bests are written straight to the store, under the prefix plus the
        // zero-based level index, to plant a negative coin count. Only that field turns into a
        // dash; the zero hits beside it are a real result and stay a number.
        settings.SetInt(Progress.BestCoinsPrefix + "1", -5);
        settings.SetInt(Progress.BestHitsPrefix + "1", 0);
        // Tenths are cut off, not rounded: 9,050 ms is 9.05 s and shows as 0:09.0.
        settings.SetInt(Progress.BestTimePrefix + "1", 9_050);
        var game = Opened(settings);

        Assert.Equal(LevelManager.instance.levels[0].Name.ToUpperInvariant(), game.Label("Name").Text);
        Assert.Equal("BEST  31 COINS   2 HITS   1:05.3", LevelMap.instance.rows[0].Best.Text);
        Assert.Equal("BEST  - COINS   0 HITS   0:09.0", LevelMap.instance.rows[1].Best.Text);
        // Showing the dash must not repair or erase the stored value.
        Assert.Equal(-5, settings.GetInt(Progress.BestCoinsPrefix + "1"));
    }

    /// <summary>
    /// The third row pins the truncation at a minute's edge: 59,990 ms stays 0:59.9, where rounding
    /// would give sixty seconds. Minutes are not padded and can pass nine, as 600,000 ms shows, and
    /// a missing value gives a dash in its own place.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1_000, "BEST  1 COIN   1 HIT   0:01.0")]
    [InlineData(0, 0, 600_000, "BEST  0 COINS   0 HITS   10:00.0")]
    [InlineData(12, 2, 59_990, "BEST  12 COINS   2 HITS   0:59.9")]
    [InlineData(null, null, null, "BEST  - COINS   - HITS   -")]
    public void A_best_line_counts_one_coin_and_one_hit_in_the_singular(int? coins, int? hits, int? milliseconds, string expected) =>
        Assert.Equal(expected, BestText.Line(new LevelBest(coins, hits, milliseconds)));

    /// <summary>
    /// With index 2 and two levels won, rows 0 to 2 are open and the focus starts on 2. The ends
    /// hold instead of wrapping: four ups go 2, 1, 0, 0, 0, while wrapping round would end on 1.
    /// Down from 2 stays there because row 3 is locked.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Up }, 1)]
    [InlineData(new[] { Key.Up, Key.Up, Key.Up, Key.Up }, 0)]
    [InlineData(new[] { Key.Down }, 2)]
    [InlineData(new[] { Key.Up, Key.Down, Key.Down }, 2)]
    public void The_arrows_move_the_focus_over_the_open_rows_only_and_its_ring_follows(Key[] keys, int focused)
    {
        var settings = TestGame.GuidesLearnt(2);
        settings.SetInt(Progress.LevelCountKey, 2);
        var game = Opened(settings);

        MenuKeys.Press(game, keys);

        Assert.Equal(focused, LevelMap.instance.Focused);
        // Every row is checked, so a ring left lit on the row the focus came from fails too.
        for (int i = 0; i < Shipped; i++)
        {
            Assert.Equal(i == focused, LevelMap.instance.rows[i].Ring.ActiveSelf);
        }
    }

    [Fact]
    public void Escape_and_back_close_the_map_and_the_menu_returns_with_nothing_changed()
    {
        var settings = TestGame.GuidesLearnt(1);
        settings.SetInt(Progress.LevelCountKey, 1);
        var game = Opened(settings);
        // Counted after the map is open, so that writes made by starting the game or opening the
        // map are not held against closing it.
        int writes = settings.WriteCount;
        var level = Level.instance;

        MenuKeys.Press(game, Key.Escape);
        Assert.False(LevelMap.instance.IsOpen);
        Assert.True(game.Object("MainMenu").ActiveSelf);

        game.Tap("LevelsButton");
        Assert.True(LevelMap.instance.IsOpen);
        game.Tap("Map Back");
        Assert.False(LevelMap.instance.IsOpen);
        Assert.True(game.Object("MainMenu").ActiveSelf);
        Assert.Equal(writes, settings.WriteCount);
        // The same level object means the level behind the menu was not rebuilt.
        Assert.Same(level, Level.instance);
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("keyboard")]
    public void Choosing_a_won_level_replays_it_and_the_stored_position_stays(string how)
    {
        var settings = TestGame.GuidesLearnt(2);
        settings.SetInt(Progress.LevelCountKey, 2);
        var game = Opened(settings);

        if (how == "mouse")
        {
            game.Tap("Level 1");
        }
        else
        {
            // The focus starts on row 2, the level reached, so two ups bring it to the first
            // level.
            MenuKeys.Press(game, Key.Up, Key.Up, Key.Enter);
        }
        // The camera's follow being enabled is taken as the sign that the intro is over; the run
        // gets at most 600 frames to reach that point.
        Assert.True(game.Host.RunUntil(() => CameraFollow.instance.Enabled, 600), "the replay's run began");

        Assert.Equal(0, LevelManager.instance.activeIndex);
        Assert.True(LevelManager.instance.IsReplaying);
        Assert.True(Character.instance.inGame);
        // A replay of index 0 leaves the stored index at 2, and the label in the run still reads
        // LEVEL 3, not the number of the level replayed.
        Assert.Equal(2, settings.GetInt(Progress.LevelIndexKey));
        Assert.Equal("LEVEL 3", game.Label("levelInGame").Text);
        Assert.False(LevelMap.instance.IsOpen);
    }

    [Fact]
    public void Choosing_the_level_reached_is_play_and_a_locked_one_does_nothing()
    {
        var settings = TestGame.GuidesLearnt(1);
        settings.SetInt(Progress.LevelCountKey, 1);
        var game = Opened(settings);
        var saved = Level.instance;

        // Chosen by a direct call, since the focus cannot reach a locked row: with index 1 and one
        // level won, only rows 0 and 1 are open.
        LevelMap.instance.Choose(5);
        Assert.True(LevelMap.instance.IsOpen);
        Assert.Same(saved, Level.instance);

        // Enter falls on row 1, the focused level reached. The level already loaded must be used
        // as it is, without a reload and without being marked as a replay.
        MenuKeys.Press(game, Key.Enter);
        Assert.Same(saved, Level.instance);
        Assert.True(game.Object("GamePlay").ActiveSelf);
        Assert.True(CameraManager.instance.startPath.IsPlaying(), "the chosen level's intro flight began at once, as after PLAY");
        Assert.False(LevelManager.instance.IsReplaying);
    }

    [Fact]
    public void The_list_scrolls_to_keep_the_focus_in_view_and_by_its_buttons_and_a_finger()
    {
        var settings = TestGame.GuidesLearnt(0);
        // Ten levels won open every row, while index 0 puts the focus at the top, so the list can
        // be walked from end to end.
        settings.SetInt(Progress.LevelCountKey, Shipped);
        var game = Opened(settings);
        Assert.True(game.Object("Map Scroll Up").ActiveSelf);
        Assert.False(LevelMap.instance.scrollUp.Enabled);
        AssertShown(game, 0);

        // Nine downs take the focus from row 0 to row 9, and the window must follow until the last
        // row is its bottom one.
        MenuKeys.Press(game, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down);
        Assert.Equal(Shipped - 1, LevelMap.instance.Focused);
        AssertShown(game, Shipped - LevelMap.VisibleRows);
        Assert.False(LevelMap.instance.scrollDown.Enabled);

        // A single tap must cover the whole way from the last window to the first, so the button
        // moves by more than one row whenever more than one row is hidden.
        game.Tap("Map Scroll Up");
        AssertShown(game, 0);
        game.Tap("Map Scroll Down");
        AssertShown(game, Shipped - LevelMap.VisibleRows);

        // A finger pulling the list down brings the first levels back, one pushing it up the later ones.
        MenuKeys.Drag(game, new Vector2(270f, 600f), new Vector2(270f, 300f));
        AssertShown(game, 0);
        MenuKeys.Drag(game, new Vector2(270f, 300f), new Vector2(270f, 600f));
        AssertShown(game, Shipped - LevelMap.VisibleRows);
        // The drags start and end over the map, and none of them may count as choosing a level.
        Assert.True(LevelMap.instance.IsOpen);
    }

    [Fact]
    public void A_catalogue_that_fits_does_not_scroll()
    {
        var game = new TestGame(TestGame.GuidesLearnt());
        game.Host.RunFrames(1);
        // Swaps the shipped catalogue for a single test level before the map is opened, so one row
        // is all there is to show and both scroll buttons are hidden.
        game.LoadTestLevel(null, 200f);
        game.Host.RunFrames(2);
        game.Tap("LevelsButton");

        Assert.Single(LevelMap.instance.rows);
        Assert.False(game.Object("Map Scroll Up").ActiveSelf);
        Assert.False(game.Object("Map Scroll Down").ActiveSelf);
        Assert.Contains(LevelMap.instance.rows[0].Root.GetComponentsInChildren<Label>(), label => label.Text == "TEST LEVEL");
    }

    /// <summary>
    /// Checks that exactly the rows from first up to, but not including, first + VisibleRows are
    /// active, and that the UI finds a button only for those. A row scrolled out must not remain
    /// pressable.
    /// </summary>
    private static void AssertShown(TestGame game, int first)
    {
        Assert.Equal(first, LevelMap.instance.FirstShown);
        for (int i = 0; i < Shipped; i++)
        {
            bool shown = i >= first && i < first + LevelMap.VisibleRows;
            Assert.Equal(shown, LevelMap.instance.rows[i].Root.ActiveSelf);
            Assert.Equal(shown, game.World.Ui.TryGetButtonCentre(LevelMap.instance.rows[i].Button.Object, out _));
        }
    }

    /// <summary>
    /// Fill the settings before calling this, as the game is built on them here. One frame runs
    /// before the key is pressed, and the map must then have taken the main menu's place.
    /// </summary>
    private static TestGame Opened(MemorySettingsStore settings)
    {
        var game = new TestGame(settings);
        game.Host.RunFrames(1);
        MenuKeys.Press(game, Key.L);
        Assert.True(LevelMap.instance.IsOpen);
        Assert.False(game.Object("MainMenu").ActiveSelf);
        return game;
    }
}
