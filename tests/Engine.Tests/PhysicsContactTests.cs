/*
 * Places kinematic bodies against other colliders and checks which contact and trigger hooks run,
 * on which objects and in which frame. A HookRecorder logs each call with the name of the other
 * object and the frame, such as begin Wall@3, so tests can compare whole logs in order. Solid
 * pairs log begin, persist and end, while pairs with a trigger log enter and exit. A change made
 * between two calls of scene.Frames shows in the next step.
 */
using System.Numerics;

namespace Lanebreaker.Engine.Tests;

public class PhysicsContactTests
{
    /// <summary>
    /// The ways in which the runner and the coin stop touching. The first two leave the coin's
    /// object active, the other three do not, and that decides whether the coin hears of the exit.
    /// </summary>
    public enum Ending
    {
        MovedApart,
        ColliderDisabled,
        ObjectDeactivated,
        ParentDeactivated,
        Destroyed,
    }

    [Fact]
    public void Solid_contact_begins_persists_every_step_and_ends()
    {
        var scene = new PhysicsScene();
        var wall = scene.Box("Wall", new Vector3(0f, 1f, 5f), Vector3.One);
        var mover = KinematicBox(scene, "Crate", new Vector3(0f, 1f, 0f));
        var log = mover.GetComponent<HookRecorder>()!;
        scene.Frames(2);
        Assert.Empty(log.Log);

        // The crate now reaches from 3.6 to 4.6 and overlaps the wall, whose near face is at 4.5.
        // Being kinematic, it is not pushed out and keeps touching for as long as it stays there.
        mover.Transform.Position = new Vector3(0f, 1f, 4.1f);
        scene.Frames(3);
        mover.Transform.Position = new Vector3(0f, 1f, 0f);
        scene.Frames(2);

        // The first step of a contact logs both begin and persist. The crate moves away after
        // frame 5, so the end comes in frame 6 without another persist.
        Assert.Equal(["begin Wall@3", "persist Wall@3", "persist Wall@4", "persist Wall@5", "end Wall@6"], log.Log);
        Assert.Equal(["begin Crate@3", "persist Crate@3", "persist Crate@4", "persist Crate@5", "end Crate@6"], wall.GetComponent<HookRecorder>()!.Log);
    }

    [Fact]
    public void Hooks_reach_the_colliders_object_and_its_bodys_object_with_normals_towards_the_receiver()
    {
        var scene = new PhysicsScene();
        var wall = scene.Box("Wall", new Vector3(0f, 1f, 5f), Vector3.One);
        // The part stands at Z 4.05 too, so its front at 4.55 reaches 0.05 into the wall.
        var root = PhysicsScene.Detached("Root", new Vector3(0f, 0f, 4.05f));
        root.AddComponent<Rigidbody>().IsKinematic = true;
        root.AddComponent<HookRecorder>();
        var part = PhysicsScene.Detached("Part", new Vector3(0f, 1f, 0f));
        part.AddComponent<BoxCollider>();
        part.AddComponent<HookRecorder>();
        root.AddChild(part);
        scene.World.Spawn(root);
        scene.Frames(1);

        var onRoot = root.GetComponent<HookRecorder>()!;
        var onPart = part.GetComponent<HookRecorder>()!;
        var onWall = wall.GetComponent<HookRecorder>()!;
        Assert.Equal(["begin Wall@1", "persist Wall@1"], onRoot.Log);
        Assert.Equal(["begin Wall@1", "persist Wall@1"], onPart.Log);
        // The wall is told of Part, the object that holds the collider, and not of Root, which
        // holds the body.
        Assert.Equal(["begin Part@1", "persist Part@1"], onWall.Log);
        // The contact handed to the root carries the collider on its own side, so a body with
        // several parts can tell which one was hit.
        Assert.Same(part.GetComponent<BoxCollider>(), onRoot.Contacts[0].Collider);
        // The wall lies towards positive Z, so the normal for the part points back along negative
        // Z and the one for the wall points the other way.
        AssertNear(-Vector3.UnitZ, onPart.Contacts[0].Normal);
        AssertNear(Vector3.UnitZ, onWall.Contacts[0].Normal);
        Assert.InRange(onWall.Contacts[0].Point.Z, 4.4f, 4.6f);
    }

    /// <summary>
    /// The gap is measured between surfaces: the ball begins at Z 4.5 and the crate ends at 4.5 -
    /// gap. A gap of 0.009 still counts as touching and 0.02 does not.
    /// </summary>
    [Theory]
    [InlineData(0.005f, true)]
    [InlineData(0.009f, true)]
    [InlineData(0.02f, false)]
    public void Shapes_within_the_contact_offset_touch(float gap, bool touching)
    {
        var scene = new PhysicsScene();
        scene.Sphere("Ball", new Vector3(0f, 1f, 5f), 0.5f);
        var crate = KinematicBox(scene, "Crate", new Vector3(0f, 1f, 4f - gap));
        scene.Frames(1);
        Assert.Equal(touching, crate.GetComponent<HookRecorder>()!.Count("begin", "Ball") == 1);
    }

    [Fact]
    public void Colliders_of_one_body_and_pairs_of_static_colliders_never_touch()
    {
        var scene = new PhysicsScene();
        var a = scene.Box("StaticA", new Vector3(0f, 1f, 0f), Vector3.One);
        // Overlaps StaticA by half its depth, so the empty log comes from the missing bodies and
        // not from distance.
        scene.Box("StaticB", new Vector3(0f, 1f, 0.5f), Vector3.One);
        var root = PhysicsScene.Detached("Body", new Vector3(10f, 0f, 0f));
        root.AddComponent<Rigidbody>().IsKinematic = true;
        root.AddComponent<BoxCollider>();
        root.AddComponent<HookRecorder>();
        // The sphere lies inside the box of its own root. The root is at X 10, away from the
        // static boxes, so any entry in its log would come from its own part.
        var part = PhysicsScene.Detached("Part", new Vector3(0.2f, 0f, 0f));
        part.AddComponent<SphereCollider>();
        root.AddChild(part);
        scene.World.Spawn(root);
        scene.Frames(2);

        Assert.Empty(a.GetComponent<HookRecorder>()!.Log);
        Assert.Empty(root.GetComponent<HookRecorder>()!.Log);
    }

    [Theory]
    [InlineData(Ending.MovedApart)]
    [InlineData(Ending.ColliderDisabled)]
    [InlineData(Ending.ObjectDeactivated)]
    [InlineData(Ending.ParentDeactivated)]
    [InlineData(Ending.Destroyed)]
    public void Trigger_enters_once_and_exits_when_the_pair_ends(Ending ending)
    {
        var scene = new PhysicsScene();
        // The coin gets a parent so that it can also be switched off from above, with its own
        // active flag left alone.
        var holder = scene.World.Spawn(PhysicsScene.Detached("Holder", Vector3.Zero));
        var coin = PhysicsScene.Detached("Coin", new Vector3(0f, 1f, 2f));
        coin.AddComponent<SphereCollider>().IsTrigger = true;
        coin.AddComponent<HookRecorder>();
        holder.AddChild(coin);
        var runner = KinematicBox(scene, "Runner", new Vector3(0f, 1f, 1.8f));
        var log = runner.GetComponent<HookRecorder>()!;
        scene.Frames(3);
        // Three frames of overlap log a single enter: a trigger has no persist hook to repeat.
        Assert.Equal(["enter Coin@1"], log.Log);

        switch (ending)
        {
            case Ending.MovedApart:
                runner.Transform.Position = new Vector3(0f, 1f, -5f);
                break;
            case Ending.ColliderDisabled:
                coin.GetComponent<SphereCollider>()!.Enabled = false;
                break;
            case Ending.ObjectDeactivated:
                coin.SetActive(false);
                break;
            case Ending.ParentDeactivated:
                holder.SetActive(false);
                break;
            case Ending.Destroyed:
                scene.World.Destroy(coin);
                break;
        }
        // Three more frames show that the exit comes once and that the pair is not entered again.
        scene.Frames(3);

        // Destruction waits for the end of the frame, so that pair ends one step later.
        int exitFrame = ending == Ending.Destroyed ? 5 : 4;
        Assert.Equal(["enter Coin@1", $"exit Coin@{exitFrame}"], log.Log);
        // The coin's own components hear of it only while they are still active.
        bool coinHears = ending is Ending.MovedApart or Ending.ColliderDisabled;
        // Where the coin has become inactive, the runner still gets its exit, so the two logs may
        // differ in length.
        Assert.Equal(coinHears ? ["enter Runner@1", "exit Runner@4"] : ["enter Runner@1"], coin.GetComponent<HookRecorder>()!.Log);
    }

    [Fact]
    public void A_trigger_on_a_body_meets_a_static_trigger()
    {
        var scene = new PhysicsScene();
        // This box has no body and reaches from Z 2.75 to 3.25. The pusher supplies the body that
        // the pair needs, and its front reaches 3 once it is moved to 2.5.
        scene.Box("EnemyCol", new Vector3(0f, 1f, 3f), new Vector3(6f, 2f, 0.5f), trigger: true);
        var pusher = KinematicBox(scene, "Pusher", new Vector3(0f, 1f, 0f));
        pusher.GetComponent<BoxCollider>()!.IsTrigger = true;
        var log = pusher.GetComponent<HookRecorder>()!;
        scene.Frames(1);
        pusher.Transform.Position = new Vector3(0f, 1f, 2.5f);
        scene.Frames(1);
        Assert.Equal(["enter EnemyCol@2"], log.Log);
    }

    [Fact]
    public void Layers_that_do_not_collide_never_touch_nor_block_but_rays_still_see_them()
    {
        var scene = new PhysicsScene();
        scene.Physics.SetLayerCollision(scene.World.Layers.IndexOf("Player"), scene.World.Layers.IndexOf("Shield"), false);
        // Asked in the opposite order to the call above, as the setting has to hold for the pair
        // both ways.
        Assert.False(scene.Physics.LayersCollide(scene.World.Layers.IndexOf("Shield"), scene.World.Layers.IndexOf("Player")));
        Assert.True(scene.Physics.LayersCollide(scene.World.Layers.IndexOf("Shield"), scene.World.Layers.IndexOf("Default")));

        scene.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 40f));
        var shield = scene.Box("Shield", new Vector3(0f, 1f, 3f), new Vector3(3f, 3f, 0.2f), "Shield");
        var runner = scene.Runner(new Vector3(0f, 0.02f, 0f));
        runner.Object.AddComponent<MoverDriver>().Speed = new Vector3(0f, 0f, 5f);
        // 60 frames are 1.2 seconds, so at speed 5 the runner gets to about 6, well past the
        // shield at 3.
        scene.Frames(60);

        Assert.True(runner.Transform.Position.Z > 5.5f);
        // The runner's recorder sits on its first child and not on the runner itself.
        Assert.Equal(0, runner.Transform.GetChild(0).Object.GetComponent<HookRecorder>()!.Count("begin", "Shield"));
        Assert.Empty(shield.GetComponent<HookRecorder>()!.Log);
        // The ray starts beyond the runner and looks back. The mask picks the Shield layer alone,
        // so the ground and the runner cannot be the hit.
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 1f, 10f), -Vector3.UnitZ, 20f, scene.World.Layers.Mask("Shield"), out var hit));
        Assert.Same(shield, hit.Object);
    }

    [Fact]
    public void Switching_a_touching_collider_to_a_trigger_ends_the_contact_and_enters_the_trigger()
    {
        var scene = new PhysicsScene();
        var wall = scene.Box("Wall", new Vector3(0f, 1f, 1f), Vector3.One);
        var crate = KinematicBox(scene, "Crate", new Vector3(0f, 1f, 0.1f));
        var log = crate.GetComponent<HookRecorder>()!;
        scene.Frames(1);
        // The shapes go on overlapping by 0.1 and only the kind of the pair changes. The solid
        // contact has to end before the trigger is entered, both within the same step.
        wall.GetComponent<BoxCollider>()!.IsTrigger = true;
        scene.Frames(1);
        Assert.Equal(["begin Wall@1", "persist Wall@1", "end Wall@2", "enter Wall@2"], log.Log);
    }

    /// <summary>
    /// Being kinematic, the box stays where a test puts it and moves only through its Transform. It
    /// is completed before it is spawned, so the first step already sees its collider and recorder.
    /// </summary>
    private static SceneObject KinematicBox(PhysicsScene scene, string name, Vector3 position)
    {
        var o = PhysicsScene.Detached(name, position);
        o.AddComponent<Rigidbody>().IsKinematic = true;
        o.AddComponent<BoxCollider>();
        o.AddComponent<HookRecorder>();
        return scene.World.Spawn(o);
    }

    /// <summary>
    /// Compares by distance, because computed normals need not be exact to the last bit.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
