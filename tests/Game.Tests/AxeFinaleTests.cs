/*
 * Plays the second level's axe finale through FinaleRig and checks the timing of the throws, the
 * shield's health, both endings, the walk to the stand and the flight of an axe. A typical test
 * starts the rig, brings the runner into the finish with a chosen amount of metal, then steps the
 * host until an animation state or a result panel appears. Level, character and shield are reached
 * through static members, so they are read after the rig has started. AtTheStand holds the shared
 * set-up for tests that begin with the runner already defending.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>The second level's axe finale in the real game scene, from the finish on.</summary>
public class AxeFinaleTests
{
    /// <summary>0.2 and four pieces of metal: enough for three axes at two steps each.</summary>
    private const int EnoughMetal = 4;

    [Fact]
    public void Three_throwers_throw_two_seconds_apart_and_the_shield_answers_only_after_the_third_block()
    {
        // The wait for the win samples every frame, because the order of throws, blocks and the
        // answer cannot be read from the final state alone.
        var rig = FinaleRig.Start(FinaleRig.AxeLevel);
        rig.RunIntoFinish(ShippedLevels.Get(SecondLevelTests.File).Length, EnoughMetal);
        var throwers = FinaleRig.Level.finalEnemies;
        Assert.Equal(3, throwers.Count);

        rig.RunUntilState("Defend", 120);
        // Throw times are measured from this moment, when the runner first defends, not from the
        // crossing of the finish.
        float stand = rig.Host.Time;
        Assert.True(rig.Game.Object("Guide Axes").ActiveSelf, "the axe hint is up");
        var throws = new List<float>();
        var attacking = new bool[throwers.Count];
        // -1 means the answer has not been seen yet; a real block count is 0 or more, so the first
        // Idle frame is the one that sets it.
        int blocksAtAnswer = -1;
        bool aliveAtAnswer = false;
        rig.Host.RunUntil(() =>
        {
            for (int i = 0; i < throwers.Count; i++)
            {
                bool now = throwers[i].anim.GetCurrentStateName(0) == AxeEnemy.ThrowState;
                // A throw is counted on the frame its state begins. The state lasts for several
                // frames, so without the remembered flag one throw would be added again on each of
                // them.
                if (now && !attacking[i])
                {
                    throws.Add(rig.Host.Time - stand);
                }
                attacking[i] = now;
            }
            // The wait starts in "Defend", so the first "Idle" marks the end of the defence.
            // Blocks and living throwers are captured at that frame, since by the win the throwers
            // are dead.
            if (blocksAtAnswer < 0 && FinaleRig.Character.anim.GetCurrentStateName(0) == "Idle")
            {
                blocksAtAnswer = FinaleRig.Level.brickAxes;
                aliveAtAnswer = throwers.TrueForAll(t => t.Object.LayerName != "Dead");
            }
            return rig.WinShown;
        }, 900);

        Assert.Equal(3, throws.Count);
        for (int i = 0; i < throws.Count; i++)
        {
            // Throw i is due 2 * (i + 1) seconds after the stand: 2, 4 and 6 seconds, with 0.02
            // either way for the frame on which it is noticed.
            Assert.InRange(throws[i], 2f * (i + 1) - 0.02f, 2f * (i + 1) + 0.02f);
        }
        // The repeating throw must have been cancelled once the throwers ran out.
        Assert.False(FinaleRig.Level.IsInvoking("ThrowAxe"));
        Assert.Equal(3, blocksAtAnswer);
        Assert.True(aliveAtAnswer, "no thrower fell before the shield's answer");
        Assert.All(throwers, t =>
        {
            Assert.Equal("Dead", t.Object.LayerName);
            Assert.Equal(AxeEnemy.DieState, t.anim.GetCurrentStateName(0));
        });
        Assert.False(Shield.instance.isDeath);
        Assert.False(rig.Game.Object("Guide Axes").ActiveSelf);
        Assert.False(FinaleRig.Character.death);
        Assert.False(FinaleRig.Character.powerCanvas.ActiveSelf);
    }

    /// <summary>
    /// The rows sit around the limit: four and three pieces carry the shield through three axes,
    /// two pieces do not.
    /// </summary>
    [Theory]
    [InlineData(EnoughMetal, true)]
    [InlineData(EnoughMetal - 1, true)]
    [InlineData(EnoughMetal - 2, false)]
    public void The_shield_lasts_three_axes_only_with_enough_health_and_without_it_the_third_axe_kills(int metal, bool survives)
    {
        var rig = FinaleRig.Start(FinaleRig.AxeLevel);
        rig.RunIntoFinish(ShippedLevels.Get(SecondLevelTests.File).Length, metal);
        // Stays -1 for as long as the shield holds, so the surviving rows can assert that it never
        // dropped during the run.
        int blocksAtDrop = -1;
        rig.Host.RunUntil(() =>
        {
            if (blocksAtDrop < 0 && Shield.instance.isDeath)
            {
                blocksAtDrop = FinaleRig.Level.brickAxes;
            }
            // Either panel ends the wait, so a wrong outcome fails at the assertions below instead
            // of running to the limit.
            return rig.WinShown || rig.LoseShown;
        }, 1200);

        Assert.Equal(survives, rig.WinShown);
        Assert.Equal(!survives, rig.LoseShown);
        Assert.Equal(!survives, FinaleRig.Character.death);
        if (survives)
        {
            Assert.Equal(-1, blocksAtDrop);
            return;
        }
        // The bar ran out at the second axe: the shield dropped, and the third axe reached the body.
        Assert.Equal(2, blocksAtDrop);
        Assert.Equal("UselessShield", Shield.instance.Object.Name);
        Assert.Equal("DeathSword", FinaleRig.Character.anim.GetCurrentStateName(0));
        // The shield's answer never came, so the throwers must still be standing after the loss.
        Assert.All(FinaleRig.Level.finalEnemies, t => Assert.NotEqual("Dead", t.Object.LayerName));
    }

    [Fact]
    public void A_run_that_leaves_the_lane_of_the_finales_metal_loses_the_shield_and_then_the_level()
    {
        // The pilot's clean run up to the last wall, then over to the left lane, beside the metal.
        // The pilot searches in worlds of its own, so before the test's game is made.
        var careless = PilotRun.KeepingClearOf(PilotRun.Find(SecondLevelTests.File), 790f, lane: 0);
        var rig = FinaleRig.Start(FinaleRig.AxeLevel);
        PlannedRun.Play(rig.World, rig.Host, careless);
        // The runner has to reach the finale alive; otherwise the loss checked below could come
        // from the lane and not from the axes.
        Assert.False(FinaleRig.Character.death, $"the runner died at {FinaleRig.Character.Transform.Position}");
        Assert.True(FinaleRig.Level.inFinal);
        Assert.True(ShieldCanvas.instance.initialHealth < 0.35f, $"the finale starts with {ShieldCanvas.instance.initialHealth} health");

        // The planned run is over, so from here the finale plays by itself until the lose panel
        // shows.
        Assert.True(rig.Host.RunUntil(() => rig.LoseShown, 900), "the axe finale was not lost");
        Assert.True(Shield.instance.isDeath);
        Assert.True(FinaleRig.Character.death);
        Assert.False(rig.WinShown);
        // Reason and help are compared as one pair, so a loss that shows another cause's text
        // fails even though the panel is up.
        Assert.Equal((CanvasManager.AxesLostText, CanvasManager.AxesLostHelp), (CanvasManager.instance.loseReason.Text, CanvasManager.instance.loseHelp.Text));
    }

    [Fact]
    public void An_axe_that_reaches_the_body_loses_and_the_repeated_loss_changes_nothing()
    {
        var rig = AtTheStand();
        // Without the shield in the way, the first axe meets the body.
        Shield.instance.finalCol.Enabled = false;
        Assert.True(rig.Host.RunUntil(() => FinaleRig.Character.death, 300));
        var level = FinaleRig.Level;
        // One thrower has been used and nothing was blocked. These two counts are the baseline
        // that the repeated loss must leave alone.
        Assert.Equal(1, level.queEnemy);
        Assert.Equal(0, level.brickAxes);
        Assert.False(level.IsInvoking("ThrowAxe"));
        Assert.False(rig.Game.Object("Guide Axes").ActiveSelf);

        // The level has already lost through the axe, so this is a second loss. Five seconds cover
        // two more throw intervals of 2 seconds, so a throw timer still running would raise
        // queEnemy above 1.
        level.LoseAction();
        rig.Host.RunSeconds(5f);
        Assert.Equal(1, level.queEnemy);
        Assert.Equal(0, level.brickAxes);
        Assert.All(level.finalEnemies, t => Assert.NotEqual(AxeEnemy.ThrowState, t.anim.GetCurrentStateName(0)));
        Assert.True(rig.LoseShown);
        Assert.False(rig.WinShown);
    }

    [Fact]
    public void An_axe_that_meets_the_shield_and_the_body_in_the_same_step_is_only_blocked()
    {
        var rig = AtTheStand();
        var axe = FinaleRig.Level.finalEnemies[0].axe;
        // The axe is placed by hand, not thrown, so that its contact with shield and body begins
        // in the same step. Under the level it no longer follows its thrower, as with an axe in
        // flight.
        axe.Transform.SetParent(FinaleRig.Level.Transform);
        // Where the shield is held, inside the body's collider too.
        axe.Transform.Position = Shield.instance.Transform.Position;
        rig.Host.RunFrames(3);

        // The block has to win over the body hit: the axe is used up and counted once, and neither
        // the runner nor the shield is lost.
        Assert.True(axe.Object.IsDestroyed);
        Assert.Equal(1, FinaleRig.Level.brickAxes);
        Assert.False(FinaleRig.Character.death);
        Assert.False(Shield.instance.isDeath);
    }

    [Fact]
    public void The_walk_to_the_stand_goes_through_whatever_stands_in_the_way()
    {
        var rig = FinaleRig.Start(FinaleRig.AxeLevel);
        // The wall stands 2 units past the finish, on the way to the stand, and is put into the
        // level before the runner arrives.
        var blocker = new Template("Blocker", () =>
        {
            var root = new SceneObject("Blocker");
            TrackPieces.Wall(root, 0f, ShippedLevels.Get(SecondLevelTests.File).Length + 2f);
            return root;
        });
        rig.World.Instantiate(blocker, FinaleRig.Level.Transform);
        rig.RunIntoFinish(ShippedLevels.Get(SecondLevelTests.File).Length, EnoughMetal);
        float entered = rig.Host.Time;

        rig.RunUntilState("Defend", 200);
        // The walk takes its fixed 1.6 seconds with the wall in place. A runner who was held up or
        // pushed aside would be late or miss the exact finish point.
        Assert.InRange(rig.Host.Time - entered, 1.6f - 0.05f, 1.6f + 0.05f);
        Assert.Equal(FinaleRig.Level.finishPoint.Position, FinaleRig.Character.Transform.Position);
        Assert.False(FinaleRig.Character.death);
    }

    [Fact]
    public void Breaking_an_axe_leaves_the_broken_model_in_the_level_and_hides_the_intact_one()
    {
        var rig = FinaleRig.Start(FinaleRig.AxeLevel);
        rig.Host.StepFrame();
        var axe = FinaleRig.Level.finalEnemies[0].axe;
        // Both models are fetched before the break, because breaking moves the first child out to
        // the level and would shift the child indexes.
        var broken = axe.Transform.GetChild(0).Object;
        var intact = axe.Transform.GetChild(1).Object;
        // The axe has to be in flight before it is broken, so that the last assertion can tell a
        // stopped flight from one that never began.
        axe.Throwed();

        axe.Brick();
        rig.Host.RunSeconds(0.5f);

        Assert.Same(FinaleRig.Level.Transform, broken.Transform.Parent);
        Assert.True(broken.ActiveSelf);
        Assert.False(intact.ActiveSelf);
        Assert.False(axe.col.Enabled);
        Assert.Same(FinaleRig.Level.Transform, axe.Transform.Parent);
        // Half a second after the break the axe is still more than 5 units from the runner, so it
        // did not fly on.
        Assert.True(Vector3.Distance(FinaleRig.Character.Transform.Position, axe.Transform.Position) > 5f, "the flight stopped where the axe broke");
    }

    [Fact]
    public void A_flying_axe_turns_its_model_end_over_end_while_its_trigger_volume_keeps_its_bearing()
    {
        var rig = AtTheStand();
        var axe = FinaleRig.Level.finalEnemies[0].axe;
        // A thrown axe is handed from its thrower to the level, so the change of parent marks its
        // release.
        rig.Host.RunUntil(() => axe.Transform.Parent == FinaleRig.Level.Transform, 300);
        var bearing = axe.Transform.Rotation;
        var turns = new List<Quaternion>();
        for (int frame = 0; frame < 10; frame++)
        {
            rig.Host.StepFrame();
            // The axe's own transform must not turn, as the trigger volume belongs to it; the spin
            // is read from the model's local rotation.
            Assert.Equal(bearing, axe.Transform.Rotation);
            turns.Add(axe.model.LocalRotation);
        }

        float perFrame = Axe.SpinDegreesPerSecond * TestGame.FrameTime;
        for (int i = 1; i < turns.Count; i++)
        {
            // The angle between two rotations is twice the arc cosine of their dot product: a dot
            // of 0.9962 gives about 10 degrees. The absolute value is needed because a quaternion
            // and its negative are the same rotation, and the clamp keeps a rounding error above 1
            // from giving NaN.
            float degrees = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(turns[i - 1], turns[i])), 0f, 1f)) * (180f / MathF.PI);
            Assert.InRange(degrees, perFrame - 0.5f, perFrame + 0.5f);
            // The vector part of a rotation points along its axis. Its sign may be either way, so
            // the X part is compared by size.
            var axis = Vector3.Normalize(new Vector3(turns[i].X, turns[i].Y, turns[i].Z));
            Assert.True(MathF.Abs(axis.X) > 0.999f, $"it turns about its own cross axis, not {axis}");
        }
    }

    /// <summary>The second level with enough metal for the axes, the runner defending at its stand.</summary>
    private static FinaleRig AtTheStand()
    {
        var rig = FinaleRig.Start(FinaleRig.AxeLevel);
        rig.RunIntoFinish(ShippedLevels.Get(SecondLevelTests.File).Length, EnoughMetal);
        rig.RunUntilState("Defend", 120);
        return rig;
    }
}
