/*
 * Places one moving obstacle at a time in a ShieldRig's level and steps the game to see when it
 * starts, how it moves and what it does to the runner. The tests on triggers and motion leave the
 * character where the rig puts it and compare positions over time. The last test starts a real run
 * and plays it with or without a dodging swipe through PlannedRun.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>Barrels, dropping logs and sweeping sticks from the level content, around the character in the game scene.</summary>
public class MovingObstacleTests
{
    /// <summary>
    /// The limit is strict: at 35 the barrel waits and at 34.99 it rolls. There is no lower limit,
    /// so a barrel already 5 behind the character rolls as well.
    /// </summary>
    [Theory]
    [InlineData(35f, false)]
    [InlineData(34.99f, true)]
    [InlineData(-5f, true)]
    public void A_barrel_starts_rolling_once_it_is_less_than_35_ahead(float z, bool rolls)
    {
        var rig = new ShieldRig();
        var barrel = MovingObstacles.Barrel(rig.LevelRoot, 3.7f, z);
        rig.Run(0.5f);

        Assert.Equal(rolls, barrel.isPlay);
        Assert.Equal(rolls, barrel.Transform.Position.Z < z - 1f);
    }

    [Fact]
    public void A_rolling_barrel_spins_and_advances_down_the_world_z_axis_at_its_speed()
    {
        var rig = new ShieldRig();
        var barrel = MovingObstacles.Barrel(rig.LevelRoot, 3.7f, 30f, speed: 6f);
        // One frame is stepped first so that the barrel is already rolling when its start is
        // recorded; otherwise the 0.8 seconds would include the frame that triggers it.
        rig.Host.StepFrame();
        Assert.True(barrel.isPlay);
        var start = barrel.Transform.Position;
        var turned = barrel.Transform.Rotation;

        rig.Run(0.8f);

        var moved = barrel.Transform.Position - start;
        // At speed 6 for 0.8 s the barrel covers 4.8 towards negative z, with no drift in x or y.
        Assert.Equal(-6f * 0.8f, moved.Z, 2);
        Assert.Equal(0f, moved.X, 4);
        Assert.Equal(0f, moved.Y, 4);
        Assert.NotEqual(turned, barrel.Transform.Rotation);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    public void A_barrel_freezes_for_good_where_it_touches_the_character(string tag, bool freezes)
    {
        var rig = new ShieldRig();
        var barrel = MovingObstacles.Barrel(rig.LevelRoot, 0f, 10f);
        // The tag is set on the character and on its first child, so whichever of the two the
        // barrel touches carries it. With Untagged the barrel must pass through and keep moving.
        rig.Character.Object.Tag = tag;
        rig.Character.Transform.GetChild(0).Object.Tag = tag;
        rig.Run(1.5f);

        Assert.Equal(freezes, barrel.isKiller);
        var at = barrel.Transform.Position;
        var rotation = barrel.Transform.Rotation;
        // Not a whole number of turns, which would bring a spinning barrel back to the same attitude.
        rig.Run(0.7f);
        // Position and rotation are compared exactly: a frozen barrel may not move at all, and the
        // untagged case must change both.
        Assert.Equal(freezes, at == barrel.Transform.Position);
        Assert.Equal(freezes, rotation == barrel.Transform.Rotation);
    }

    [Fact]
    public void After_a_guide_stop_the_barrel_lies_at_rest_then_spins_in_place()
    {
        var rig = new ShieldRig();
        var barrel = MovingObstacles.Barrel(rig.LevelRoot, 3.7f, 30f);
        rig.Run(0.3f);

        barrel.StopForGuide();
        Assert.False(barrel.isPlay);
        Assert.Equal(0f, barrel.speed);
        AssertEuler(RollingObstacle.RestEuler, barrel.Transform.LocalEulerAngles);
        var at = barrel.Transform.Position;
        rig.Run(0.2f);

        // The barrel counts as playing again, but its speed is still zero, so it turns without
        // leaving its place.
        Assert.True(barrel.isPlay);
        Assert.Equal(at, barrel.Transform.Position);
        Assert.NotEqual(RollingObstacle.RestEuler.X, barrel.Transform.LocalEulerAngles.X, 1);
    }

    [Theory]
    [InlineData(18f, false)]
    [InlineData(17.99f, true)]
    public void The_log_drops_once_the_character_is_less_than_18_before_it(float z, bool drops)
    {
        var rig = new ShieldRig();
        // The log is placed 0.2 short of z, so the limit of 18 holds for a point 0.2 beyond its
        // root: a root at 17.8 stays up and one at 17.79 drops.
        var log = MovingObstacles.DroppingLog(rig.LevelRoot, 0f, z - 0.2f);
        var body = log.Transform.GetChild(3);
        // Guards the child index above: if the piece's children are reordered, this fails instead
        // of the height check measuring the wrong part.
        Assert.Equal("Log", body.Object.Name);
        Assert.False(log.GetComponent<AnimationController>()!.Enabled);

        rig.Run(1f);

        Assert.Equal(drops, log.isPlay);
        Assert.Equal(drops, log.anim.Enabled);
        // A dropped log comes to rest with its centre midway between the bottom and top of a bar,
        // so it blocks the same height as one.
        float expectedY = drops ? (TrackPieces.BarBottom + TrackPieces.BarTop) * 0.5f : MovingObstacles.LogRaisedY;
        Assert.Equal(expectedY, body.Position.Y, 2);
    }

    [Fact]
    public void The_stick_sweeps_a_full_turn_every_two_and_a_half_seconds_without_end()
    {
        var rig = new ShieldRig();
        var rotator = MovingObstacles.Rotator(rig.LevelRoot, 1, 20f);
        rig.Host.StepFrame();
        var reach = rotator.stick.GetChild(0);
        var start = reach.Position;

        // Half of the 2.5 s turn is 1.25 s, after which the stick must reach more than 2 across
        // the track.
        rig.Run(RotatorObstacle.TurnTime * 0.5f);
        float across = reach.Position.X - rotator.Transform.Position.X;
        Assert.True(across > 2f, $"half a turn on, the stick points away from the track ({across})");

        // Together with the half turn above this makes two full turns, so a sweep that stops after
        // its first turn is caught as well.
        rig.Run(RotatorObstacle.TurnTime * 1.5f);
        Assert.True(Vector3.Distance(start, reach.Position) < 0.1f, $"two full turns end where they began, at {reach.Position}");
    }

    /// <summary>Runs the character at the piece without a swipe, or with one at its mark.</summary>
    [Theory]
    [InlineData("log", false, null)]
    [InlineData("log", true, 27.3f)]
    [InlineData("barrel", false, null)]
    [InlineData("barrel", true, 8f)]
    public void A_runner_who_does_not_dodge_dies_and_one_who_does_runs_on(string piece, bool dodges, float? mark)
    {
        var rig = new ShieldRig();
        if (piece == "log")
        {
            MovingObstacles.DroppingLog(rig.LevelRoot, 0f, 29f);
        }
        else
        {
            MovingObstacles.Barrel(rig.LevelRoot, 0f, 45f);
        }
        rig.Host.StepFrame();
        rig.Character.StartAction();

        // The mark is paired with the swipe that suits the piece: down to roll under the log,
        // right to leave the barrel's lane. The frame limit ends the play for a runner who dies
        // before z 60.
        PlannedRun.Play(rig.World, rig.Host, dodges ? [(mark!.Value, piece == "log" ? SwipeDirection.Down : SwipeDirection.Right)] : [], untilZ: 60f, maxFrames: 1000);

        Assert.Equal(!dodges, rig.Character.death);
        Assert.Equal(dodges, rig.Character.Transform.Position.Z >= 60f);
    }

    private static void AssertEuler(Vector3 expected, Vector3 actual)
    {
        // Compared as rotations, because different Euler angles can describe the same attitude.
        // The absolute value is needed since a quaternion and its negative are the same rotation.
        var q = Rotation.Euler(expected);
        var r = Rotation.Euler(actual);
        Assert.True(MathF.Abs(Quaternion.Dot(q, r)) > 0.9999f, $"expected {expected}, was {actual}");
    }
}
