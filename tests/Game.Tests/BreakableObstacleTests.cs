/*
 * Checks what breaks a breakable obstacle and what is left afterwards. One test throws the real
 * shield at a plant, the other drives a named body into a crate. Both fetch the broken and the
 * intact model first, because breaking moves the broken one from the obstacle to the level.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

public class BreakableObstacleTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_thrown_shield_breaks_the_obstacle_leaves_the_broken_model_and_releases_coins_only_when_it_holds_them(int coins)
    {
        var rig = new ShieldRig();
        var plant = BreakablePieces.Plant(rig.LevelRoot, new Vector3(0.6f, 0f, 12f), coins);
        var broken = plant.Transform.GetChild(0);
        var intact = plant.Transform.GetChild(1);
        rig.Host.StepFrame();

        // Aimed at the front face, as the forward probe would hit it.
        rig.Shield.ThrowShield(new Vector3(0.6f, 1f, 11.3f), false);
        // The disabled collider is the sign of the break, and the times below count from it.
        Assert.True(rig.Host.RunUntil(() => !plant.col.Enabled, 60), "the shield never broke the obstacle");

        Assert.Same(rig.LevelRoot.Transform, broken.Parent);
        Assert.True(broken.Object.ActiveInHierarchy);
        Assert.False(intact.Object.ActiveSelf);
        Assert.True(plant.explosionPartical!.IsPlaying);
        Assert.False(rig.Shield.col.Enabled);
        Assert.False(rig.TrailRunning);
        // A plant without coins may have no holder at all, which counts as not releasing any.
        Assert.Equal(coins > 0, plant.coinHolder?.IsInvoking("EarnCoins") ?? false);

        // Checks at 1.9 and 2.1 seconds bracket the removal. The broken model outlives the
        // obstacle because it now belongs to the level.
        rig.Run(1.9f);
        Assert.False(plant.Object.IsDestroyed);
        rig.Run(0.2f);
        Assert.True(plant.Object.IsDestroyed);
        Assert.False(broken.Object.IsDestroyed);
        Assert.Same(rig.Hand.Transform, rig.ShieldTransform.Parent);
    }

    [Theory]
    [InlineData("Shield", true)]
    [InlineData("UselessShield", false)]
    [InlineData("Collider", false)]
    [InlineData("Axe", false)]
    public void Only_a_body_named_Shield_breaks_the_obstacle(string name, bool breaks)
    {
        var rig = new ShieldRig();
        var crate = BreakablePieces.Crate(rig.LevelRoot, new Vector3(8f, 0f, 10f));
        var broken = crate.Transform.GetChild(0);
        var intact = crate.Transform.GetChild(1);
        var ram = ContactFixtures.Ram(rig.LevelRoot, name, new Vector3(8f, 0.8f, 6f));
        rig.Host.StepFrame();

        // The body ends at the crate's own x and z, so every row makes contact and the name alone
        // decides the result.
        ram.Transform.TweenPosition(new Vector3(8f, 0.8f, 10f), 0.5f);
        rig.Run(0.6f);

        Assert.Equal(breaks, !crate.col.Enabled);
        Assert.Equal(breaks ? rig.LevelRoot.Transform : crate.Transform, broken.Parent);
        Assert.Equal(breaks, broken.Object.ActiveSelf);
        Assert.Equal(!breaks, intact.Object.ActiveSelf);
    }
}
