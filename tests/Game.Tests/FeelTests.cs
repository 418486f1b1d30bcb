/*
 * Plays short scenes in the headless game and checks the feedback laid over the action: the
 * hit-stop, camera shake, coin pop, whoosh lines and blob shadows. Most tests start an effect,
 * check it while it shows, then run the host past its end and check that the resting value is
 * back. The game's objects are reached through static instances, so a test builds its TestGame or
 * PlayerRig before it touches them.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>Hit-stop, camera shake, the coin counter's pop, the lane whoosh and the blob shadows, in the real game scene.</summary>
public class FeelTests
{
    [Fact]
    public void A_shield_hit_in_a_run_holds_time_for_a_blink_and_shakes_the_camera_off_the_follow_then_back_onto_it()
    {
        var game = TestGame.Running();
        var camera = CameraFollow.instance.Transform;
        // A throw at a spot just ahead: its arrival is the hit.
        Shield.instance.ThrowShield(Character.instance.Transform.Position + new Vector3(0f, 1f, 8f), false);
        // The hit comes only when the thrown shield arrives, so the frames run until the hold
        // begins, 120 at most.
        Assert.True(game.Host.RunUntil(() => HitStop.instance.IsHolding, 120));

        Assert.Equal(0f, game.World.Time.TimeScale);
        var frozen = Character.instance.Transform.Position;
        // One frame inside the hold: the runner stays put at time scale 0, yet the shake already
        // offsets the camera.
        game.Host.StepFrame();
        Assert.True(Vector3.Distance(frozen, Character.instance.Transform.Position) < 1e-3f, "the runner moved during the hold");
        Assert.NotEqual(Vector3.Zero, CameraShake.instance.Offset);
        Assert.Equal(Character.instance.Transform.Position + TrackGeometry.FollowOffset + CameraShake.instance.Offset, camera.Position);

        // The hold must end within 10 frames although the time scale is 0, so it cannot be counted
        // in scaled time.
        Assert.True(game.Host.RunUntil(() => !HitStop.instance.IsHolding, 10));
        Assert.Equal(1f, game.World.Time.TimeScale);
        game.Host.RunSeconds(0.3f);
        Assert.Equal(Vector3.Zero, CameraShake.instance.Offset);
        Assert.Equal(Character.instance.Transform.Position + TrackGeometry.FollowOffset, camera.Position);
    }

    [Fact]
    public void A_shake_of_the_still_menu_camera_leaves_it_exactly_where_it_was()
    {
        var game = new TestGame();
        game.Host.RunFrames(1);
        var camera = CameraShake.instance.Transform;
        // No run has started, so no follow resets the camera; the shake itself has to give back
        // this exact position.
        var rest = camera.Position;
        CameraShake.instance.Shake(0.3f, 0.3f);
        game.Host.RunFrames(3);
        Assert.NotEqual(rest, camera.Position);
        game.Host.RunSeconds(0.4f);
        Assert.Equal(rest, camera.Position);
    }

    [Fact]
    public void A_hold_during_a_slowed_game_gives_back_the_slowed_scale()
    {
        var game = new TestGame();
        game.World.Time.TimeScale = 0.5f;
        HitStop.instance.Hold(HitStop.HitTime);
        // The second hold overlaps the first. If it took the held scale as the one to restore, the
        // game would not return to 0.5.
        HitStop.instance.Hold(HitStop.HitTime);
        Assert.True(game.Host.RunUntil(() => !HitStop.instance.IsHolding, 10));
        Assert.Equal(0.5f, game.World.Time.TimeScale);
    }

    [Fact]
    public void Coins_arriving_pop_the_run_counter_and_a_new_run_starts_it_at_nought()
    {
        var game = new TestGame();
        game.Host.RunFrames(1);
        game.StartRun();
        var pill = game.Object("Coin Pill").Transform;
        Assert.Equal("0", game.Label("coinInGame").Text);
        for (int i = 0; i < 3; i++)
        {
            GameManager.instance.IncreaseCoin();
        }
        Assert.Equal("3", game.Label("coinInGame").Text);
        // No frame has run since the coins came in, so the pop has to be set by the coin call
        // itself.
        Assert.True(pill.LocalScale.X > 1.2f);
        game.Host.RunSeconds(0.3f);
        Assert.Equal(Vector3.One, pill.LocalScale);

        GameManager.instance.StartAction();
        Assert.Equal("0", game.Label("coinInGame").Text);
    }

    /// <summary>
    /// The side is the sign of the lines' local x: a swipe to the right leaves the left side, hence
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(SwipeDirection.Right, -1f)]
    [InlineData(SwipeDirection.Left, 1f)]
    public void A_lane_change_draws_speed_lines_on_the_side_it_left_that_die_away(SwipeDirection direction, float side)
    {
        var rig = PlayerRig.Create();
        var lines = rig.Character.laneWhoosh.Transform;
        Assert.False(lines.GetChild(0).Object.ActiveSelf);
        rig.Swipe(direction);
        Assert.True(lines.GetChild(0).Object.ActiveSelf);
        Assert.Equal(side, MathF.Sign(lines.GetChild(0).LocalPosition.X));
        rig.Host.RunSeconds(0.3f);
        Assert.False(lines.GetChild(0).Object.ActiveSelf);
    }

    [Fact]
    public void Shadows_lie_on_the_floor_shrink_with_height_and_the_carried_shield_casts_none_of_its_own()
    {
        var rig = PlayerRig.Create();
        rig.Host.RunFrames(2);
        var runner = Shadow(rig, "Character Shadow");
        var shield = Shadow(rig, "Shield Shadow");
        Assert.True(runner.Visible);
        Assert.Equal(0.03f, runner.Transform.Position.Y, 3);
        Assert.Equal(rig.Position.X, runner.Transform.Position.X, 3);
        float standing = runner.Transform.LocalScale.X;
        // While the shield is carried its shadow is hidden; the throw below makes it visible
        // within three frames.
        Assert.False(shield.Visible);

        rig.Swipe(SwipeDirection.Up);
        rig.Host.RunSeconds(0.3f);
        Assert.True(rig.Position.Y > 1f);
        Assert.True(runner.Transform.LocalScale.X < standing);
        Assert.True(runner.Color.A < 0.38f);

        Shield.instance.ThrowShield(rig.Position + new Vector3(0f, 1f, 12f), false);
        rig.Host.RunFrames(3);
        Assert.True(shield.Visible);
    }

    /// <summary>
    /// A missing object and an object without a renderer both end in this exception, so a renamed
    /// shadow fails by name and not as a null reference.
    /// </summary>
    private static MeshRenderer Shadow(PlayerRig rig, string name) =>
        rig.FindInLevel(name)?.GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"No {name} in the level.");
}
