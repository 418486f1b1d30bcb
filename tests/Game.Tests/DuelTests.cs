/*
 * Runs the third level into its finish and checks the pushing duel there: who wins, how shoves
 * change the speed, the clock, the camera move and what follows a win or a loss. Most tests begin
 * with InDuel, which leaves the runner at its stand with the duel just enabled, and then tap
 * through the rig or set the holder's body directly. One-time events are proven by sampling each
 * frame, because a repeated finisher or brick wave would leave little trace in the final state.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>The third level's pusher duel in the real game scene, from the finish on.</summary>
public class DuelTests
{
    /// <summary>0.2 and four pieces of metal: the clean run's 0.6, a clock of 3 s.</summary>
    private const int CleanRunMetal = 4;

    /// <summary>
    /// Each row gives the taps per second, the key used for them and whether the runner wins.
    /// </summary>
    [Theory]
    [InlineData(6, null, true)]
    [InlineData(6, Key.Space, true)]
    [InlineData(6, Key.Enter, true)]
    [InlineData(2, null, false)]
    [InlineData(0, null, false)]
    public void Six_taps_a_second_win_the_duel_and_two_or_none_lose_it(int perSecond, Key? key, bool wins)
    {
        var rig = InDuel();
        var pusher = FinaleRig.Level.pusherEnemy;
        Assert.True(rig.Tap(perSecond, key, () => !FinaleRig.Level.tapToFight.Enabled, 600), "the duel never ended");
        Assert.Equal(wins, pusher.shield.ActiveSelf == false);
        // The result panel comes later than the end of tapping, so the test runs on until one of
        // the two shows.
        rig.Host.RunUntil(() => rig.WinShown || rig.LoseShown, 600);
        Assert.Equal(wins, rig.WinShown);
        Assert.Equal(!wins, rig.LoseShown);
        Assert.Equal(!wins, FinaleRig.Character.anim.GetCurrentStateName(0) == "DeathSword");
        Assert.Equal(wins ? "Dead" : "Default", pusher.Object.LayerName);
        Assert.False(FinaleRig.Level.ligthing.IsPlaying);
        Assert.False(rig.Game.Object("Guide Duel").ActiveSelf);
        Assert.False(FinaleRig.Character.powerCanvas.ActiveSelf);
    }

    [Fact]
    public void A_won_duel_throws_the_pusher_back_then_runs_the_brick_wave_once_and_the_pusher_falls_at_its_end()
    {
        var rig = InDuel();
        var level = FinaleRig.Level;
        var pusher = level.pusherEnemy;
        float before = 0f;
        float last = 0f;
        // Called along the way, the last argument remembers the pusher's place in the two latest
        // frames, so the position before the push is still known once the loop has stopped.
        Assert.True(rig.Tap(6, null, () => !level.tapToFight.Enabled, 600, () =>
        {
            before = last;
            last = pusher.Transform.Position.Z;
        }));
        // Where it stood in the frame before it was pushed out; the holder moves a few hundredths in a frame.
        float pushedOutZ = before;
        Assert.False(pusher.shield.ActiveSelf);
        Assert.Same(level.Transform, pusher.shieldBrickPartical.Transform.Parent);
        Assert.True(pusher.shieldBrickPartical.IsPlaying);
        Assert.Equal(Vector3.Zero, level.tapToFight.rb.Velocity);

        // Half a second is enough for the whole throw, which must cover 8 units within 0.1.
        rig.Host.RunSeconds(0.5f);
        Assert.InRange(pusher.Transform.Position.Z - pushedOutZ, 7.9f, 8.1f);

        // Fine frames, so that the wave's 0.025 s steps are timed closely.
        rig.Host.FrameTime = 0.0025f;
        var firstBrick = level.bricksGround[0];
        float waveStart = -1f;
        float fall = -1f;
        int firstBrickDips = 0;
        bool down = false;
        float finisherTime = 0f;
        bool finisherRestarted = false;
        rig.Host.RunUntil(() =>
        {
            // Counts only the change from level to sunken, so a brick that stays down for many
            // frames is one dip. A second wave would sink it again and make the count 2.
            bool nowDown = firstBrick.LocalPosition.Y < 0f;
            if (nowDown && !down)
            {
                firstBrickDips++;
                if (waveStart < 0f)
                {
                    // The dip is seen after the frame that made it, so the wave's start is set one
                    // frame back.
                    waveStart = rig.Host.Time - rig.Host.FrameTime;
                }
            }
            down = nowDown;
            if (fall < 0f && pusher.Object.LayerName == "Dead")
            {
                fall = rig.Host.Time;
                Assert.Equal(RigidbodyConstraints.None, pusher.rb.Constraints);
                Assert.Equal(15f, pusher.rb.Velocity.Z, 0.2f);
                // Gravity may already have taken a little from the upward 15 by the time the frame
                // is read, hence the range reaching down to 14.5.
                Assert.InRange(pusher.rb.Velocity.Y, 14.5f, 15.01f);
            }
            var anim = FinaleRig.Character.anim;
            if (anim.GetCurrentStateName(0) == "FinalGround")
            {
                // Time within a state only grows, so a smaller value than in the frame before
                // means the state was entered again.
                finisherRestarted |= anim.GetCurrentStateTime(0) < finisherTime;
                finisherTime = anim.GetCurrentStateTime(0);
            }
            // Until the wave begins waveStart is -1, and the first condition alone would be met as
            // soon as the clock passed 2 s. The second condition prevents that.
            return rig.Host.Time > waveStart + 3f && waveStart > 0f;
        }, 4000);

        Assert.True(fall > 0f, "the pusher never fell");
        // The fall is due when the last brick has had its 0.025 s step; it may come 5 ms early or
        // 20 ms late.
        Assert.InRange(fall - waveStart, DuelSetup.Default.BrickCount * 0.025f - 0.005f, DuelSetup.Default.BrickCount * 0.025f + 0.02f);
        Assert.Equal(1, firstBrickDips);
        Assert.False(finisherRestarted, "the second win restarted the finishing move");
        Assert.Equal(DuelSetup.Default.BrickCount, level.queBrick);
        Assert.True(pusher.rb.Velocity.Y < 0f, "one impulse only: the pusher is falling again");
        Assert.True(rig.WinShown);


        // It comes down and lies on the ground near where it lands, touching nothing else.
        rig.Host.FrameTime = TestGame.FrameTime;
        rig.Host.RunSeconds(3f);
        var lying = pusher.Transform.Position;
        Assert.True(pusher.rb.Velocity.Length() < 0.05f, $"the fallen pusher still moves at {pusher.rb.Velocity}");
        // The ray starts 20 above the pusher and goes down through it. Leaving out the Dead layer
        // keeps it from hitting the pusher itself instead of the ground.
        Assert.True(rig.Game.World.Physics.Raycast(new Vector3(lying.X, lying.Y + 20f, lying.Z), -Vector3.UnitY, 40f, ~(1 << GameLayers.Dead), out var ground), $"no ground under the fallen pusher at {lying}");
        Assert.InRange(lying.Y - ground.Point.Y, -0.05f, 0.05f);
        Assert.InRange(lying.Z - FinaleRig.Character.Transform.Position.Z, 10f, 60f);
        Assert.Equal("Dead", pusher.Object.LayerName);
    }

    [Fact]
    public void A_lost_duel_finishes_the_runner_once()
    {
        var rig = InDuel();
        var pusher = FinaleRig.Level.pusherEnemy;
        // No taps at all, so the backward shoves alone decide the duel.
        Assert.True(rig.Tap(0, null, () => !FinaleRig.Level.tapToFight.Enabled, 600));
        Assert.Equal("LoseToPusher", FinaleRig.Character.anim.GetCurrentStateName(0));
        Assert.True(Shield.instance.isDeath);
        float finisherTime = 0f;
        bool restarted = false;
        bool blowLanded = false;
        rig.Host.RunUntil(() =>
        {
            if (pusher.anim.GetCurrentStateName(0) == PushingEnemy.FinisherState)
            {
                restarted |= pusher.anim.GetCurrentStateTime(0) < finisherTime;
                finisherTime = pusher.anim.GetCurrentStateTime(0);
            }
            // Latched over all frames, because the runner may have left this state again by the
            // time the loop ends.
            blowLanded |= FinaleRig.Character.anim.GetCurrentStateName(0) == "DeathSword";
            // Waits until 0.3 s past the blow, so that a second start of the finisher has time to
            // show.
            return rig.Host.Time > 0f && rig.LoseShown && finisherTime > PusherTemplate.BlowTime + 0.3f;
        }, 600);

        Assert.True(blowLanded);
        Assert.False(restarted, "the second loss restarted the pusher's finishing move");
        Assert.True(rig.LoseShown);
        Assert.False(rig.WinShown);
    }

    [Fact]
    public void The_duels_camera_move_starts_where_the_camera_is_and_hands_the_camera_to_nobody()
    {
        var rig = FinaleRig.Start(FinaleRig.DuelLevel);
        var camera = rig.Game.Object("Main Camera").Transform;
        var path = FinaleRig.Level.finishCamPath;
        rig.RunIntoFinish(ShippedLevels.Get("03-third-level.json").Length, CleanRunMetal);

        Assert.True(path.Enabled);
        Assert.False(CameraFollow.instance.Enabled);
        // The path's first point must have been set to the camera's place at that moment; a fixed
        // point would make the picture jump.
        Assert.True(Vector3.Distance(path.points[0].position, camera.Position) < 0.5f, "the move starts from the camera's last place");
        Assert.True(rig.Host.RunUntil(() => !path.IsPlaying(), 300), "the move never ended");
        var landed = camera.Position;
        rig.Host.RunSeconds(1f);
        // With the follower still off nothing may move the camera, so a second later it stands
        // exactly where the path ended.
        Assert.Equal(landed, camera.Position);
        Assert.False(CameraFollow.instance.Enabled);
        Assert.Equal(path.points[^1].position, landed);
    }

    /// <summary>Each row: the holder's speed before the frame, whether the frame has a tap, and the change of speed the frame makes.</summary>
    [Theory]
    [InlineData(0f, true, 1f)]
    [InlineData(0f, false, -4f / 60f)]
    [InlineData(2.99f, true, 1f)]
    [InlineData(3f, true, 1f)]
    [InlineData(3.01f, true, 0f)]
    [InlineData(-3.01f, false, 0f)]
    [InlineData(-3.01f, true, 0f)]
    [InlineData(-2.9f, false, -4f / 60f)]
    public void Shoves_act_only_inside_the_speed_band_and_a_tap_frame_has_no_backward_shove(float speed, bool tap, float change)
    {
        var rig = InDuel();
        var duel = TapToFight.instance;
        // Without damping only the shoves change the speed.
        duel.rb.LinearDamping = 0f;
        var player = FinaleRig.Character.anim;
        var pusher = FinaleRig.Level.pusherEnemy.anim;
        // 0.25 is a marker: when no shove acts, the blend must still be exactly this value, which
        // shows that it is written only together with a shove.
        player.SetFloat(CharacterAnimations.PushWalk, 0.25f);
        pusher.SetFloat(CharacterAnimations.PushWalk, 0.25f);
        duel.rb.Velocity = new Vector3(0f, 0f, speed);

        rig.World.Input.SetPointer(tap, new Vector2(270f, 480f));
        rig.Host.StepFrame();

        float v = duel.rb.Velocity.Z;
        Assert.Equal(speed + change, v, 0.0001f);
        // Maps speeds from -3 to 3 onto 0 to 1. The band is checked before the shove and the
        // result is not clamped: from 0 a tap gives 1 and a blend of 4/6, but from 3 it gives 4
        // and a blend of 7/6.
        float blend = change == 0f ? 0.25f : (v + 3f) / 6f;
        Assert.Equal(blend, player.GetFloat(CharacterAnimations.PushWalk), 0.0001f);
        Assert.Equal(blend, pusher.GetFloat(CharacterAnimations.PushWalk), 0.0001f);
    }

    [Fact]
    public void The_clean_runs_clock_ends_tapping_after_three_seconds_and_later_taps_do_nothing()
    {
        var rig = InDuel();
        float start = rig.Host.Time;
        var duel = TapToFight.instance;
        // Held in place, the duel outlasts its clock.
        duel.rb.IsKinematic = true;
        Assert.True(rig.Host.RunUntil(() => !duel.canTap, 240), "the clock never ran out");
        Assert.InRange(rig.Host.Time - start, 3f - 0.05f, 3f + 0.05f);

        duel.rb.IsKinematic = false;
        duel.rb.LinearDamping = 0f;
        duel.rb.Velocity = Vector3.Zero;
        // The condition is never true, so Tap gives up after 30 frames and returns false. Every
        // frame shoves backward by 4/60, which adds up to -2; that is still inside the band, so no
        // shove is left out, and a single tap that counted would spoil the sum.
        Assert.False(rig.Tap(10, null, () => false, 30));
        Assert.Equal(-4f * 30 / 60f, duel.rb.Velocity.Z, 0.001f);
    }

    /// <summary>The third level with the clean run's health, the runner at its stand and the duel just begun.</summary>
    private static FinaleRig InDuel()
    {
        var rig = FinaleRig.Start(FinaleRig.DuelLevel);
        rig.RunIntoFinish(ShippedLevels.Get("03-third-level.json").Length, CleanRunMetal);
        // The duel starts some time after the finish is reached. The checks from here on belong to
        // the setup, so a broken start is reported here and not as a wrong duel result.
        Assert.True(rig.Host.RunUntil(() => TapToFight.instance.Enabled, 200), "the duel never began");
        Assert.True(rig.Game.Object("Guide Duel").ActiveSelf, "the duel hint is up");
        Assert.True(FinaleRig.Level.ligthing.IsPlaying);
        Assert.Equal("Push", FinaleRig.Character.anim.GetCurrentStateName(0));
        Assert.True(FinaleRig.Character.powerCanvas.ActiveSelf, "the health bar shows the duel's clock");
        Assert.Equal(FinaleRig.Level.playerPos.Position, FinaleRig.Character.Transform.Position);
        return rig;
    }
}
