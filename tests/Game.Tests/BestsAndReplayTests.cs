/*
 * Checks how a run's coins, hits and time become a level's best, and what a replayed level leaves
 * behind in the settings store. Win forces a result by writing the run's figures straight into the
 * live game and then reporting the win, and Replaying starts an already passed level from the
 * level map. The tests then tap a panel button and compare labels, stored values and the store's
 * write count. A best is kept by NEXT and not by the win itself, so the moment at which the store
 * is read matters.
 */
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>Bests on the win panel and the store, and a replayed level's result, in the real game scene.</summary>
public class BestsAndReplayTests
{
    /// <summary>
    /// Each row beats the stored best in one figure at most. More coins win, while fewer hits and
    /// less time win: 12 coins beat 10, 1 hit beats 2 and 12.5 s beats 30 s. Equal figures, such as
    /// 10 coins against 10, keep the old best on the panel.
    /// </summary>
    public static TheoryData<int, int, float, string, string, string> Results => new()
    {
        // Stored before: 10 coins, 2 hits, 30 s.
        { 12, 2, 31f, "NEW BEST", "BEST 2", "BEST 0:30.0" },
        { 10, 1, 31f, "BEST 10", "NEW BEST", "BEST 0:30.0" },
        { 3, 5, 12.5f, "BEST 10", "BEST 2", "NEW BEST" },
        { 10, 2, 30.5f, "BEST 10", "BEST 2", "BEST 0:30.0" },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void The_win_panel_shows_the_run_with_NEW_BEST_where_it_beats_the_level_s_best_and_NEXT_keeps_it_in_the_win_s_commit(
        int coins, int hits, float seconds, string coinsLine, string hitsLine, string timeLine)
    {
        var settings = TestGame.GuidesLearnt();
        // The old best goes into the same store that the game is then built on.
        new Progress(settings).RecordBest(0, new RunResult(10, 2, 30_000));
        var game = new TestGame(settings);
        game.Host.RunFrames(1);
        game.StartRun();
        Win(game, coins, hits, seconds);

        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Label("runCoins").Text);
        Assert.Equal(hits.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Label("runHits").Text);
        Assert.Equal((coinsLine, hitsLine, timeLine), (game.Label("bestCoins").Text, game.Label("bestHits").Text, game.Label("bestTime").Text));
        // With the panel open the store still holds the old best, although the labels already say
        // NEW BEST.
        Assert.Equal(new LevelBest(10, 2, 30_000), new Progress(settings).BestOf(0));

        int writes = settings.WriteCount;
        game.Tap("completeNext");
        // Best, coins and progress must go out in a single write, so NEXT may raise the count by
        // exactly one.
        Assert.Equal(writes + 1, settings.WriteCount);
        var best = new Progress(settings).BestOf(0);
        Assert.Equal(Math.Max(coins, 10), best.Coins);
        Assert.Equal(Math.Min(hits, 2), best.Hits);
        // The better time is kept, in milliseconds: 12.5 s gives 12,500, while 31 s leaves 30,000.
        // The 20 ms either way allow for a time worked out from the float game clock.
        Assert.InRange(best.Milliseconds!.Value, Math.Min((int)(seconds * 1000f), 30_000) - 20, Math.Min((int)(seconds * 1000f), 30_000) + 20);
    }

    [Fact]
    public void A_first_win_is_a_best_of_every_kind_and_a_lost_run_or_playing_again_keeps_no_best()
    {
        var game = new TestGame(TestGame.GuidesLearnt());
        game.Host.RunFrames(1);
        game.StartRun();
        // Forty coins would be a best if a lost run counted, so an empty best after the restart
        // proves that it does not.
        GameManager.instance.earnedCoin = 40;
        GameManager.instance.LoseAction();
        game.WaitForPanel();
        game.Tap("failRestart");
        Assert.Equal(LevelBest.None, new Progress(game.Settings).BestOf(0));

        game.Host.RunSeconds(0.5f);
        game.StartRun();
        Win(game, 5, 0, 20f);
        // The lost run left nothing to compare with, so even 5 coins are a best.
        Assert.Equal(("NEW BEST", "NEW BEST", "NEW BEST"), (game.Label("bestCoins").Text, game.Label("bestHits").Text, game.Label("bestTime").Text));
        game.Tap("completeRestart");
        // Playing again gives up the result that the panel has just called a best; only NEXT
        // stores it.
        Assert.Equal(LevelBest.None, new Progress(game.Settings).BestOf(0));
    }

    [Fact]
    public void The_hits_count_each_knocking_obstacle_once_and_the_axes_met_by_the_shield()
    {
        var game = new TestGame(TestGame.GuidesLearnt());
        game.Host.RunFrames(1);
        game.StartRun();
        // Two posts brushing the runner's left side, as a lane change into a wall's edge does.
        var a = Post(game, -0.7f);
        // The second post stands almost in the same place as the first, so the hits have to be
        // told apart by collider and not by position.
        var b = Post(game, -0.72f);
        // Five contacts with two colliders, as a runner touching a post reports it frame after
        // frame, must count as two hits.
        foreach (var col in new Collider[] { a, a, a, b, b })
        {
            Character.instance.OnCharacterColliderHit(col);
        }
        ShieldCanvas.instance.bricksAxes = 3;

        // Two posts and three blocked axes make 5 hits.
        Assert.Equal(2 + 3, CanvasManager.CurrentRun(game.World).Hits);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_replay_won_and_left_with_NEXT_banks_its_coins_and_returns_to_the_level_reached_with_the_count_and_position_kept(bool byEnter)
    {
        var settings = TestGame.GuidesLearnt(2);
        // Two levels are passed and 50 coins are banked, so a replay of level 0 has a position and
        // a count that it could wrongly change.
        settings.SetInt(Progress.LevelCountKey, 2);
        settings.SetInt(Progress.DiamondCountKey, 50);
        var game = Replaying(settings, 0);
        Win(game, 9, 0, 40f);
        // Counted after the win, so the one write expected below belongs to leaving the panel.
        int writes = settings.WriteCount;

        if (byEnter)
        {
            game.PressShownButton();
        }
        else
        {
            game.Tap("completeNext");
        }
        game.Host.RunSeconds(0.5f);

        Assert.Equal(writes + 1, settings.WriteCount);
        // The 9 coins of the replay are added to the 50 banked before.
        Assert.Equal(59, settings.GetInt(Progress.DiamondCountKey));
        Assert.Equal(2, settings.GetInt(Progress.LevelCountKey));
        // Winning level 0 again must not move the saved position to level 1; the menu goes back to
        // index 2, shown as LEVEL 3.
        Assert.Equal(2, settings.GetInt(Progress.LevelIndexKey));
        Assert.Equal(2, LevelManager.instance.activeIndex);
        Assert.False(LevelManager.instance.IsReplaying);
        Assert.Equal(9, new Progress(settings).BestOf(0).Coins);
        Assert.True(game.Object("MainMenu").ActiveSelf);
        Assert.False(game.Object("Replay Pill").ActiveSelf);
        Assert.Equal("LEVEL 3", game.Label("level").Text);
        Assert.Equal("59", game.Label("diamondCount").Text);
    }

    [Theory]
    [InlineData(true, "completeRestart")]
    [InlineData(false, "failRestart")]
    public void Playing_a_replay_again_reloads_it_the_menu_names_it_and_PLAY_plays_it(bool won, string button)
    {
        var settings = TestGame.GuidesLearnt(2);
        settings.SetInt(Progress.LevelCountKey, 2);
        var game = Replaying(settings, 1);
        var first = Level.instance;
        // Counted before the result, so neither the win or loss nor the restart may write to the
        // store.
        int writes = settings.WriteCount;
        if (won)
        {
            Win(game, 4, 0, 20f);
        }
        else
        {
            GameManager.instance.LoseAction();
            game.WaitForPanel();
        }
        game.Tap(button);
        game.Host.RunSeconds(0.5f);

        Assert.Equal(writes, settings.WriteCount);
        // The index alone would not show a reload, as it stays at 1; a new Level instance does.
        Assert.NotSame(first, Level.instance);
        Assert.Equal(1, LevelManager.instance.activeIndex);
        Assert.True(game.Object("Replay Pill").ActiveSelf);
        Assert.Equal("REPLAY: " + LevelManager.instance.levels[1].Name.ToUpperInvariant(), game.Label("replayNote").Text);
        // PLAY has to start the replayed level, not jump to the level reached.
        game.StartRun();
        Assert.Equal(1, LevelManager.instance.activeIndex);
    }

    private static Collider Post(TestGame game, float x)
    {
        // A one-unit cube, placed relative to the runner and 1 unit up. At x -0.7 it spans -1.2 to
        // -0.2 beside the runner's centre.
        var post = new SceneObject("Post");
        Level.instance.Object.AddChild(post);
        post.Transform.Position = Character.instance.Transform.Position + new System.Numerics.Vector3(x, 1f, 0f);
        return post.AddComponent(new BoxCollider { Size = System.Numerics.Vector3.One });
    }

    [Fact]
    public void From_a_replay_behind_the_menu_the_map_s_level_reached_plays_that_level_again()
    {
        var settings = TestGame.GuidesLearnt(2);
        settings.SetInt(Progress.LevelCountKey, 2);
        var game = Replaying(settings, 0);
        GameManager.instance.LoseAction();
        game.WaitForPanel();
        game.Tap("failRestart");
        game.Host.RunSeconds(0.5f);
        // The restart keeps the replay loaded behind the menu, which is the state this test needs
        // before it opens the map.
        Assert.True(LevelManager.instance.IsReplaying);

        MenuKeys.Press(game, Key.L);
        // The map opens with the level reached in focus, not the replayed one, so Enter alone
        // picks it.
        Assert.Equal(2, LevelMap.instance.Focused);
        MenuKeys.Press(game, Key.Enter);
        Assert.True(game.Host.RunUntil(() => CameraFollow.instance.Enabled, 600), "the run began");

        Assert.Equal(2, LevelManager.instance.activeIndex);
        Assert.False(LevelManager.instance.IsReplaying);
        Assert.True(Character.instance.inGame);
    }

    /// <summary>A win as the game reports it, with the run's coins, knocks and time set first; the panel is left open and awake.</summary>
    private static void Win(TestGame game, int coins, int hits, float seconds)
    {
        // These figures have to be in place before WinAction, which leads to the panel that shows
        // them.
        GameManager.instance.earnedCoin = coins;
        Character.instance.hitsTaken = hits;
        // The start is moved back from the present clock: at 50 s, a run of 31 s is given a start
        // of 19 s.
        Character.instance.runStartTime = game.World.Time.Time - seconds;
        // The runner stops at a finish; one left running would pick up coins while the panel settles.
        Character.instance.GuideLvlFinish();
        GameManager.instance.WinAction();
        game.WaitForPanel();
    }

    private static TestGame Replaying(MemorySettingsStore settings, int level)
    {
        var game = new TestGame(settings);
        game.Host.RunFrames(1);
        game.Tap("LevelsButton");
        // Levels are indexed from 0, but their buttons are named from 1.
        game.Tap("Level " + (level + 1));
        // The camera follows the runner once the run has begun, so callers get a game already in
        // play.
        Assert.True(game.Host.RunUntil(() => CameraFollow.instance.Enabled, 600), "the replay's run began");
        Assert.True(LevelManager.instance.IsReplaying);
        return game;
    }
}
