/*
 * Tries the shield through a running character on small tracks built for each test. PlayerRig
 * builds the level from the pieces given, RunTo brings the runner to a mark and Swipe acts there,
 * after which the tests read the shield, the bar and the obstacles. The marks matter, since each
 * swipe has to come while its target is still ahead. A thrown or dropped shield is recognised by
 * its parent: the level when it is loose, the hand when it is carried.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>The shield as the running character uses it: swipes throw it, metal grows it, bricks give way under it.</summary>
public class ShieldInPlayTests
{
    private const float Top = TrackGeometry.PlatformHeight;

    [Fact]
    public void The_down_swipe_before_a_brick_floor_arms_the_shield_and_the_runner_drops_through_the_bricks()
    {
        // Every lane gets bricks from z 70 on, so the test can tell the bricks freed under the
        // runner from those in other lanes.
        var rig = PlayerRig.Create(p =>
        {
            TrackPieces.Platform(p, 30f, 70f);
            foreach (float x in TrackPieces.Lanes)
            {
                LevelShieldKit.BrickFloor(p, x, 70f, Top);
            }
        });
        var bricks = Level.instance.Object.GetComponentsInChildren<GroundCubes>();
        rig.RunTo(15f);
        rig.Swipe(SwipeDirection.Up);
        // Both conditions are needed: he is also grounded on the road before the climb, and near
        // the top height while still in the air.
        Assert.True(rig.Host.RunUntil(() => rig.Character.charController.IsGrounded && rig.Position.Y > Top - 0.1f, 300), "the climb never landed");
        // Read just before the swipe, so that the difference below is the cost of that one swipe.
        float health = ShieldCanvas.instance.initialHealth;
        rig.RunTo(55f);

        rig.Swipe(SwipeDirection.Down);
        Assert.True(Shield.instance.col.Enabled);
        Assert.Equal(health - ShieldCanvas.instance.healthAmount, ShieldCanvas.instance.initialHealth, 1e-4f);
        // Sinking with the freed bricks while still over them, not walking off their far end at 74.
        rig.RunTo(73.5f);
        Assert.True(rig.Position.Y < Top - 0.2f, $"the runner is still on the floor at {rig.Position}");
        Assert.Contains(bricks, b => b.rb.UseGravity);
        // Freed bricks must lie within 2 units of the runner's x, which keeps the other lanes'
        // floors in place.
        Assert.DoesNotContain(bricks, b => b.rb.UseGravity && MathF.Abs(b.Transform.Position.X - rig.Position.X) > 2f);
        Assert.True(rig.Host.RunUntil(() => rig.Character.charController.IsGrounded && rig.Position.Y < 0.1f, 300), "the runner never landed below");
        Assert.Equal(1f, rig.Character.yRay);
        Assert.False(rig.Character.death);
    }

    [Fact]
    public void Running_without_the_down_swipe_never_frees_a_brick()
    {
        // The same kind of floor, laid at road height and crossed from end to end with no swipe at
        // all.
        var rig = PlayerRig.Create(p => LevelShieldKit.BrickFloor(p, 0f, 20f, 0f));
        var bricks = Level.instance.Object.GetComponentsInChildren<GroundCubes>();

        rig.RunTo(40f);

        Assert.DoesNotContain(bricks, b => b.rb.UseGravity);
    }

    [Fact]
    public void A_lane_swipe_at_a_plant_in_the_next_lane_throws_the_shield_which_breaks_it_and_comes_back()
    {
        // The plant stands one lane to the left at z 40 and the swipe comes at z 25, so it is
        // still 15 units ahead when the shield flies.
        var rig = PlayerRig.Create(p => BreakablePieces.Plant(p, new Vector3(-TrackGeometry.LaneSpacing, 0f, 40f), coins: 3));
        var plant = rig.FindInLevel("Plant")!.GetComponent<BreakableObstacle>()!;
        rig.RunTo(25f);

        rig.Swipe(SwipeDirection.Left);
        Assert.Same(Level.instance.Transform, Shield.instance.Transform.Parent);
        // The plant's collider going off is the sign that it broke; only then is the shield's
        // return awaited.
        Assert.True(rig.Host.RunUntil(() => !plant.col.Enabled, 120), "the plant never broke");
        Assert.True(rig.Host.RunUntil(() => Shield.instance.Transform.Parent == Shield.instance._inHand, 120), "the shield never came back");

        // The burst only shows the reward; it counts nothing.
        var holder = plant.coinHolder!;
        // Taken after the break and before the burst plays out, so any coin counted by the burst
        // itself would show.
        int coins = GameManager.instance.earnedCoin;
        rig.Host.RunFrames(90);
        Assert.All(holder.coins, c => Assert.Same(rig.Character.Transform, c.Parent));
        Assert.All(holder.coins, c => Assert.False(c.Object.ActiveSelf));
        Assert.Equal(coins, GameManager.instance.earnedCoin);
        Assert.Equal(0.1f, ShieldCanvas.instance.initialHealth, 1e-4f);
        Assert.Equal(1.3f, Shield.instance.scaleOfShield, 1e-4f);
        Assert.False(rig.Character.death);
    }

    [Fact]
    public void Metal_grows_the_shield_and_raises_the_bar_and_death_drops_the_shield()
    {
        var rig = PlayerRig.Create(p =>
        {
            TrackPieces.Metal(p, 0f, 15f);
            TrackPieces.Wall(p, 0f, 40f);
        });
        rig.RunTo(20f);
        // Metal here leaves the scale at 1.7 and the bar at 0.3, where the throw in the test above
        // leaves 1.3 and 0.1.
        Assert.Equal(1.7f, Shield.instance.scaleOfShield, 1e-4f);
        Assert.Equal(0.3f, ShieldCanvas.instance.initialHealth, 1e-4f);
        // The scale value changes at once, but the visible size is given 15 frames to reach it.
        rig.Host.RunFrames(15);
        Assert.Equal(new Vector3(1.7f), Shield.instance.shieldScale.LocalScale);

        // The wall at z 40 kills the runner, and the shield must then leave his hand for the level
        // under its new name.
        Assert.True(rig.Host.RunUntil(() => rig.Character.death, 200));
        Assert.Equal("UselessShield", Shield.instance.Object.Name);
        Assert.Same(Level.instance.Transform, Shield.instance.Transform.Parent);
    }
}
