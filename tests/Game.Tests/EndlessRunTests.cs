using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// An endless run played as a person plays it: ENDLESS on the menu, stretches joined ahead while
/// the pilot runs across them, a death, the run's own result panel, and its two ways on.
/// </summary>
public class EndlessRunTests
{
    private const int Seed = 11;

    [Fact]
    [Trait("Category", "Long")]
    public void From_the_menu_the_pilot_runs_across_stretch_joins_dies_and_the_panel_keeps_the_best_and_goes_back_to_the_menu()
    {
        var settings = TestGame.GuidesLearnt(levelIndex: 2);
        new Progress(settings).Seed(levelIndex: 2, levelsWon: 2);
        var game = new TestGame(settings, endless: new EndlessSource { Seed = Seed });
        Assert.Equal(EndlessRun.FirstNote, game.Label("endlessNote").Text);
        game.Tap("EndlessButton");
        Assert.True(LevelManager.instance.PlayingEndless);
        Assert.Equal(EndlessRun.Caption, game.Label("levelInGame").Text);
        var track = Track();
        var pilot = new EndlessPilot();
        var driver = new PilotDriver(pilot.Next);

        // Across three joins, waiting for the worker only where a person's run would be seconds behind it.
        Assert.True(RunWithWorker(game, track, driver, () => pilot.Entered >= 4 && !Character.instance.death, 60 * 300), $"the pilot died at {Character.instance.Transform.Position}");
        // Each stretch was proven with a fresh shield: one worn down by throws is renewed as the next begins.
        for (int i = 0; i < 3; i++)
        {
            Shield.instance.ChangeScale(false);
            ShieldCanvas.instance.DecreaseHealth();
        }
        float worn = Shield.instance.scaleOfShield;
        Assert.True(RunWithWorker(game, track, driver, () => pilot.Entered >= 5, 60 * 60));
        game.Host.RunFrames(5);
        Assert.NotEqual(Shield.StartScale, worn);
        Assert.Equal(Shield.StartScale, Shield.instance.scaleOfShield);
        Assert.Equal(0.2f, ShieldCanvas.instance.initialHealth, 3);
        Assert.True(track.Joined >= 5);
        Assert.Equal(0, track.LaidLate);
        Assert.True(track.Removed >= 2, $"{track.Removed} stretches were taken out behind the runner");

        pilot.Steering = false;
        Assert.True(RunWithWorker(game, track, driver, () => Character.instance.death, 60 * 120), "a runner who stopped steering lived on");
        int distance = CanvasManager.Distance();
        int coins = GameManager.instance.earnedCoin;
        Assert.True(distance > 3 * (int)EndlessStretch.RunUp);

        // Presses all through the fall and the panel's growing do not answer it.
        var panel = game.Object("EndlessMenu").Transform;
        for (int frame = 0; frame < 50; frame++)
        {
            game.World.Input.PushPrimaryPress();
            MenuKeys.Press(game, Key.Escape);
        }
        Assert.True(CanvasManager.instance.EndlessPanelOpen, "an early press answered the panel");
        Assert.Equal(1f, panel.LocalScale.X, 3);
        Assert.Equal(EndlessRun.Metres(distance), game.Label("endlessDistance").Text);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Label("endlessCoins").Text);
        Assert.Equal("NEW BEST", game.Label("endlessBest").Text);
        Assert.Equal(0, new Progress(settings).EndlessBest);

        game.Tap("endlessMenuButton");
        Assert.True(game.Host.RunUntil(() => game.Object("MainMenu").ActiveSelf, 60));
        Assert.False(LevelManager.instance.PlayingEndless);
        Assert.Equal(ShippedLevels.All[2].Name, Level.instance.Object.Name);
        Assert.Equal(distance, settings.GetInt(Progress.EndlessBestKey));
        Assert.Equal(coins, settings.GetInt(Progress.DiamondCountKey));
        Assert.Equal((2, 2), (settings.GetInt(Progress.LevelIndexKey), settings.GetInt(Progress.LevelCountKey)));
        Assert.Equal("BEST RUN: " + EndlessRun.Metres(distance), game.Label("endlessNote").Text);
        Assert.Equal("LEVEL 3", game.Label("levelInGame").Text);
    }

    /// <summary>Enter is RUN AGAIN, the shown button; Escape (a pad's B) is MENU.</summary>
    [Theory]
    [Trait("Category", "Long")]
    [InlineData(Key.Enter, true)]
    [InlineData(Key.Escape, false)]
    public void A_shorter_run_keeps_the_best_and_the_keys_run_again_or_go_back_to_the_menu(Key key, bool again)
    {
        var settings = TestGame.GuidesLearnt();
        settings.SetInt(Progress.EndlessBestKey, 5000);
        var game = new TestGame(settings, endless: new EndlessSource { Seed = Seed });
        MenuKeys.Press(game, Key.E);
        Assert.True(LevelManager.instance.PlayingEndless);
        var first = Level.instance;
        var driver = new PilotDriver(static _ => null);
        Assert.True(RunWithWorker(game, Track(), driver, () => CanvasManager.instance.EndlessPanelOpen, 60 * 120));
        int coins = GameManager.instance.earnedCoin;
        game.WaitUntilSettled(again ? "endlessAgain" : "endlessMenuButton");
        Assert.Equal("BEST 5000 M", game.Label("endlessBest").Text);

        MenuKeys.Press(game, key);
        Assert.False(CanvasManager.instance.EndlessPanelOpen);
        Assert.Equal(5000, new Progress(settings).EndlessBest);
        Assert.Equal(coins, settings.GetInt(Progress.DiamondCountKey));
        if (again)
        {
            Assert.True(game.Host.RunUntil(() => CameraFollow.instance.Enabled, 600), "the new run did not start");
            Assert.True(LevelManager.instance.PlayingEndless);
            Assert.NotSame(first, Level.instance);
            Assert.False(game.Object("MainMenu").ActiveSelf);
            Assert.InRange(Character.instance.Transform.Position.Z, 0f, 40f);
        }
        else
        {
            Assert.True(game.Host.RunUntil(() => game.Object("MainMenu").ActiveSelf, 60));
            game.Host.RunFrames(30);
            Assert.True(game.Object("MainMenu").ActiveSelf);
            Assert.False(LevelManager.instance.PlayingEndless);
            Assert.Equal(ShippedLevels.All[0].Name, Level.instance.Object.Name);
        }
    }

    [Fact]
    public void A_worker_that_falls_behind_gets_a_calm_stretch_laid_and_the_run_goes_on()
    {
        using var gate = new ManualResetEventSlim();
        var game = new TestGame(TestGame.GuidesLearnt(), endless: new EndlessSource
        {
            Seed = Seed,
            Make = (seed, index, start) =>
            {
                gate.Wait();
                return StretchMaker.Calm(index, start);
            },
        });
        game.Tap("EndlessButton");
        var driver = new PilotDriver(static _ => null);
        var track = Track();
        Assert.True(game.Host.RunUntil(() =>
        {
            driver.BeforeFrame(game.World);
            return track.LaidLate >= 2;
        }, 60 * 60));
        gate.Set();
        Assert.False(Character.instance.death);
        Assert.True(Character.instance.Transform.Position.Z > StretchMaker.CalmLength);
        // What the worker made for a place the calm stretches took is dropped, and it is asked again.
        Assert.True(RunWithWorker(game, track, driver, () => track.Joined > 3 + track.LaidLate, 60 * 60));
        Assert.False(Character.instance.death);
    }

    [Theory]
    [InlineData(0, 120, 120, true)]
    [InlineData(300, 120, 300, false)]
    [InlineData(300, 300, 300, false)]
    // A hand-edited store: a negative or an absurd best reads as none, and any run beats it.
    [InlineData(-4, 50, 50, true)]
    [InlineData(Progress.MaxEndlessBest + 1, 50, 50, true)]
    public void The_best_distance_is_kept_only_when_beaten_and_a_bad_stored_one_reads_as_none(int stored, int ran, int kept, bool beaten)
    {
        var store = new MemorySettingsStore();
        store.SetInt(Progress.EndlessBestKey, stored);
        var progress = new Progress(store);
        Assert.Equal(beaten, progress.RecordEndless(ran));
        Assert.Equal(kept, progress.EndlessBest);
        progress.Reset();
        Assert.Equal(0, progress.EndlessBest);
    }

    private static EndlessTrack Track() => Level.instance.Object.GetComponent<EndlessTrack>()!;

    /// <summary>
    /// Steps the game with the driver's input until <paramref name="done"/>. The headless frames run
    /// far faster than a person's, so while the track ahead is short the frames wait for the worker.
    /// </summary>
    internal static bool RunWithWorker(TestGame game, EndlessTrack track, PilotDriver driver, Func<bool> done, int maxFrames)
    {
        for (int frame = 0; frame < maxFrames; frame++)
        {
            while (track.IsMaking && track.TrackEnd - Character.instance.Transform.Position.Z < EndlessTrack.KeepAhead / 2f)
            {
                Thread.Sleep(1);
            }
            driver.BeforeFrame(game.World);
            game.Host.StepFrame();
            if (done())
            {
                return true;
            }
        }
        return false;
    }
}
