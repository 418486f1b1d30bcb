/*
 * Drops, pushes and freezes rigid bodies in a PhysicsScene and checks where they come to rest. A
 * test builds an object detached, gives it its pose and colliders, spawns it, attaches a body
 * through scene.Body and then runs scene.Frames. Fifty frames make one second, which links the
 * frame counts to the expected distances. Settled bodies are compared with a tolerance, while
 * frozen and kinematic ones must keep exact values.
 */
using System.Numerics;

namespace Lanebreaker.Engine.Tests;

public class PhysicsBodyTests
{
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("lying capsule")]
    public void A_body_falls_under_gravity_and_rests_on_the_floor_without_sinking(string shape)
    {
        var scene = new PhysicsScene();
        // Centred at -0.5 and 1 high, the floor has its top at 0, so the centre of a resting piece
        // stands at its own half height.
        scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var o = PhysicsScene.Detached("Piece", new Vector3(0f, 5f, 0f));
        float halfHeight = 0.5f;
        switch (shape)
        {
            case "box":
                o.AddComponent<BoxCollider>();
                break;
            case "sphere":
                o.AddComponent<SphereCollider>().Radius = halfHeight;
                break;
            default:
                var capsule = o.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.25f;
                // A quarter turn about Z lays the capsule on its side, so it rests on its radius
                // of 0.25 and not on its end.
                o.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
                halfHeight = 0.25f;
                break;
        }
        var body = scene.Body(scene.World.Spawn(o));

        scene.Frames(25);
        // 25 frames of 0.02 seconds. Updating velocity before position would add g * t * 0.02 / 2,
        // which is g * 0.005 or about 0.05 for a gravity near 9.8, and the margin of 0.06 covers
        // that.
        float t = 0.5f;
        // Stepped integration runs a little ahead of the exact fall.
        Assert.InRange(o.Transform.Position.Y, 5f - (0.5f * PhysicsWorld.Gravity * t * t) - 0.06f, 5f - (0.5f * PhysicsWorld.Gravity * t * t));

        scene.Frames(200);
        Assert.Equal(halfHeight, o.Transform.Position.Y, 2);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        // The height is set to 0 first, so only sideways drift is measured.
        Assert.True(Vector3.Distance(Vector3.Zero, o.Transform.Position with { Y = 0f }) < 0.05f);
    }

    [Fact]
    public void A_box_landing_on_an_edge_tumbles_onto_a_face()
    {
        var scene = new PhysicsScene();
        scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var o = PhysicsScene.Detached("Cube", new Vector3(0f, 2f, 0f));
        // Tilted by 30 degrees, the cube strikes the floor with one edge, and the off-centre push
        // makes it turn.
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        o.AddComponent<BoxCollider>();
        scene.Body(scene.World.Spawn(o));

        // The peak is kept because a cube at rest has lost its spin by the end.
        float spin = 0f;
        for (int i = 0; i < 300; i++)
        {
            scene.Frames(1);
            spin = MathF.Max(spin, o.GetComponent<Rigidbody>()!.AngularVelocity.Length());
        }

        Assert.True(spin > 10f, $"peak spin {spin} degrees per second");
        var up = Vector3.Transform(Vector3.UnitY, o.Transform.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, o.Transform.Rotation);
        // The cube may settle on any of four sides, so either local axis may be the vertical one,
        // pointing up or down. A value above 0.99 means within about 8 degrees of upright.
        Assert.True(MathF.Max(MathF.Abs(up.Y), MathF.Abs(right.Y)) > 0.99f, $"resting askew: up {up}, right {right}");
        Assert.Equal(0.5f, o.Transform.Position.Y, 1);
    }

    [Fact]
    public void An_impulse_changes_velocity_by_impulse_over_mass_and_the_body_moves_by_it()
    {
        var scene = new PhysicsScene();
        var o = scene.World.Spawn(PhysicsScene.Detached("Holder", Vector3.Zero));
        var body = scene.Body(o, gravity: false);
        body.Mass = 4f;
        body.AddImpulse(new Vector3(0f, 0f, 8f));
        // 8 / 4 = 2, visible at once without a step. The mass must be set before the impulse,
        // which is divided by it.
        Assert.Equal(new Vector3(0f, 0f, 2f), body.Velocity);

        scene.Frames(50);
        // 50 frames are one second, so a speed of 2 without gravity covers a distance of 2.
        Assert.Equal(2f, o.Transform.Position.Z, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
    }

    [Fact]
    public void Damping_slows_a_body_down()
    {
        var scene = new PhysicsScene();
        var body = scene.Body(scene.World.Spawn(PhysicsScene.Detached("Slowed", Vector3.Zero)), gravity: false);
        body.LinearDamping = 2f;
        body.Velocity = new Vector3(4f, 0f, 0f);
        scene.Frames(50);
        // A damping of 2 over one second leaves about 4 * e^-2 = 0.54. The range is wide enough
        // for different ways of stepping the decay.
        Assert.InRange(body.Velocity.X, 0.3f, 1f);
    }

    [Fact]
    public void Frozen_axes_neither_move_nor_turn()
    {
        var scene = new PhysicsScene();
        var o = scene.World.Spawn(PhysicsScene.Detached("Duel", new Vector3(0f, 3f, 0f)));
        o.AddComponent<BoxCollider>();
        var body = scene.Body(o);
        // Only Z is left free. The body has gravity, so the frozen Y must also hold it up.
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        body.AddImpulse(new Vector3(5f, 5f, 1f));
        body.AngularVelocity = new Vector3(90f, 90f, 90f);
        scene.Frames(50);

        // The impulse of 1 along Z gives a speed of 1 and so a distance of 1 in a second; rounding
        // removes the error of summing the steps.
        Assert.Equal(new Vector3(0f, 3f, 1f), Round(o.Transform.Position));
        Assert.Equal(Quaternion.Identity, o.Transform.Rotation);
        Assert.Equal(0f, body.Velocity.X);
        Assert.Equal(0f, body.Velocity.Y);
    }

    [Fact]
    public void Kinematic_and_fully_frozen_bodies_are_not_integrated()
    {
        var scene = new PhysicsScene();
        var kinematic = scene.World.Spawn(PhysicsScene.Detached("Kinematic", new Vector3(0f, 3f, 0f)));
        var k = scene.Body(kinematic, kinematic: true);
        k.Velocity = new Vector3(1f, 0f, 0f);
        k.AddImpulse(new Vector3(0f, 10f, 0f));
        var frozen = scene.World.Spawn(PhysicsScene.Detached("Cube", new Vector3(5f, 3f, 0f)));
        scene.Body(frozen).Constraints = RigidbodyConstraints.FreezeAll;
        scene.Frames(50);

        Assert.Equal(new Vector3(0f, 3f, 0f), kinematic.Transform.Position);
        // The velocity keeps the value it was given: the impulse does not change it, and it does
        // not move the body either.
        Assert.Equal(new Vector3(1f, 0f, 0f), k.Velocity);
        Assert.Equal(new Vector3(5f, 3f, 0f), frozen.Transform.Position);
    }

    [Fact]
    public void A_freed_ground_cube_falls_through_the_gap_and_lands_below()
    {
        var scene = new PhysicsScene();
        scene.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var cubes = new Rigidbody[3];
        for (int i = 0; i < 3; i++)
        {
            // The cubes stand side by side at X -1, 0 and 1 with their faces meeting, so the
            // middle one must slide out between its neighbours.
            var o = PhysicsScene.Detached($"Brick{i}", new Vector3(i - 1f, 5.5f, 0f));
            o.AddComponent<BoxCollider>();
            cubes[i] = scene.Body(scene.World.Spawn(o), gravity: false);
            cubes[i].Constraints = RigidbodyConstraints.FreezeAll;
        }
        scene.Frames(10);
        // Both changes are needed: without constraints but with gravity off, the cube would stay
        // where it is.
        cubes[1].Constraints = RigidbodyConstraints.None;
        cubes[1].UseGravity = true;
        scene.Frames(150);

        Assert.Equal(0.5f, cubes[1].Transform.Position.Y, 1);
        // Compared exactly, since a frozen neighbour may not be nudged at all as the freed cube
        // passes.
        Assert.Equal(5.5f, cubes[0].Transform.Position.Y);
        Assert.Equal(5.5f, cubes[2].Transform.Position.Y);
    }

    [Fact]
    public void Pieces_spawned_inside_each_other_part_gently_and_settle()
    {
        var scene = new PhysicsScene();
        scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var pieces = new SceneObject[2];
        for (int i = 0; i < 2; i++)
        {
            // Cubes 1 wide placed 0.4 apart overlap by 0.6, far deeper than an ordinary contact.
            pieces[i] = PhysicsScene.Detached($"Piece{i}", new Vector3(i * 0.4f, 0.5f, 0f));
            pieces[i].AddComponent<BoxCollider>();
            scene.Body(scene.World.Spawn(pieces[i]));
        }
        float fastest = 0f;
        for (int i = 0; i < 150; i++)
        {
            scene.Frames(1);
            // The highest speed over the run is kept, because a violent push could have died down
            // before the last frame.
            fastest = MathF.Max(fastest, pieces[0].GetComponent<Rigidbody>()!.Velocity.Length());
        }

        float apart = MathF.Abs(pieces[1].Transform.Position.X - pieces[0].Transform.Position.X);
        // Just touching means 1 apart. The lower bound allows a trace of overlap, the upper one a
        // little sliding.
        Assert.InRange(apart, 0.99f, 1.3f);
        Assert.True(fastest < 3f, $"flung at {fastest}");
        Assert.Equal(0.5f, pieces[0].Transform.Position.Y, 1);
        Assert.Equal(0.5f, pieces[1].Transform.Position.Y, 1);
    }

    [Fact]
    public void A_body_does_not_land_on_a_layer_it_does_not_collide_with()
    {
        var scene = new PhysicsScene();
        // Switched off before anything is spawned, so the pair is not blocked even in the first
        // step.
        scene.Physics.SetLayerCollision(scene.World.Layers.IndexOf("Debris"), scene.World.Layers.IndexOf("Player"), false);
        scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), "Player");
        var o = PhysicsScene.Detached("Piece", new Vector3(0f, 2f, 0f), "Debris");
        o.AddComponent<SphereCollider>();
        scene.Body(scene.World.Spawn(o));
        scene.Frames(50);
        // One second of free fall covers about 4.9, from 2 to near -2.9, while a floor that held
        // would have stopped the piece at about 0.5.
        Assert.True(o.Transform.Position.Y < -2f);
    }

    /// <summary>
    /// Three decimals hide the rounding of many steps but still show a real shift.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
