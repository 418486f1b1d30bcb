/*
 * Checks the transform tree: world and local poses, reparenting, child order, search by name, and
 * how objects enter and leave the world through their parents. Each test builds a small tree with
 * Worlds.Spawn and AddChild, changes it through the Transform, and reads the result back from the
 * transforms or the world. Most checks need no frame; only the one that destroys an object steps a
 * host. The two assertion helpers at the end compare within a tolerance, and the tween tests use
 * AssertClose as well.
 */
using System.Numerics;

namespace Lanebreaker.Engine.Tests;

public class TransformTests
{
    private readonly World world = new();

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        var a = Worlds.Spawn(world, "a");
        a.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        a.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        a.Transform.LocalScale = new Vector3(2f);
        var b = Worlds.Spawn(world, "b");
        b.Transform.LocalPosition = new Vector3(0f, 3f, -4f);
        b.Transform.LocalEulerAngles = new Vector3(30f, 0f, 10f);
        var item = a.AddChild(new SceneObject("item"));
        item.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        item.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        var worldPosition = item.Transform.Position;
        var worldRotation = item.Transform.Rotation;
        // The local offset of 1 along z is doubled by the parent's scale, turned onto +x by its 90
        // degree yaw and added to its position: 5 + 2 = 7.
        AssertClose(new Vector3(7f, 0f, 0f), worldPosition);

        item.Transform.SetParent(b.Transform);
        AssertClose(worldPosition, item.Transform.Position);
        AssertSameRotation(worldRotation, item.Transform.Rotation);
        // The new parent is unscaled, so the item keeps its world scale of 2 only if its local
        // scale was changed from 1 to 2 on the move.
        AssertClose(new Vector3(2f), item.Transform.LossyScale);

        item.Transform.SetParent(null);
        AssertClose(worldPosition, item.Transform.Position);
        // Without a parent, local and world position are the same thing.
        AssertClose(worldPosition, item.Transform.LocalPosition);

        var local = new Vector3(1f, 2f, 3f);
        item.Transform.LocalPosition = local;
        // With the pose not kept, the local values stay untouched and the world position is
        // whatever the new parent makes of them.
        item.Transform.SetParent(a.Transform, keepWorldPose: false);
        Assert.Equal(local, item.Transform.LocalPosition);
        AssertClose(a.Transform.TransformPoint(local), item.Transform.Position);
    }

    [Fact]
    public void Moving_an_ancestor_moves_cached_descendants()
    {
        var root = Worlds.Spawn(world, "root");
        var middle = root.AddChild(new SceneObject("middle"));
        var leaf = middle.AddChild(new SceneObject("leaf"));
        leaf.Transform.LocalPosition = Vector3.UnitZ;
        // This read is needed: it makes the leaf work out its world pose, so the later checks
        // would catch a cached value that was not renewed.
        AssertClose(Vector3.UnitZ, leaf.Transform.Position);

        root.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // Moved twice with no read in between, so the second change meets descendants that are
        // already out of date and must still count.
        root.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        middle.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        AssertClose(new Vector3(3f, 0f, 0f), leaf.Transform.Position);
        AssertClose(Vector3.UnitX, leaf.Transform.Forward);

        leaf.Transform.Position = new Vector3(2f, 5f, 0f);
        // Relative to the root at x = 2 the point is (0, 5, 0), which lies on the yaw axis of the
        // middle object and so is not changed by undoing its turn.
        AssertClose(new Vector3(0f, 5f, 0f), leaf.Transform.LocalPosition);
        leaf.Transform.Rotation = Quaternion.Identity;
        // Cancelling the parent's 90 degree yaw takes a local yaw of -90, which is read back as
        // 270.
        AssertClose(new Vector3(0f, 270f, 0f), leaf.Transform.LocalEulerAngles);
    }

    [Fact]
    public void Children_keep_their_order_when_one_leaves()
    {
        var parent = Worlds.Spawn(world, "parent");
        var first = parent.AddChild(new SceneObject("first"));
        var second = parent.AddChild(new SceneObject("second"));
        var third = parent.AddChild(new SceneObject("third"));

        // Removing the first child tells the ways of removal apart: filling the gap with the last
        // child would put "third" at index 0.
        first.Transform.SetParent(null);

        Assert.Equal(2, parent.Transform.ChildCount);
        Assert.Same(second.Transform, parent.Transform.GetChild(0));
        Assert.Same(third.Transform, parent.Transform.GetChild(1));
        Assert.Same(third.Transform, parent.Transform.Find("third"));
    }

    [Theory]
    [InlineData("x", true, "a/x")]
    [InlineData("x", false, "b/x")]
    [InlineData("deep", true, "a/x/deep")]
    [InlineData("deep", false, null)]
    [InlineData("a", true, "a")]
    [InlineData("root", true, null)]
    public void The_search_by_name_goes_depth_first_in_child_order(string name, bool includeInactive, string? expectedPath)
    {
        // root: a (inactive): x: deep; b: x.
        var root = Worlds.Spawn(world, "root");
        var a = root.AddChild(new SceneObject("a"));
        a.AddChild(new SceneObject("x")).AddChild(new SceneObject("deep"));
        root.AddChild(new SceneObject("b")).AddChild(new SceneObject("x"));
        a.SetActive(false);

        var found = root.Transform.FindInChildren(name, includeInactive);

        // FindInChildren does not consider the transform it starts from, so "root" gives null. An
        // expected null is compared directly, as there is no path to look up.
        Assert.Same(expectedPath == null ? null : root.Transform.Find(expectedPath), found);
        // The world's search must agree, except that it also meets the root object itself; that
        // hit is turned into null to match.
        Assert.Same(found?.Object, world.Find(name, includeInactive) is { } hit && hit != root ? hit : null);
    }

    [Fact]
    public void Roots_follow_reparenting()
    {
        var holder = Worlds.Spawn(world, "holder");
        var loose = Worlds.Spawn(world, "loose");
        var child = holder.AddChild(new SceneObject("child"));

        loose.Transform.SetParent(holder.Transform);
        child.Transform.SetParent(null);

        // The loose object left the roots when it gained a parent, and the freed child was added
        // at the end.
        Assert.Equal([holder, child], world.Roots);
        Assert.Same(child, world.Find("child"));

        world.Destroy(holder);
        new HeadlessHost(world).StepFrame();
        // It was spawned as a root of its own, but goes with the holder because it is now its
        // child; the child that was moved out survives.
        Assert.True(loose.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.Equal([child], world.Roots);
    }

    [Fact]
    public void A_parent_cannot_become_its_own_descendant()
    {
        var parent = Worlds.Spawn(world, "parent");
        var child = parent.AddChild(new SceneObject("child"));
        var error = Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
        // The message names the object that was to be moved, not the parent it was offered.
        Assert.Contains("'parent'", error.Message);
    }

    [Fact]
    public void A_detached_tree_joining_a_live_parent_comes_alive()
    {
        var log = new List<string>();
        var parent = Worlds.Spawn(world, "parent");
        var tree = Worlds.Detached("tree", new Probe(log, "tree"));
        tree.AddChild(Worlds.Detached("leaf", new Probe(log, "leaf")));

        tree.Transform.SetParent(parent.Transform);

        Assert.Same(world, tree.Transform.GetChild(0).Object.World);
        // The parent is created and enabled before its child is created, and the exact list also
        // rules out a second create or enable for either.
        Assert.Equal(["tree.create", "tree.enable", "leaf.create", "leaf.enable"], log);
    }

    /// <summary>
    /// The tolerance is the distance between the whole vectors, not per axis. A NaN fails, since
    /// its comparison is false. Euler angles are compared as plain numbers, so 0 and 360 count as
    /// far apart.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
    }

    internal static void AssertSameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value.
        // Normalizing keeps length out of it, so 1 - dot depends only on the angle between them;
        // 1e-4 allows about 1.6 degrees.
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        Assert.True(1f - dot <= tolerance, $"Expected {expected}, got {actual}.");
    }
}
