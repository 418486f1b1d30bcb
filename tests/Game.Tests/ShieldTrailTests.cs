/*
 * Checks when the shield's trail places its pieces, where they sit and how they fade. Trail pieces
 * come from a fixed list that the container walks round, with que as the index of the next one to
 * use, so the tests count either active pieces or the advance of que. Starts add up while a single
 * stop ends them together, which is what makes the final chain's trail grow denser from flight to
 * flight.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

public class ShieldTrailTests
{
    /// <summary>An interval that never falls on a frame boundary at 100 frames a second, so counts are exact.</summary>
    private const float OffFrameDelay = 0.045f;

    /// <summary>
    /// The 10 s lifetime keeps pieces from vanishing before they are counted. The 0.2 s after the
    /// stop would hold at least four more intervals, so an unchanged count shows that no start is
    /// still running.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_start_adds_a_placement_every_interval_and_one_stop_ends_them_all(int starts)
    {
        var rig = new ShieldRig();
        rig.Trail.lifeTimeTrail = 10f;
        rig.Trail.delayTrails = OffFrameDelay;
        for (int i = 0; i < starts; i++)
        {
            rig.Trail.StartTrail();
        }

        // Placements at 0, 0.045 and 0.09 s.
        rig.Run(0.1f);
        Assert.Equal(3 * starts, rig.ActivePieces());

        rig.Trail.StopTrail();
        rig.Run(0.2f);
        Assert.Equal(3 * starts, rig.ActivePieces());
        Assert.False(rig.TrailRunning);
    }

    [Fact]
    public void A_piece_takes_the_flying_shield_pose_then_shrinks_and_vanishes_even_after_a_stop()
    {
        var rig = new ShieldRig();
        rig.Shield.ThrowShield(rig.Ahead(15f), false);
        rig.Run(0.02f);
        var first = rig.Trail.trails[0];
        Assert.True(first.Object.ActiveSelf);
        // The piece stays where it was placed while the shield flies on.
        Assert.NotEqual(rig.ShieldTransform.Position, first.Position);

        rig.Run(0.03f);
        var piece = rig.Trail.trails[1];
        Assert.True(piece.Object.ActiveSelf);
        Assert.False(rig.Trail.trails[2].Object.ActiveSelf);
        rig.Trail.StopTrail();
        // Ending the shield's flight as well leaves only the piece's own shrinking to run, which
        // must carry on without the trail or the shield.
        rig.Shield.Transform.KillTweens();
        var placed = piece.Position;
        Assert.Same(rig.Trail.Transform, piece.Parent);

        rig.Run(0.15f);
        Assert.True(piece.Object.ActiveSelf);
        Assert.Equal(placed, piece.Position);
        Assert.True(piece.LocalScale.X is < 1f and > 0.8f);

        rig.Run(0.15f);
        Assert.False(piece.Object.ActiveSelf);
        ShieldThrowTests.AssertNear(new Vector3(0.8f), piece.LocalScale);
    }

    [Fact]
    public void The_newest_piece_sits_exactly_where_the_shield_is_in_its_attitude()
    {
        var rig = new ShieldRig();
        rig.Trail.delayTrails = OffFrameDelay;
        rig.Shield.ThrowShield(rig.Ahead(15f), false);
        // The fifth frame's placement (due at 0.045 s) is the newest one after it.
        rig.Run(0.05f);

        // Only two placements, at 0 and 0.045 s, have been made, so que has not wrapped round to 0
        // and que - 1 is a valid index.
        var newest = rig.Trail.trails[rig.Trail.que - 1];
        ShieldThrowTests.AssertNear(rig.ShieldTransform.Position, newest.Position);
        ShieldThrowTests.AssertSameRotation(rig.ShieldTransform.Rotation, newest.Rotation);
    }

    [Fact]
    public void A_final_chain_over_three_throwers_triples_the_placements_by_its_third_flight_and_its_return_stops_them()
    {
        var rig = new ShieldRig();
        var throwers = new List<Transform>();
        for (int i = 0; i < 3; i++)
        {
            var thrower = rig.LevelRoot.AddChild(new SceneObject("Thrower"));
            thrower.Transform.LocalPosition = new Vector3(0f, 0f, 20f + 4f * i);
            throwers.Add(thrower.Transform);
        }
        rig.Trail.delayTrails = OffFrameDelay;
        rig.Shield.StartThrowShieldFinalEnemies(0, 3, throwers);

        // A window of four intervals in the middle of each flight holds exactly four placements per running call.
        var placed = new int[3];
        for (int i = 0; i < 3; i++)
        {
            rig.Run(0.1f);
            int before = rig.Trail.que;
            rig.Run(4 * OffFrameDelay);
            // Adding the list's length before the remainder keeps the count right when que wraps:
            // in a list of 20, going from 18 to 2 gives 4. It holds as long as a window places
            // fewer pieces than the list has.
            placed[i] = (rig.Trail.que - before + rig.Trail.trails.Count) % rig.Trail.trails.Count;
            // Fills the rest of the 0.5 s flight, so the next window again starts 0.1 s into its
            // own flight.
            rig.Run(0.5f - 0.1f - 4 * OffFrameDelay);
        }
        Assert.Equal([4, 8, 12], placed);

        rig.Run(0.05f);
        Assert.False(rig.TrailRunning);
    }
}
