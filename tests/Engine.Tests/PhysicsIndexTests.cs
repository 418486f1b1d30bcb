/*
 * Checks that physics contacts and raycasts stay right when static colliders appear, move, change
 * size or go away between frames. Two theories drive a Stage, which builds a runner, two holders
 * and a trigger gate, applies one named change, and is then judged by the runner's hook log and a
 * ray. Two randomised tests fill a PhysicsScene through Spawn and compare its rays with a test of
 * the colliders one by one. The change names link the data tables to the switches in Stage, so a
 * new name needs handling in both places.
 */
using System.Numerics;

namespace Lanebreaker.Engine.Tests;

/// <summary>
/// The world indexes static colliders once and looks again only at those that changed; every
/// way a static collider can change must still reach the next step's contacts and raycasts.
/// </summary>
public class PhysicsIndexTests
{
    private static readonly Vector3 NearSpot = Vector3.Zero;
    private static readonly Vector3 FarSpot = new(0f, 0f, 30f);

    /// <summary>Long enough to reach from six units ahead back to the runner.</summary>
    private static readonly Vector3 Long = new(1f, 1f, 13f);

    /// <summary>
    /// The number is how many frames run before the result is checked. A zero-length tween gets
    /// two, since it takes effect while frames run and not inside the call; the other changes are
    /// made directly and must show after one.
    /// </summary>
    public static TheoryData<string, int> Arrivals => new()
    {
        { "tween", 2 },
        { "parent moves", 1 },
        { "new parent", 1 },
        { "enabled", 1 },
        { "activated", 1 },
        { "spawned", 1 },
        { "grown", 1 },
    };

    /// <summary>
    /// Destroying gets two frames because a destroyed object stays in the world until the end of
    /// the frame, so the first physics step can still touch it.
    /// </summary>
    public static TheoryData<string, int> Departures => new()
    {
        { "tween", 2 },
        { "parent moves", 1 },
        { "new parent", 1 },
        { "disabled", 1 },
        { "deactivated", 1 },
        { "destroyed", 2 },
        { "shrunk", 1 },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void A_static_collider_that_comes_to_the_runner_is_touched(string change, int frames)
    {
        var stage = new Stage(change, arriving: true);
        // Without this check a gate that was in reach from the start would let the test pass with
        // no change applied.
        Assert.False(stage.GateOnRay());

        stage.Change(change, arriving: true);
        stage.Scene.Frames(frames);

        Assert.True(stage.Runner.Count("enter", "Gate") > 0, $"no enter after '{change}': {string.Join(", ", stage.Runner.Log)}");
        Assert.True(stage.GateOnRay());
    }

    [Theory]
    [MemberData(nameof(Departures))]
    public void A_static_collider_that_leaves_the_runner_ends_its_touch(string change, int frames)
    {
        var stage = new Stage(change, arriving: false);
        Assert.True(stage.Runner.Count("enter", "Gate") > 0);
        Assert.True(stage.GateOnRay());
        // Drops what the setup logged, so an exit counted below can only come from the change.
        stage.Runner.Clear();

        stage.Change(change, arriving: false);
        stage.Scene.Frames(frames);

        Assert.True(stage.Runner.Count("exit", "Gate") > 0, $"no exit after '{change}': {string.Join(", ", stage.Runner.Log)}");
        Assert.False(stage.GateOnRay());
    }

    [Fact]
    public void Index_agrees_with_testing_every_collider_while_colliders_come_move_and_go()
    {
        var scene = new PhysicsScene();
        // The fixed seed makes a failure repeatable. Adding, removing or reordering random draws,
        // here or in Spawn, gives a different scenario from that point on.
        var random = new Random(3);
        var holders = new List<SceneObject>();
        for (int i = 0; i < 8; i++)
        {
            // Holders start at z 0, 25 and so on up to 175, and a collider lies up to 25 further
            // along, so the field begins within z 0 to 200.
            holders.Add(scene.World.Spawn(PhysicsScene.Detached($"H{i}", new Vector3(0f, 0f, i * 25f))));
        }
        var live = new List<SceneObject>();
        for (int i = 0; i < 120; i++)
        {
            live.Add(Spawn(scene, random, holders, i));
        }
        scene.Frames(1);
        // Numbering goes on from 120, which keeps names unique and the one-in-three share of
        // spheres going.
        int next = live.Count;
        for (int round = 0; round < 12; round++)
        {
            for (int k = 0; k < 12; k++)
            {
                var o = live[random.Next(live.Count)];
                switch (random.Next(6))
                {
                    case 0:
                        o.Transform.Position += new Vector3(0f, 0f, (random.NextSingle() * 40f) - 20f);
                        break;
                    case 1:
                        var holder = holders[random.Next(holders.Count)];
                        // Moves the holder alone; its children shift with it although nothing is
                        // set on them, which the index has to notice.
                        holder.Transform.Position += new Vector3((random.NextSingle() * 4f) - 2f, 0f, (random.NextSingle() * 30f) - 15f);
                        break;
                    case 2:
                        // Parents are picked from the holders, and holders are not reparented, so
                        // no cycle can form.
                        o.Transform.SetParent(holders[random.Next(holders.Count)].Transform);
                        break;
                    case 3:
                        var collider = o.GetComponent<Collider>()!;
                        collider.Enabled = !collider.Enabled;
                        break;
                    case 4:
                        scene.World.Destroy(o);
                        // The object remains in the world until the frame ends, so it leaves the
                        // list now to keep later picks in this round from changing it.
                        live.Remove(o);
                        break;
                    default:
                        live.Add(Spawn(scene, random, holders, next++));
                        break;
                }
            }
            // A burst of new colliders, many at once, is indexed in one go.
            if (round == 6)
            {
                for (int i = 0; i < 100; i++)
                {
                    live.Add(Spawn(scene, random, holders, next++));
                }
            }
            // One frame follows all twelve changes, so a collider may have been moved, toggled and
            // reparented before the index looks again.
            scene.Frames(1);
            scene.AssertRaysAgreeWithEveryCollider(random, -10f, 210f, 150, round);
        }
    }

    /// <summary>
    /// Thirteen frames of ten arrivals make 130 colliders, then 65 more come in a single frame, 195
    /// in all. The frame inside the loop matters: without it the small batches would merge into one
    /// large one.
    /// </summary>
    [Fact]
    public void A_burst_after_the_index_has_grown_one_arrival_at_a_time_is_indexed_whole()
    {
        var scene = new PhysicsScene();
        var random = new Random(5);
        var holders = new List<SceneObject> { scene.World.Spawn(PhysicsScene.Detached("H", Vector3.Zero)) };
        int next = 0;
        // A few a frame grow the sorted run past its first size without a rebuild.
        for (int frame = 0; frame < 13; frame++)
        {
            for (int i = 0; i < 10; i++)
            {
                Spawn(scene, random, holders, next++);
            }
            scene.Frames(1);
        }
        for (int i = 0; i < 65; i++)
        {
            Spawn(scene, random, holders, next++);
        }
        scene.Frames(1);
        scene.AssertRaysAgreeWithEveryCollider(random, -10f, 40f, 150, 0);
    }

    /// <summary>
    /// Places a collider at x -6 to 6, y 0 to 4 and z 0 to 25, as a sphere when the number divides
    /// by three and as a cube otherwise. About half go under a random holder, where the position
    /// counts from that holder, and the rest become roots. The collider is added before the object
    /// joins the world.
    /// </summary>
    private static SceneObject Spawn(PhysicsScene scene, Random random, List<SceneObject> holders, int i)
    {
        var at = new Vector3((random.NextSingle() * 12f) - 6f, random.NextSingle() * 4f, random.NextSingle() * 25f);
        var o = PhysicsScene.Detached($"C{i}", at);
        if (i % 3 == 0)
        {
            o.AddComponent<SphereCollider>().Radius = 0.3f + random.NextSingle();
        }
        else
        {
            o.AddComponent<BoxCollider>().Size = new Vector3(0.5f + (random.NextSingle() * 2f));
        }
        return random.Next(2) == 0 ? holders[random.Next(holders.Count)].AddChild(o) : scene.World.Spawn(o);
    }

    /// <summary>A runner standing still at the origin, a trigger gate in reach or 30 units away, and two holders it can hang from.</summary>
    private sealed class Stage
    {
        private readonly SceneObject near;
        private readonly SceneObject far;
        private readonly SceneObject gate;
        private readonly BoxCollider box;

        /// <summary>
        /// Builds the state before the change. An arriving gate starts out of reach, disabled,
        /// inactive, too small or outside the world; a departing one starts in touch.
        /// </summary>
        public Stage(string change, bool arriving)
        {
            Scene = new PhysicsScene();
            Runner = Scene.Runner(Vector3.Zero).GetComponent<HookRecorder>()!;
            near = Scene.World.Spawn(PhysicsScene.Detached("Near", NearSpot));
            far = Scene.World.Spawn(PhysicsScene.Detached("Far", FarSpot));
            gate = PhysicsScene.Detached("Gate", new Vector3(0f, 1f, 0f));
            box = gate.AddComponent<BoxCollider>();
            box.Size = Vector3.One;
            box.IsTrigger = true;
            // Most changes move the gate between the holders; the rest happen in reach.
            bool startsFar = arriving && change is "tween" or "parent moves" or "new parent";
            switch (change)
            {
                case "enabled":
                    box.Enabled = false;
                    break;
                case "activated":
                    gate.SetActive(false);
                    break;
                case "grown" or "shrunk":
                    // Centred at z 6, a unit box spans 5.5 to 6.5 and misses the runner, while the
                    // long one spans -0.5 to 12.5 and covers it.
                    gate.Transform.LocalPosition = new Vector3(0f, 1f, 6f);
                    box.Size = change == "shrunk" ? Long : Vector3.One;
                    break;
                default:
                    break;
            }
            if (change != "spawned")
            {
                (startsFar ? far : near).AddChild(gate);
            }
            // Lets the index take in the starting state and the runner log its first contact, so
            // that the change meets a settled scene.
            Scene.Frames(3);
        }

        public PhysicsScene Scene { get; }

        public HookRecorder Runner { get; }

        public void Change(string change, bool arriving)
        {
            var spot = arriving ? NearSpot : FarSpot;
            switch (change)
            {
                case "tween":
                    // The target is a world position, so the gate's height of 1 has to be added to
                    // the spot.
                    gate.Transform.TweenPosition(spot + new Vector3(0f, 1f, 0f), 0f);
                    break;
                case "parent moves":
                    gate.Transform.Parent!.Position = spot;
                    break;
                // The gate's own local position stays as it was under the new parent.
                case "new parent":
                    // Keeping the world pose would leave the gate where it was; dropping it makes
                    // the local offset count from the new holder.
                    gate.Transform.SetParent((arriving ? near : far).Transform, keepWorldPose: false);
                    break;
                case "enabled" or "disabled":
                    box.Enabled = arriving;
                    break;
                case "activated" or "deactivated":
                    gate.SetActive(arriving);
                    break;
                case "spawned":
                    near.AddChild(gate);
                    break;
                case "destroyed":
                    Scene.World.Destroy(gate);
                    break;
                // Takes "grown" and "shrunk", and would also take a misspelt name.
                default:
                    box.Size = arriving ? Long : Vector3.One;
                    break;
            }
        }

        /// <summary>Whether a ray along the lane from behind the runner to just past it meets the gate (the runner is on another layer).</summary>
        public bool GateOnRay() =>
            Scene.Physics.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, 6f, Scene.World.Layers.Mask("Default"), out var hit) && hit.Object == gate;
    }
}
