/*
 * Sets up a headless world for the physics tests and fills it with boxes, spheres, runners and
 * rigid bodies. Each shape builder makes a loose object with Detached, adds its collider and a
 * HookRecorder, and only then spawns it, so the object enters the world complete. Body adds a
 * rigidbody to an object a builder has returned, and Frames then steps the host.
 * AssertRaysAgreeWithEveryCollider checks the world's own ray query against NearestOfAll, a plain
 * scan over the same colliders.
 */
using System.Numerics;

namespace Lanebreaker.Engine.Tests;

/// <summary>A headless world at one physics step per frame, with builders for the shapes the physics tests need.</summary>
internal sealed class PhysicsScene
{
    /// <summary>
    /// Seconds per frame handed to the host, so 50 frames make one second and Frames(150) runs
    /// three.
    /// </summary>
    public const float Frame = 0.02f;

    /// <summary>The layers these tests name, as a game would define them at set-up.</summary>
    private static readonly string[] LayerNames = ["Breakable", "Enemy", "Up", "Down", "Obstacle", "Player", "Shield", "Debris"];

    public PhysicsScene()
    {
        // Numbers start at 1, so "Breakable" gets 1 and "Debris" gets 8. Index 0 is not defined
        // here.
        for (int i = 0; i < LayerNames.Length; i++)
        {
            World.Layers.Define(i + 1, LayerNames[i]);
        }
        Host = new HeadlessHost(World, Frame);
    }

    public World World { get; } = new();

    public HeadlessHost Host { get; }

    public PhysicsWorld Physics => World.Physics;

    /// <summary>
    /// The object belongs to no world until the caller spawns it or adds it to a parent. The
    /// position is local, so it equals the world position only for a root.
    /// </summary>
    public static SceneObject Detached(string name, Vector3 position, string layer = "Default")
    {
        var o = new SceneObject(name);
        o.SetLayer(layer);
        o.Transform.LocalPosition = position;
        return o;
    }

    /// <summary>
    /// The size is the full edge length: a box of height 1 centred at y = -0.5 has its top at y =
    /// 0.
    /// </summary>
    public SceneObject Box(string name, Vector3 position, Vector3 size, string layer = "Default", bool trigger = false, float yaw = 0f)
    {
        var o = Detached(name, position, layer);
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        o.AddComponent<HookRecorder>();
        return World.Spawn(o);
    }

    public SceneObject Sphere(string name, Vector3 position, float radius, string layer = "Default", bool trigger = false)
    {
        var o = Detached(name, position, layer);
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        o.AddComponent<HookRecorder>();
        return World.Spawn(o);
    }

    /// <summary>A character-like figure: the mover on the root (height 2, radius 0.5) and a slightly larger body capsule on the child "Collider".</summary>
    public CapsuleMover Runner(Vector3 position, string layer = "Player")
    {
        var root = Detached("Runner", position, layer);
        var mover = root.AddComponent<CapsuleMover>();
        root.AddComponent<HookRecorder>();
        // Sits at the root's own origin; the capsule's centre then lifts the body one unit above
        // it.
        var child = Detached("Collider", Vector3.Zero, layer);
        var body = child.AddComponent<CapsuleCollider>();
        body.Radius = 0.55f;
        body.Height = 2.1f;
        body.Center = new Vector3(0f, 1f, 0f);
        child.AddComponent<HookRecorder>();
        // Attached before the spawn, so a single Spawn call brings in the whole figure.
        root.AddChild(child);
        World.Spawn(root);
        return mover;
    }

    public Rigidbody Body(SceneObject target, bool kinematic = false, bool gravity = true)
    {
        var body = target.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        return body;
    }

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Casts random rays along the stretch of track and checks each hit against testing every live collider one by one.</summary>
    public void AssertRaysAgreeWithEveryCollider(Random random, float fromZ, float toZ, int rays, int round)
    {
        for (int r = 0; r < rays; r++)
        {
            // Origins fall in x from -7 to 7, y from 0 to 4, and z between the two ends given.
            var origin = new Vector3((random.NextSingle() * 14f) - 7f, random.NextSingle() * 4f, fromZ + (random.NextSingle() * (toZ - fromZ)));
            // Height varies by at most 0.15 either way before normalizing, against 0.5 for x and
            // z, which favours shallow rays.
            var dir = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, (random.NextSingle() - 0.5f) * 0.3f, random.NextSingle() - 0.5f));
            bool found = Physics.Raycast(origin, dir, 25f, Layers.AllMask, out var hit);
            bool expected = NearestOfAll(origin, dir, 25f, out float distance);
            Assert.Equal(expected, found);
            // A miss has no distance to compare. On a hit only the distance counts, so two
            // colliders at the same distance cannot fail the check.
            if (found)
            {
                Assert.True(MathF.Abs(distance - hit.Distance) < 1e-3f, $"ray {r} of round {round}: {hit.Distance} instead of {distance}");
            }
        }
    }

    private bool NearestOfAll(Vector3 origin, Vector3 dir, float max, out float nearest)
    {
        // Doubles as the search length, and stays at max when nothing is hit.
        nearest = max;
        bool any = false;
        foreach (var c in Physics.Colliders)
        {
            if (!c.Enabled || !c.Object.ActiveInHierarchy)
            {
                continue;
            }
            c.BuildShape(out var shape);
            // Each hit shortens the search for the colliders after it: hits at 12 and then 8 leave
            // 8. Until there is a first hit, one at exactly max is accepted too.
            if (Geometry.Ray(shape, origin, dir, nearest, out float d, out _) && (!any || d < nearest))
            {
                nearest = d;
                any = true;
            }
        }
        return any;
    }
}
