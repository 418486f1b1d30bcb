/*
 * Drives the day's level from a clock the tests control, first through the date and best-keeping
 * rules alone and then through the whole game. The level is made on a worker while frames go on,
 * so the scene tests step the menu with WaitReady before they press the button or the key. A
 * PilotDriver then plays the run and passes the result screen, and the end is recognised by the
 * catalogue's level and the menu being back. What was stored is read from the same settings the
 * game was given.
 */
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// The level of the day: its seed and difficulty from the date, its best kept per date, and the
/// DAILY button played as a person plays it, from the menu through the run to the menu again.
/// </summary>
public class DailyLevelTests
{
    /// <summary>A Monday.</summary>
    private static readonly DateTimeOffset Monday = new(2027, 1, 4, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The seed is the date written as year, month and day in one number. The difficulties fit a
    /// climb of one a day, from 2 on Monday to 8 on Sunday.
    /// </summary>
    [Theory]
    [InlineData("2027-01-04T09:00:00+00:00", 20270104, 2)]
    [InlineData("2027-01-06T23:59:59+00:00", 20270106, 4)]
    [InlineData("2027-01-09T12:00:00+00:00", 20270109, 7)]
    [InlineData("2027-01-10T00:00:00+00:00", 20270110, 8)]
    // Late on Sunday evening in New York is Monday in UTC: the day is UTC's.
    [InlineData("2027-01-10T20:30:00-05:00", 20270111, 2)]
    public void The_date_in_UTC_is_the_seed_and_the_weekday_the_difficulty(string time, int date, int difficulty)
    {
        var source = new DailySource { Clock = new FixedClock(DateTimeOffset.Parse(time, System.Globalization.CultureInfo.InvariantCulture)) };
        Assert.Equal(date, source.Today);
        Assert.Equal(difficulty, DailySource.DifficultyOf(date));
    }

    [Fact]
    public void Each_days_bests_are_kept_apart_each_beaten_on_its_own_and_forgotten_with_the_progress()
    {
        // A result is coins, hits and milliseconds, and each mark is beaten separately. After the
        // three runs the day's best is therefore mixed: 15 coins from the second run, 2 hits and
        // 50,000 ms from the first.
        var store = new MemorySettingsStore();
        var progress = new Progress(store);
        Assert.Equal(BestMarks.Coins | BestMarks.Hits | BestMarks.Time, progress.RecordDailyBest(20270104, new RunResult(12, 2, 50_000)));
        // More coins but slower and hit more: only the coins are beaten.
        Assert.Equal(BestMarks.Coins, progress.RecordDailyBest(20270104, new RunResult(15, 3, 60_000)));
        Assert.Equal(BestMarks.None, progress.RecordDailyBest(20270104, new RunResult(9, 5, 70_000)));
        progress.RecordDailyBest(20270105, new RunResult(4, 0, 40_000));
        Assert.Equal(new LevelBest(15, 2, 50_000), progress.DailyBestOf(20270104));
        Assert.Equal(new LevelBest(4, 0, 40_000), progress.DailyBestOf(20270105));
        Assert.Equal(LevelBest.None, progress.DailyBestOf(20270106));
        // A day edited out of shape is lost alone; the others stay.
        store.SetString(Progress.DailyBestKey, "20270104=15,2,50000;nonsense;20270105=4,x,1;20270106=7,1,0;20270107=7,1,9");
        // The text was written straight to the store, so these answers show that the bests are
        // read from there again and not from what the earlier calls recorded.
        Assert.Equal(15, progress.DailyBestOf(20270104).Coins);
        // The "x" spoils its day because it is no number; the day after it parses but has a time
        // of 0, which also counts as no best.
        Assert.False(progress.DailyBestOf(20270105).Any);
        Assert.False(progress.DailyBestOf(20270106).Any);
        Assert.Equal(7, progress.DailyBestOf(20270107).Coins);
        progress.Reset();
        Assert.False(progress.DailyBestOf(20270104).Any);
    }

    [Fact]
    public void Only_the_latest_days_are_kept_so_the_stored_bests_stay_short()
    {
        var progress = new Progress(new MemorySettingsStore());
        var day = new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // The loop includes its upper bound and so records one day more than is kept. That pushes
        // out exactly the oldest, 1 January, while 2 January stays.
        for (int i = 0; i <= Progress.KeptDailyBests; i++)
        {
            progress.RecordDailyBest(DailySource.DateNumber(day.AddDays(i)), new RunResult(1, 0, 1000));
        }
        Assert.False(progress.DailyBestOf(20270101).Any);
        Assert.True(progress.DailyBestOf(20270102).Any);
        Assert.True(progress.DailyBestOf(DailySource.DateNumber(day.AddDays(Progress.KeptDailyBests))).Any);
    }

    [Fact]
    [Trait("Category", "Long")]
    public void The_button_waits_while_the_level_is_made_the_menu_runs_on_and_pressing_it_then_starts_the_days_level()
    {
        // Holds the worker inside Make until the test opens it, so the "being made" state lasts as
        // long as the checks need and does not depend on how fast the level is made.
        using var gate = new ManualResetEventSlim();
        var asked = new List<(int Seed, int Difficulty)>();
        var source = new DailySource
        {
            Clock = new FixedClock(Monday),
            Make = (seed, difficulty) =>
            {
                // Make runs on the worker's thread and not on the one stepping the frames, hence
                // the lock around the list.
                lock (asked)
                {
                    asked.Add((seed, difficulty));
                }
                gate.Wait();
                return LevelForge.Make(seed, difficulty);
            },
        };
        var game = new TestGame(TestGame.GuidesLearnt(), daily: source);
        // These frames can only pass because making does not block them: the gate is still shut.
        game.Host.RunFrames(30);
        var daily = DailyLevelOf(game);
        Assert.True(daily.IsMaking);
        Assert.False(game.Get<Button>("DailyButton").Enabled);
        Assert.Equal(DailyLevel.MakingNote, game.Label("dailyNote").Text);
        // A press while it is being made does nothing: the catalogue's level stays, the menu stays.
        game.Tap("DailyButton");
        MenuKeys.Press(game, Key.Y);
        game.Host.RunFrames(2);
        Assert.True(game.Object("MainMenu").ActiveSelf);
        Assert.False(LevelManager.instance.PlayingDaily);

        gate.Set();
        Assert.True(WaitReady(game, daily));
        // One entry only: neither the frames that went by nor the presses during the wait asked
        // for the level again.
        Assert.Equal([(20270104, 2)], asked);
        Assert.True(game.Get<Button>("DailyButton").Enabled);
        Assert.Equal(DailyLevel.ReadyNote, game.Label("dailyNote").Text);
        Assert.Equal("TAP PLAY, LEVELS, DAILY OR SHOP", game.Label("Start Hint Text").Text);
        // Y is the map's, the shop's and the options' to ignore while one of them lies over the menu.
        MenuKeys.Press(game, Key.O, Key.Y);
        game.Host.RunFrames(3);
        Assert.True(CanvasManager.PanelTakesKeys(game.World));
        Assert.False(LevelManager.instance.PlayingDaily);
        // The panel has to be closed first, so that the tap below meets the bare menu.
        MenuKeys.Press(game, Key.Escape);
        game.Host.RunFrames(2);
        Assert.False(CanvasManager.PanelTakesKeys(game.World));

        game.Tap("DailyButton");
        game.Host.RunFrames(2);
        Assert.False(game.Object("MainMenu").ActiveSelf);
        Assert.True(LevelManager.instance.PlayingDaily);
        Assert.Equal("Seed 20270104, difficulty 2", Level.instance.Object.Name);
        Assert.Equal(DailyLevel.Caption, game.Label("levelInGame").Text);
    }

    /// <summary>The day's level was proven with every lesson learnt, so a player who has not done the tutorial meets no lesson in it either.</summary>
    [Theory]
    [Trait("Category", "Long")]
    [InlineData(true)]
    [InlineData(false)]
    public void A_won_daily_banks_its_coins_shows_its_best_and_brings_back_the_menu_of_the_catalogues_level(bool guidesLearnt)
    {
        var source = new DailySource { Clock = new FixedClock(Monday) };
        var settings = guidesLearnt ? TestGame.GuidesLearnt() : new MemorySettingsStore();
        // Starting on the third level with two wins makes a wrong write visible: had the daily
        // counted as a catalogue win, the pair (2, 2) checked at the end would have changed.
        new Progress(settings).Seed(levelIndex: 2, levelsWon: 2);
        var game = new TestGame(settings, daily: source);
        var daily = DailyLevelOf(game);
        Assert.True(WaitReady(game, daily));
        // Made a second time here to get at its proven run. The same seed and difficulty must give
        // the same level, or the recorded swipes would not fit the one being played.
        var made = LevelForge.Make(20270104, 2);
        var plan = new PilotPlan(made.Run!.Swipes);
        var driver = new PilotDriver(plan.Next) { PressResults = true };

        // The keyboard's way in: Y on the menu.
        MenuKeys.Press(game, Key.Y);
        game.Host.RunFrames(1);
        Assert.True(LevelManager.instance.PlayingDaily);
        // Kept to tell when the level has been swapped. The menu alone would not prove that the
        // daily was taken down.
        var dailyCopy = Level.instance;
        bool backAtMenu = game.Host.RunUntil(() =>
        {
            driver.BeforeFrame(game.World);
            Assert.False(Character.instance.death, $"the runner died at {Character.instance.Transform.Position}");
            Assert.False(Character.instance.guideControll is { stopped: true }, $"a lesson stopped the day's level at {Character.instance.Transform.Position}");
            return Level.instance != dailyCopy && game.Object("MainMenu").ActiveSelf;
        }, 60 * 120);
        Assert.True(backAtMenu);
        Assert.Equal((2, 2), (settings.GetInt(Progress.LevelIndexKey), settings.GetInt(Progress.LevelCountKey)));
        Assert.Equal(made.Run.Coins, settings.GetInt(Progress.DiamondCountKey));
        Assert.Equal(made.Run.Coins, new Progress(settings).DailyBestOf(20270104).Coins);
        // The best belongs to the date; the catalogue level that was waiting underneath must not
        // receive it.
        Assert.False(new Progress(settings).BestOf(2).Any);
        Assert.False(LevelManager.instance.PlayingDaily);
        Assert.Equal(ShippedLevels.All[2].Name, Level.instance.Object.Name);
        Assert.Equal("LEVEL 3", game.Label("levelInGame").Text);
        Assert.Equal($"TODAY'S BEST: {made.Run.Coins} COINS", game.Label("dailyNote").Text);
    }

    [Fact]
    [Trait("Category", "Long")]
    public void A_lost_daily_keeps_no_best_and_its_button_brings_the_menu_back_with_the_catalogues_level()
    {
        var game = new TestGame(TestGame.GuidesLearnt(), daily: new DailySource { Clock = new FixedClock(Monday) });
        var daily = DailyLevelOf(game);
        Assert.True(WaitReady(game, daily));
        game.Tap("DailyButton");
        // A plan without swipes: the runner goes straight on until it loses, and the driver only
        // presses the result button.
        var driver = new PilotDriver(static _ => null) { PressResults = true };
        Assert.True(game.Host.RunUntil(() =>
        {
            driver.BeforeFrame(game.World);
            return !LevelManager.instance.PlayingDaily && game.Object("MainMenu").ActiveSelf;
        }, 60 * 120));
        Assert.Equal(ShippedLevels.All[0].Name, Level.instance.Object.Name);
        Assert.False(new Progress(game.Settings).DailyBestOf(20270104).Any);
        Assert.Equal(0, game.Settings.GetInt(Progress.DiamondCountKey));
        Assert.Equal(DailyLevel.ReadyNote, game.Label("dailyNote").Text);
    }

    [Fact]
    [Trait("Category", "Long")]
    public void A_new_day_makes_its_own_level_and_a_day_that_gives_none_says_so()
    {
        var clock = new FixedClock(Monday);
        var asked = new List<int>();
        var source = new DailySource
        {
            Clock = clock,
            Make = (seed, difficulty) =>
            {
                lock (asked)
                {
                    asked.Add(seed);
                }
                // The second day gets a result with a refused candidate and no run, which stands
                // for a day that yields no level.
                return seed == 20270105
                    ? new GeneratedLevel { Seed = seed, Difficulty = difficulty, Candidates = ["candidate 1: refused: for the test"] }
                    : LevelForge.Make(seed, difficulty);
            },
        };
        var game = new TestGame(daily: source);
        var daily = DailyLevelOf(game);
        Assert.True(WaitReady(game, daily));
        clock.Now = Monday.AddDays(1);
        // The date changes while the menu is open, and nothing but stepping frames makes the game
        // notice. Waiting for the note as well as for the worker matters, since in the first
        // frames the previous day's finished state may still be showing.
        Assert.True(game.Host.RunUntil(() =>
        {
            Thread.Sleep(1);
            return !daily.IsMaking && game.Label("dailyNote").Text == DailyLevel.FailedNote;
        }, 20_000));
        Assert.False(game.Get<Button>("DailyButton").Enabled);
        clock.Now = Monday.AddDays(2);
        Assert.True(WaitReady(game, daily));
        Assert.Equal(20270106, daily.ReadyDate);
        // Each day was asked for once: the failed one was not tried again, and it did not keep the
        // next day from being made.
        Assert.Equal([20270104, 20270105, 20270106], asked);
    }

    [Fact]
    public void Without_a_source_the_menu_has_no_daily_button()
    {
        var game = new TestGame();
        // Inactive objects are searched too, so a button that was merely hidden would fail the
        // test.
        Assert.Null(game.World.Find("DailyButton", includeInactive: true));
        Assert.Null(game.World.Service<DailyLevel>());
    }

    /// <summary>
    /// Use it only with a game that was given a daily source; without one there is no such service
    /// and the result is null.
    /// </summary>
    private static DailyLevel DailyLevelOf(TestGame game) => game.World.Service<DailyLevel>()!;

    /// <summary>Steps the menu until the worker is done, a millisecond a frame; the frames go on all the while.</summary>
    private static bool WaitReady(TestGame game, DailyLevel daily) => game.Host.RunUntil(() =>
    {
        // The sleep gives the worker real time, since simulated frames would otherwise run out
        // long before a level is done. The date is compared as well because a level made for the
        // day before can still be ready just after the clock moves.
        Thread.Sleep(1);
        return daily.IsReady && daily.ReadyDate == DailyLevelOf(game).source.Today;
    }, 20_000);

    /// <summary>
    /// A clock that stands still until a test sets Now. The value is returned with its own offset,
    /// so in the New York row the conversion to the UTC date is left to DailySource.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
