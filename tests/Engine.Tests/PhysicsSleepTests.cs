/*
 * Checks the sleep state of a rigidbody with a unit crate dropped on a floor. CrateOnFloor builds
 * the scene, the tests run it until the crate sleeps, and then either leave it alone or disturb it
 * in one of the ways listed in Wake. Positions are compared exactly, because a sleeping body must
 * not drift at all.
 */
using System.Numerics;

namespace Lanebreaker.Engine.Tests;

/// <summary>A body that comes to lie still falls asleep, stops for good, and wakes to whatever would move it.</summary>
public class PhysicsSleepTests
{
    /// <summary>
    /// Each value selects one branch of the switch in the waking test; a new one needs a branch and
    /// an InlineData row.
    /// </summary>
    public enum Wake
    {
        GivenAVelocity,
        GivenAnImpulse,
        MovedByCode,
        ItsFloorSwitchedOff,
        ItsFloorMovedAway,
        HitByAFallingBody,
        Unfrozen,
    }

    [Fact]
    public void A_dropped_crate_comes_to_rest_on_the_floor_and_sleeps_there()
    {
        var (scene, crate, _) = CrateOnFloor();

        // At 0.02 seconds a frame this is 0.6 seconds, when the crate must still be awake; the
        // next 120 frames make it 3 seconds in all.
        scene.Frames(30);
        Assert.False(crate.IsAsleep);
        scene.Frames(120);

        Assert.True(crate.IsAsleep);
        Assert.Equal(Vector3.Zero, crate.Velocity);
        var resting = crate.Transform.Position;
        // The floor's top is at y = 0, so the centre of a unit crate lying flat is at 0.5.
        Assert.InRange(resting.Y, 0.45f, 0.55f);
        scene.Frames(100);
        Assert.Equal(resting, crate.Transform.Position);
        Assert.True(crate.IsAsleep);
    }

    [Theory]
    [InlineData(Wake.GivenAVelocity)]
    [InlineData(Wake.GivenAnImpulse)]
    [InlineData(Wake.MovedByCode)]
    [InlineData(Wake.ItsFloorSwitchedOff)]
    [InlineData(Wake.ItsFloorMovedAway)]
    [InlineData(Wake.HitByAFallingBody)]
    [InlineData(Wake.Unfrozen)]
    public void A_sleeping_body_wakes_to_what_would_move_it(Wake cause)
    {
        var (scene, crate, floor) = CrateOnFloor();
        // As long as the 30 and 120 frames of the resting test together.
        scene.Frames(150);
        Assert.True(crate.IsAsleep);
        var resting = crate.Transform.Position;

        switch (cause)
        {
            case Wake.GivenAVelocity:
                crate.Velocity = new Vector3(3f, 0f, 0f);
                break;
            case Wake.GivenAnImpulse:
                crate.AddImpulse(new Vector3(0f, 0f, 4f));
                break;
            case Wake.MovedByCode:
                crate.Transform.Position += new Vector3(0f, 2f, 0f);
                break;
            case Wake.ItsFloorSwitchedOff:
                floor.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case Wake.ItsFloorMovedAway:
                // The floor is 20 wide, so a shift of 30 puts its near edge at x = 20, well clear
                // of the crate.
                floor.Transform.Position += new Vector3(30f, 0f, 0f);
                break;
            case Wake.HitByAFallingBody:
                // Centres 2.5 apart leave a gap of 1.5 between the two unit boxes, to be crossed
                // within the frames run below.
                scene.Body(scene.Box("Falling", resting + new Vector3(0f, 2.5f, 0f), Vector3.One));
                break;
            case Wake.Unfrozen:
                // Held frozen for five frames, then released before the lift, so nothing
                // constrains the crate once it hangs above the floor.
                crate.Constraints = RigidbodyConstraints.FreezeAll;
                scene.Frames(5);
                crate.Constraints = RigidbodyConstraints.None;
                crate.Transform.Position += new Vector3(0f, 1f, 0f);
                break;
        }
        scene.Frames(20);

        // Asks only for a different position, since the causes move the crate in different
        // directions.
        Assert.NotEqual(resting, crate.Transform.Position);
    }

    /// <summary>A crate dropped from a little height onto a wide floor, tipped a little so it lands on an edge.</summary>
    private static (PhysicsScene Scene, Rigidbody Crate, SceneObject Floor) CrateOnFloor()
    {
        var scene = new PhysicsScene();
        var floor = scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var crate = scene.Box("Crate", new Vector3(0f, 1.5f, 0f), Vector3.One);
        crate.Transform.LocalEulerAngles = new Vector3(8f, 0f, 5f);
        return (scene, scene.Body(crate), floor);
    }
}
