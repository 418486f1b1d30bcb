using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// Two full game scenes side by side, one won and one lost, stepped in turn on one thread and at
/// once on two: each ends with the store, scene and managers it has when it runs alone.
/// </summary>
public class TwoWorldsTests
{
    private static readonly Lazy<PilotResult> WinningRun = new(() => PilotRun.Find(WonFile));

    private const string WonFile = "03-third-level.json";

    [Fact]
    public void Worlds_stepped_in_turn_on_one_thread_end_as_each_does_alone()
    {
        var (wonAlone, lostAlone) = (RunAlone(Won()), RunAlone(Lost()));
        var won = Won();
        var lost = Lost();

        while (!won.Done || !lost.Done)
        {
            if (!won.Done)
            {
                won.Frame();
            }
            if (!lost.Done)
            {
                lost.Frame();
            }
            // The loss's options panel is open for a while; only its own host sees it take Escape.
            Assert.False(OptionsPanel.TakesKeys(won.World));
        }

        AssertOutcomes(wonAlone, lostAlone, won.Outcome(), lost.Outcome());
    }

    [Fact]
    public void Worlds_stepped_at_once_on_two_threads_end_as_each_does_alone()
    {
        var (wonAlone, lostAlone) = (RunAlone(Won()), RunAlone(Lost()));
        var outcomes = new Outcome[2];
        var failures = new Exception?[2];
        // Both threads wait for each other after every frame, so their frames overlap all the way.
        using var lockstep = new Barrier(2);
        var threads = new Thread[2];
        for (int i = 0; i < threads.Length; i++)
        {
            int at = i;
            threads[i] = new Thread(() =>
            {
                try
                {
                    outcomes[at] = RunInStep(at == 0 ? Won() : Lost(), lockstep);
                }
                catch (Exception e)
                {
                    failures[at] = e;
                }
            });
            threads[i].Start();
        }
        foreach (var thread in threads)
        {
            Assert.True(thread.Join(TimeSpan.FromMinutes(2)), "a world's thread did not finish");
        }

        Assert.Null(failures[0]);
        Assert.Null(failures[1]);
        AssertOutcomes(wonAlone, lostAlone, outcomes[0], outcomes[1]);
    }

    [Fact]
    public void The_pilot_proves_a_level_in_its_own_world_between_the_frames_of_a_live_one()
    {
        var alone = RunAlone(Lost());
        var live = Lost();
        for (int i = 0; i < 60; i++)
        {
            live.Frame();
        }

        var proof = PilotSearch.Find(ShippedLevels.Get(WonFile));

        Assert.True(proof.Won, proof.Failure);
        Assert.Same(live.World, World.Current);
        while (!live.Done)
        {
            live.Frame();
        }
        Assert.Equal(alone, live.Outcome());
    }

    private static void AssertOutcomes(Outcome wonAlone, Outcome lostAlone, Outcome won, Outcome lost)
    {
        Assert.True(wonAlone.Won);
        Assert.False(lostAlone.Won);
        Assert.Equal(wonAlone, won);
        Assert.Equal(lostAlone, lost);
        // What each store and scene holds after its own run: a banked win and the next level, or nothing banked and a retry.
        Assert.Equal((3, 3, won.Coins, 5), (won.LevelIndex, won.LevelCount, won.Diamonds, won.GuidesLearnt));
        Assert.Equal((1, 1, 0, 0), (lost.LevelIndex, lost.LevelCount, lost.Diamonds, lost.GuidesLearnt));
        Assert.Equal(0, won.OptionsOpenFrames);
        Assert.True(lost.OptionsOpenFrames > 0);
        Assert.Equal(0, won.GuidesToTeach);
        Assert.Equal(5, lost.GuidesToTeach);
    }

    private static Outcome RunAlone(Play play)
    {
        while (!play.Done)
        {
            play.Frame();
        }
        return play.Outcome();
    }

    private static Outcome RunInStep(Play play, Barrier lockstep)
    {
        try
        {
            while (!play.Done)
            {
                play.Frame();
                lockstep.SignalAndWait();
            }
        }
        finally
        {
            lockstep.RemoveParticipant();
        }
        return play.Outcome();
    }

    /// <summary>The third level, guides learnt, played to a win by the pilot's run and moved on from with NEXT.</summary>
    private static Play Won()
    {
        var found = WinningRun.Value;
        var store = TestGame.GuidesLearnt();
        new Progress(store).Seed(levelIndex: 2, levelsWon: 2);
        return new Play(store, new PilotDriver(new PilotPlan(found.Swipes).Next) { PressResults = true }, visitOptions: false);
    }

    /// <summary>The second level from a first start there, the options looked into first, run into its first hazard and retried.</summary>
    private static Play Lost()
    {
        var store = new MemorySettingsStore();
        new Progress(store).Seed(levelIndex: 1, levelsWon: 1);
        return new Play(store, new PilotDriver(static _ => null) { PressResults = true }, visitOptions: true);
    }

    private readonly record struct Outcome(
        bool Won, int EndFrame, Vector3 RunnerAt, int Coins, int LevelIndex, int LevelCount, int Diamonds, int GuidesLearnt,
        int GuidesToTeach, int OptionsOpenFrames, string LevelPill, WorldCensus Census);

    /// <summary>One game played a frame at a time from the menu through its run and the shown result button to the next menu.</summary>
    private sealed class Play
    {
        private const int MaxFrames = 6000;

        private readonly TestGame game;
        private readonly PilotDriver driver;
        private readonly bool visitOptions;
        private int frame;
        private int endFrame;
        private bool won;
        private Vector3 runnerAt;
        private int coins;
        private int optionsOpenFrames;

        public Play(MemorySettingsStore store, PilotDriver driver, bool visitOptions)
        {
            game = new TestGame(store);
            this.driver = driver;
            this.visitOptions = visitOptions;
        }

        public World World => game.World;

        public bool Done { get; private set; }

        /// <summary>Reads the managers through their instances after its own frame, as the game's code does.</summary>
        public void Frame()
        {
            if (visitOptions && frame == 3)
            {
                game.World.Input.PressKey(Key.O);
            }
            else if (visitOptions && frame == 12)
            {
                // Escape as every host hands it over: the key and a step back.
                game.World.Input.PressKey(Key.Escape);
                game.World.Input.PushStepBack();
            }
            driver.BeforeFrame(game.World);
            game.Host.StepFrame();
            frame++;
            optionsOpenFrames += OptionsPanel.TakesKeys(game.World) ? 1 : 0;
            if (frame == 2)
            {
                // The treasure's jump or roll is drawn at random; both runs draw the same.
                Character.instance.GetComponent<GuideControll>()!.random = new Random(5);
            }
            var canvas = CanvasManager.instance;
            if (endFrame == 0 && (canvas.winMenu.Transform.LocalScale.X > 0f || canvas.loseMenu.Transform.LocalScale.X > 0f))
            {
                endFrame = frame;
                won = canvas.winMenu.Transform.LocalScale.X > 0f;
                runnerAt = Character.instance.Transform.Position;
                coins = GameManager.instance.earnedCoin;
            }
            else if (endFrame > 0 && canvas.mainMenu.ActiveInHierarchy)
            {
                Done = true;
            }
            Assert.True(frame < MaxFrames, $"the game was not back at its menu after {MaxFrames} frames");
        }

        public Outcome Outcome()
        {
            using var scope = game.World.Enter();
            var progress = new Progress(game.Settings);
            int learnt = 0;
            foreach (var type in TestGame.GuideTypes)
            {
                learnt += progress.IsGuideLearnt(type) ? 1 : 0;
            }
            return new Outcome(
                won, endFrame, runnerAt, coins, progress.LevelIndex, progress.LevelCount, progress.DiamondCount, learnt,
                GameManager.instance.guides.Count, optionsOpenFrames, game.Label("level").Text, game.World.Census());
        }
    }
}
