/*
 * Checks which touching bodies free the bricks of a floor. A ram with a given name is lowered onto
 * a small floor and lifted again, and each brick is then either loose and fallen or still exactly
 * in place.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

public class GroundCubesTests
{
    /// <summary>
    /// UselessShield contains the word Shield and must still free nothing, so the name has to match
    /// as a whole.
    /// </summary>
    [Theory]
    [InlineData("Shield", true)]
    [InlineData("UselessShield", false)]
    [InlineData("Collider", false)]
    public void Only_a_body_named_Shield_frees_the_bricks_it_touches(string name, bool frees)
    {
        var rig = new ShieldRig();
        var floor = BrickFloor.Build(rig.LevelRoot, 8f, 20f, 3f, length: 2);
        var bricks = floor.GetComponentsInChildren<GroundCubes>();
        var ram = ContactFixtures.Ram(rig.LevelRoot, name, new Vector3(8f, 4.5f, 20.5f));
        rig.Host.StepFrame();

        // Down onto the middle columns, then away again.
        ram.Transform.TweenPosition(new Vector3(8f, 3.2f, 20.5f), 0.2f).OnComplete(() => ram.Transform.TweenPosition(new Vector3(8f, 8f, 20.5f), 0.1f));
        // The two moves take 0.3 s together, which leaves about 0.7 s for freed bricks to drop
        // below 2.
        rig.Run(1f);

        int fallen = 0;
        foreach (var brick in bricks)
        {
            bool free = brick.rb.UseGravity;
            Assert.Equal(free, brick.rb.Constraints == RigidbodyConstraints.None);
            if (free)
            {
                fallen++;
                Assert.True(brick.Transform.Position.Y < 2f, "a freed brick should fall");
            }
            else
            {
                // The floor's top is at 3, so an untouched brick keeps its centre half a brick
                // height below that.
                Assert.Equal(3f - BrickFloor.BrickHeight * 0.5f, brick.Transform.Position.Y, 1e-4f);
            }
        }
        Assert.Equal(frees, fallen > 0);
        // Some bricks must stay even under the Shield, which shows that only those touched are
        // freed and not the whole floor.
        Assert.True(fallen < bricks.Count);
    }
}
