/*
 * Runs a capsule mover against floors, walls, bars and edges and checks where it ends up, whether
 * it is grounded and what velocity it reports. Track builds the usual ground and runner; tests
 * that need another floor build their own scene. A MoverDriver added to the runner moves it at a
 * set speed as frames pass, while the velocity test calls Move itself. Expected positions follow
 * from a frame of 0.02 seconds, so 50 frames at speed 5 cover 5 units. Contacts are read from the
 * hook log of the runner's first child, which carries the body collider.
 */
using System.Numerics;

namespace Lanebreaker.Engine.Tests;

public class PhysicsMoverTests
{
    /// <summary>
    /// The gap the mover keeps to what it rests on or runs into; a runner standing on ground at y =
    /// 0 therefore has its position at y = 0.02.
    /// </summary>
    private const float Skin = 0.02f;

    [Fact]
    public void Wall_stops_the_mover_at_its_skin_and_the_larger_body_collider_reports_the_contact()
    {
        var scene = Track(out var runner);
        var wall = scene.Box("Wall", new Vector3(0f, 1.5f, 5.5f), new Vector3(3f, 3f, 1f));
        runner.Object.AddComponent<MoverDriver>().Speed = new Vector3(0f, 0f, 10f);
        // Unblocked, 60 frames at speed 10 would cover 12 units. The mover needs about 23 frames
        // to reach the wall, which leaves some 37 for the persist count below.
        scene.Frames(60);

        // The wall's front face is at z = 5; less the capsule's radius of 0.5 and the skin, the
        // mover stops at 4.48.
        Assert.Equal(5f - 0.5f - Skin, runner.Transform.Position.Z, 3);
        Assert.True(runner.IsGrounded);
        Assert.Equal(0f, runner.Velocity.Z, 3);
        var body = runner.Transform.GetChild(0).Object.GetComponent<HookRecorder>()!;
        Assert.Equal(1, body.Count("begin", "Wall"));
        Assert.True(body.Count("persist", "Wall") > 30);
        Assert.Equal(0, body.Count("end", "Wall"));
        // The wall sees the body collider's object, named "Collider", as the other side of the
        // contact.
        Assert.Equal(1, wall.GetComponent<HookRecorder>()!.Count("begin", "Collider"));
    }

    [Fact]
    public void A_falling_mover_lands_grounded_and_reports_its_velocity()
    {
        var scene = Track(out var runner, height: 3f);
        var driver = runner.Object.AddComponent<MoverDriver>();
        driver.Speed = new Vector3(0f, 0f, 5f);
        driver.Gravity = 25f;
        // After 0.1 seconds at gravity 25 the fall speed is near 2.5, while the runner has dropped
        // only a fraction of its 3 units.
        scene.Frames(5);
        Assert.False(runner.IsGrounded);
        Assert.True(runner.Velocity.Y < -1f);

        // Falling 2.98 units takes about 0.49 seconds, or 25 frames, so 45 in all leave time to
        // land and settle.
        scene.Frames(40);
        Assert.True(runner.IsGrounded);
        Assert.Equal(Skin, runner.Transform.Position.Y, 3);
        Assert.Equal(0f, runner.Velocity.Y, 3);
        Assert.Equal(5f, runner.Velocity.Z, 2);
    }

    [Fact]
    public void Mover_slides_along_a_side_wall_keeping_its_forward_run()
    {
        var scene = Track(out var runner);
        scene.Box("SideWall", new Vector3(1.5f, 1.5f, 0f), new Vector3(1f, 3f, 40f));
        runner.Object.AddComponent<MoverDriver>().Speed = new Vector3(3f, 0f, 5f);
        scene.Frames(50);

        // The side wall's face is at x = 1, so the runner is held at 0.48 while its forward run
        // still covers the full 5 units.
        Assert.Equal(1f - 0.5f - Skin, runner.Transform.Position.X, 3);
        Assert.Equal(5f, runner.Transform.Position.Z, 2);
        Assert.Equal(0f, runner.Velocity.X, 3);
    }

    [Fact]
    public void Mover_walking_off_an_edge_falls()
    {
        var scene = new PhysicsScene();
        scene.Box("Ledge", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var runner = scene.Runner(new Vector3(0f, Skin, 0f));
        var driver = runner.Object.AddComponent<MoverDriver>();
        driver.Speed = new Vector3(0f, 0f, 5f);
        driver.Gravity = 25f;
        // At speed 5 the runner is at z = 4 after 40 frames, still on the ledge, which ends at z =
        // 5.
        scene.Frames(40);
        Assert.True(runner.IsGrounded);
        Assert.Equal(Skin, runner.Transform.Position.Y, 3);

        // Leaves about a second of falling past the edge, so the loose bounds below are passed
        // with room to spare.
        scene.Frames(60);
        Assert.False(runner.IsGrounded);
        Assert.True(runner.Transform.Position.Y < -5f);
        Assert.True(runner.Transform.Position.Z > 7f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Only_a_halved_capsule_passes_under_an_overhead_bar(bool halved, bool passes)
    {
        var scene = Track(out var runner);
        // The bar's underside is at y = 1.2, and it spans z from 2.8 to 3.2.
        scene.Box("Bar", new Vector3(0f, 1.85f, 3f), new Vector3(3f, 1.3f, 0.4f));
        if (halved)
        {
            runner.Height = 1f;
            // The centre drops with the height so that the capsule's foot stays at the object's
            // origin; its top is then near 1.02, below the bar.
            runner.Center = new Vector3(0f, 0.5f, 0f);
        }
        runner.Object.AddComponent<MoverDriver>().Speed = new Vector3(0f, 0f, 10f);
        scene.Frames(60);

        Assert.Equal(passes, runner.Transform.Position.Z > 5f);
        // Rules out getting past, or being stopped, by climbing.
        Assert.True(runner.Transform.Position.Y < 0.05f);
    }

    /// <summary>
    /// Two floors butted end to end at one height, the runner pressed down on them (as after a
    /// roll, or a landing, keeps its fall speed), and a forward run: whatever the downward push,
    /// the seam never turns the step back, while a face higher than a step still stops it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(-10f, 0f, true)]
    [InlineData(-25f, 0f, true)]
    [InlineData(-40f, 0f, true)]
    [InlineData(-25f, 0.02f, true)]
    [InlineData(-25f, 0.6f, false)]
    public void A_seam_between_floors_at_one_height_never_holds_a_runner_pressed_onto_it(float down, float rise, bool passes)
    {
        var scene = new PhysicsScene();
        scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 20f));
        // The first floor ends at z = 10 and this one starts at 10.02, its top raised by the given
        // rise; the next one joins it at 14.02.
        scene.Box("Bricks", new Vector3(0f, -0.5f + rise, 10.02f + 2f), new Vector3(4f, 1f, 4f));
        scene.Box("Beyond", new Vector3(0f, -0.5f + rise, 24.02f), new Vector3(4f, 1f, 20f));
        var runner = scene.Runner(new Vector3(0f, Skin, 8f));
        runner.Object.AddComponent<MoverDriver>().Speed = new Vector3(0f, down, 14f);
        // In 0.6 seconds a free run goes from z = 8 to 16.4, past the mark at 14; a face that
        // stops the runner holds it before 10.02.
        scene.Frames(30);

        Assert.Equal(passes, runner.Transform.Position.Z > 14f);
        Assert.True(runner.Transform.Position.Y > -0.05f, $"the runner sank to {runner.Transform.Position}");
    }

    [Fact]
    public void Velocity_is_the_actual_displacement_over_the_frame_time_and_zero_when_time_stands_still()
    {
        var scene = Track(out var runner);
        scene.Box("Wall", new Vector3(0f, 1.5f, 1.5f), new Vector3(3f, 3f, 1f));
        scene.Frames(1);

        runner.Move(new Vector3(0f, 0f, 0.1f));
        Assert.Equal(0.1f / PhysicsScene.Frame, runner.Velocity.Z, 2);
        // Both moves happen within one frame, yet velocity covers only the latest: the wall face
        // at z = 1 stops the runner at 0.48, so 0.38 of the asked 5 is travelled, giving about 19.
        runner.Move(new Vector3(0f, 0f, 5f));
        Assert.Equal((0.48f - 0.1f) / PhysicsScene.Frame, runner.Velocity.Z, 1);

        scene.World.Time.TimeScale = 0f;
        scene.Frames(1);
        // With no time passing the move still shifts the runner from 0.48 to 0.38, but the
        // velocity must be zero and not a division by zero.
        runner.Move(new Vector3(0f, 0f, -0.1f));
        Assert.Equal(Vector3.Zero, runner.Velocity);
        Assert.Equal(0.38f, runner.Transform.Position.Z, 3);
    }

    [Fact]
    public void Mover_is_not_blocked_by_triggers_nor_by_its_own_descendants()
    {
        var scene = Track(out var runner);
        scene.Box("Coin", new Vector3(0f, 1f, 2f), Vector3.One, trigger: true);
        // A solid box right in front of the capsule; were it to block its own ancestor, the runner
        // could not go forward.
        var hand = PhysicsScene.Detached("Shield", new Vector3(0f, 1f, 0.6f));
        hand.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.2f);
        runner.Object.AddChild(hand);
        runner.Object.AddComponent<MoverDriver>().Speed = new Vector3(0f, 0f, 5f);
        scene.Frames(50);

        Assert.Equal(5f, runner.Transform.Position.Z, 2);
        // The shield was added after the body, so child 0 is still the body collider.
        Assert.Equal(1, runner.Transform.GetChild(0).Object.GetComponent<HookRecorder>()!.Count("enter", "Coin"));
    }

    /// <summary>A long ground with its top at y = 0 and a runner standing on it (or above it).</summary>
    private static PhysicsScene Track(out CapsuleMover runner, float height = Skin)
    {
        // The ground runs from z = -20 to 60, longer than any run made on it here.
        var scene = new PhysicsScene();
        scene.Box("Ground", new Vector3(0f, -0.5f, 20f), new Vector3(12f, 1f, 80f));
        runner = scene.Runner(new Vector3(0f, height, 0f));
        return scene;
    }
}
