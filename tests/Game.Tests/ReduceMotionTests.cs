/*
 * Plays the second level twice with the same pilot swipes, first with reduce motion off and then
 * on, and compares what was seen. PilotRun.Find supplies the swipes, and Play builds a new game
 * for each setting, drives it frame by frame and samples the effects as it goes. Play reads the
 * static instances only after building its own game and copies the results into an Outcome, so
 * both runs can be compared once they are over.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>The second level played by the same swipes with reduce motion off and on, in the real game scene.</summary>
public class ReduceMotionTests
{
    [Fact]
    public void Reduce_motion_calms_the_screen_and_the_same_swipes_win_the_same_way()
    {
        var found = PilotRun.Find(SecondLevelTests.File);
        var full = Play(found, calm: false);
        var calm = Play(found, calm: true);

        Assert.True(full.Won && calm.Won);
        Assert.True(full.Holds > 0 && full.ShakenFrames > 0 && full.FlashFrames > 0 && full.WhooshFrames > 0, $"full motion: {full}");
        Assert.Equal((0, 0, 0, 0), (calm.Holds, calm.ShakenFrames, calm.FlashFrames, calm.WhooshFrames));
        // The calm intro may be at most half as long as the full one but must still last 0.8 s:
        // against a full intro of 4 s, up to 2 s passes.
        Assert.InRange(calm.IntroSeconds, 0.8f, 0.5f * full.IntroSeconds);

        // The play itself is the same: the runner is where he was at every swipe, and the run
        // takes as long in game time and ends with the same coins and health.
        Assert.Equal(full.Path.Count, calm.Path.Count);
        // The equal counts asserted above keep this index inside both lists.
        for (int i = 0; i < full.Path.Count; i++)
        {
            Assert.True(Vector3.Distance(full.Path[i], calm.Path[i]) < 1e-3f, $"swipe {i}: {full.Path[i]} against {calm.Path[i]}");
        }
        Assert.Equal(full.Coins, calm.Coins);
        Assert.Equal(full.Health, calm.Health, 4);
        Assert.Equal(full.RunSeconds, calm.RunSeconds, 0.021f);
    }

    private sealed record Outcome(bool Won, int Holds, int ShakenFrames, int FlashFrames, int WhooshFrames, float IntroSeconds,
        List<Vector3> Path, int Coins, float Health, float RunSeconds);

    /// <summary>
    /// Runs the level to its end under one setting and returns what was counted on the way. The
    /// setting goes into the store before the game is built from it.
    /// </summary>
    private static Outcome Play(PilotResult found, bool calm)
    {
        var settings = TestGame.GuidesLearnt(ShippedLevels.IndexOf(SecondLevelTests.File));
        settings.SetInt(Progress.ReduceMotionKey, calm ? 1 : 0);
        var game = new TestGame(settings);
        var plan = new PilotPlan(found.Swipes);
        var path = new List<Vector3>();
        // Wraps the plan so that the runner's position is noted whenever a swipe is handed out.
        // This gives one entry per swipe, in firing order, which lets the two runs be compared
        // index by index.
        var driver = new PilotDriver(character =>
        {
            var swipe = plan.Next(character);
            if (swipe != null)
            {
                path.Add(character.Transform.Position);
            }
            return swipe;
        });
        var metal = Shield.instance.GetComponentInChildren<ShieldShine>()!.metal[0];
        var whoosh = Character.instance.laneWhoosh.Transform.GetChild(0).Object;
        int holds = 0, shaken = 0, flashes = 0, whooshes = 0;
        bool held = false;
        // Minus one marks a moment not reached yet, so each time is taken once, on the first frame
        // its condition holds.
        float pressed = -1f, started = -1f, runStart = 0f;
        Color? metalColor = null;
        bool ended = game.Host.RunUntil(() =>
        {
            driver.BeforeFrame(game.World);
            var character = Character.instance;
            // The intro is timed in unscaled time from the menu's closing to the first frame in
            // the run, while the run itself is measured in game time, which hit stops must not
            // change.
            if (pressed < 0f && !game.Object("MainMenu").ActiveSelf)
            {
                pressed = game.World.Time.UnscaledTime;
            }
            if (started < 0f && character.inGame)
            {
                started = game.World.Time.UnscaledTime;
                runStart = game.World.Time.Time;
                metalColor = metal.Color;
            }
            // Counts the starts of holds, not their frames: a hold lasting five frames adds one.
            // The other three counters add one for each frame the effect shows.
            holds += HitStop.instance.IsHolding && !held ? 1 : 0;
            held = HitStop.instance.IsHolding;
            shaken += CameraShake.instance.Offset != Vector3.Zero ? 1 : 0;
            // The resting colour is taken on the first frame of the run. Until then it is null and
            // no flash is counted.
            flashes += metalColor is Color rest && metal.Color != rest ? 1 : 0;
            whooshes += whoosh.ActiveSelf ? 1 : 0;
            return character.death || CanvasManager.instance.winMenu.Transform.LocalScale.X > 0f || CanvasManager.instance.loseMenu.Transform.LocalScale.X > 0f;
        }, 60 * 200);
        Assert.True(ended);
        return new Outcome(!Character.instance.death && CanvasManager.instance.winMenu.Transform.LocalScale.X > 0f, holds, shaken, flashes, whooshes,
            started - pressed, path, GameManager.instance.earnedCoin, ShieldCanvas.instance.initialHealth, game.World.Time.Time - runStart);
    }
}
