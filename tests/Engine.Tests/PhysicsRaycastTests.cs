/*
 * Casts rays along the lane and checks which collider is hit, at what distance and with what
 * normal. Cast serves the tests that only need the name of the object hit; the others read the hit
 * itself. Several tests cast without stepping the scene first, so a raycast has to take in spawns,
 * moves and switched-off objects by itself. The last test scatters colliders from a fixed seed and
 * compares the rays with a check of every collider after each round of moves.
 */
using System.Numerics;

namespace Lanebreaker.Engine.Tests;

public class PhysicsRaycastTests
{
    /// <summary>
    /// Each target is centred at z = 5, so the distance is 5 less the shape's reach towards the
    /// ray: 0.5 for the box, 1 for the sphere, 0.75 and 0.25 for the capsules. The turned box's
    /// front edge is 0.707 ahead of its centre; the ray passes 0.2 beside that edge and meets the
    /// 45 degree face 0.2 later, at about 4.493.
    /// </summary>
    public static TheoryData<string, float, Vector3> Shapes => new()
    {
        // shape, expected distance from (0, 1, 0) along +z, expected normal
        { "box", 4.5f, -Vector3.UnitZ },
        // Turned 45 degrees and set 0.2 to the right, so the ray meets a face, not the front edge.
        { "turned box", 5.2f - MathF.Sqrt(0.5f), Vector3.Normalize(new Vector3(-1f, 0f, -1f)) },
        { "sphere", 4f, -Vector3.UnitZ },
        { "capsule", 4.25f, -Vector3.UnitZ },
        { "lying capsule", 4.75f, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Ray_reports_distance_point_and_normal_of_each_shape(string shape, float distance, Vector3 normal)
    {
        var scene = new PhysicsScene();
        var at = new Vector3(0f, 1f, 5f);
        // The last arm takes both capsule rows and tells them apart by name, so a new shape needs
        // an arm of its own above it.
        var target = shape switch
        {
            "box" => scene.Box("T", at, Vector3.One),
            "turned box" => scene.Box("T", at + new Vector3(0.2f, 0f, 0f), Vector3.One, yaw: 45f),
            "sphere" => scene.Sphere("T", at, 1f),
            _ => Capsule(scene, at, shape == "lying capsule"),
        };

        Assert.True(scene.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 20f, Layers.AllMask, out var hit));
        Assert.Same(target, hit.Object);
        Assert.Equal(distance, hit.Distance, 3);
        // The ray starts at z = 0, so the distance is also the z of the point.
        AssertNear(new Vector3(0f, 1f, distance), hit.Point);
        AssertNear(normal, hit.Normal);
    }

    [Fact]
    public void Nearest_hit_on_the_mask_wins_and_triggers_count()
    {
        var scene = new PhysicsScene();
        scene.Box("NearObstacle", new Vector3(0f, 1f, 3f), Vector3.One, "Obstacle");
        scene.Box("Enemy", new Vector3(0f, 1f, 8f), Vector3.One, "Enemy");
        scene.Box("FarEnemy", new Vector3(0f, 1f, 12f), Vector3.One, "Enemy");
        scene.Box("Marker", new Vector3(0f, 1f, 6f), Vector3.One, "Down", trigger: true);
        var origin = new Vector3(0f, 1f, 0f);

        Assert.Equal("NearObstacle", Cast(scene, origin, Layers.AllMask));
        // The obstacle is nearer but off the mask; of the two enemies the one whose face is at 7.5
        // wins.
        Assert.Equal("Enemy", Cast(scene, origin, scene.World.Layers.Mask("Enemy", "Breakable")));
        Assert.Equal("Marker", Cast(scene, origin, scene.World.Layers.Mask("Down")));
        // The trigger's face at 5.5 lies before the enemy's at 7.5, so a trigger competes by
        // distance like a solid collider.
        Assert.Equal("Marker", Cast(scene, origin, scene.World.Layers.Mask("Enemy", "Down")));
        Assert.Null(Cast(scene, origin, scene.World.Layers.Mask("Up")));
        // The nearest enemy face, at 7.5, is beyond the limit of 7, so nothing is hit.
        Assert.Null(Cast(scene, origin, scene.World.Layers.Mask("Enemy"), maxDistance: 7f));
    }

    [Fact]
    public void Ray_from_inside_a_collider_passes_it_and_hits_the_next()
    {
        var scene = new PhysicsScene();
        // Both this box and the sphere after it contain the ray's origin. Neither the start inside
        // nor the way out, at z = 1 and 1.5, may count as a hit.
        scene.Box("Around", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        scene.Sphere("AroundToo", new Vector3(0f, 1f, 0.5f), 1f);
        scene.Box("Ahead", new Vector3(0f, 1f, 6f), Vector3.One);

        Assert.True(scene.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 20f, Layers.AllMask, out var hit));
        Assert.Equal("Ahead", hit.Object.Name);
        Assert.Equal(5.5f, hit.Distance, 3);
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_hit()
    {
        var scene = new PhysicsScene();
        var off = scene.Box("Off", new Vector3(0f, 1f, 2f), Vector3.One);
        var hidden = scene.Box("Hidden", new Vector3(0f, 1f, 4f), Vector3.One);
        var parent = PhysicsScene.Detached("Parent", Vector3.Zero);
        var child = PhysicsScene.Detached("Child", new Vector3(0f, 1f, 6f));
        child.AddComponent<SphereCollider>();
        parent.AddChild(child);
        scene.World.Spawn(parent);
        scene.Box("Last", new Vector3(0f, 1f, 8f), Vector3.One);

        // All three are switched off in different ways and stand nearer than "Last", so any of
        // them still seen would be hit in its place. The child is hidden only through its parent.
        off.GetComponent<BoxCollider>()!.Enabled = false;
        hidden.SetActive(false);
        parent.SetActive(false);

        Assert.Equal("Last", Cast(scene, new Vector3(0f, 1f, 0f), Layers.AllMask));
        // Switching the parent back on must bring the child back at once, with no step in between.
        parent.SetActive(true);
        Assert.Equal("Child", Cast(scene, new Vector3(0f, 1f, 0f), Layers.AllMask));
    }

    [Fact]
    public void Ray_sees_a_collider_where_code_just_moved_it()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Moved", new Vector3(0f, 1f, 5f), Vector3.One);
        // The box has been through a step at its first place before it moves, so an answer from
        // that old place would show.
        scene.Frames(1);

        box.Transform.Position = new Vector3(0f, 1f, 40f);
        // Forty units away is past the cast's default reach of 20, so a miss is expected.
        Assert.Null(Cast(scene, new Vector3(0f, 1f, 0f), Layers.AllMask));
        box.Transform.Position = new Vector3(0f, 1f, 10f);
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 20f, Layers.AllMask, out var hit));
        Assert.Equal(9.5f, hit.Distance, 3);
    }

    [Fact]
    public void Broad_phase_finds_the_same_hits_as_testing_every_collider()
    {
        var scene = new PhysicsScene();
        // The seed fixes both the scene and the later moves; a random call added or removed
        // changes everything drawn after it.
        var random = new Random(7);
        var all = new List<SceneObject>();
        for (int i = 0; i < 150; i++)
        {
            var at = new Vector3(random.NextSingle() * 12f - 6f, random.NextSingle() * 4f, random.NextSingle() * 200f);
            all.Add(i % 3 == 0
                ? scene.Sphere($"S{i}", at, 0.3f + random.NextSingle())
                : scene.Box($"B{i}", at, new Vector3(0.5f + random.NextSingle() * 2f), yaw: random.NextSingle() * 90f));
        }
        // Ground strips far longer than the rest, and one collider that grows long later.
        scene.Box("Ground", new Vector3(0f, -0.5f, 100f), new Vector3(12f, 1f, 220f));
        // Runs the whole length of the scattered colliders, just outside their centres' range of x
        // from -6 to 6.
        scene.Box("Rail", new Vector3(7f, 1f, 100f), new Vector3(0.5f, 2f, 200f));
        scene.Frames(1);
        // Index 10 is not divisible by 3, so it is a box and the component exists. It grows after
        // the first step, once it has already been through physics at its small size.
        all[10].GetComponent<BoxCollider>()!.Size = new Vector3(1f, 1f, 150f);

        for (int round = 0; round < 3; round++)
        {
            foreach (var o in all)
            {
                // About a quarter of the colliders move each round, by up to 15 units either way,
                // while the rest stay put; moved and unmoved ones are thus mixed in each
                // comparison.
                if (random.Next(4) == 0)
                {
                    o.Transform.Position += new Vector3(0f, 0f, random.NextSingle() * 30f - 15f);
                }
            }
            scene.Frames(1);
            scene.AssertRaysAgreeWithEveryCollider(random, 0f, 200f, 200, round);
        }
    }

    /// <summary>
    /// Upright, the capsule reaches 0.75 towards the ray. Its pose and size are set while it is
    /// detached, before it enters the world.
    /// </summary>
    private static SceneObject Capsule(PhysicsScene scene, Vector3 at, bool lying)
    {
        var o = PhysicsScene.Detached("T", at);
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.75f;
        capsule.Height = 3f;
        if (lying)
        {
            // Its axis along x; the ray meets the side of the cylinder, not a cap.
            o.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            // Replaces the radius set above, so the lying capsule has an expected distance of its
            // own, 4.75 instead of 4.25.
            capsule.Radius = 0.25f;
        }
        return scene.World.Spawn(o);
    }

    /// <summary>
    /// Casts along +z and gives null on a miss, so one assertion can cover both whether and what
    /// the ray hit.
    /// </summary>
    private static string? Cast(PhysicsScene scene, Vector3 origin, int mask, float maxDistance = 20f) =>
        scene.Physics.Raycast(origin, Vector3.UnitZ, maxDistance, mask, out var hit) ? hit.Object.Name : null;

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Compares by distance, since turned shapes give results with small rounding errors.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
