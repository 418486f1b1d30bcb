/*
 * Checks what World.Instantiate makes of a Template: independent copies, placement under a parent,
 * delayed creation and refusal of a bad builder. BuildRunner supplies a small tree whose Runner
 * component refers to a child of that same tree, which shows whether a copy's references stay
 * inside it. No frames are stepped, so the effects come straight from Instantiate and SetActive.
 */
using System.Numerics;

namespace Lanebreaker.Engine.Tests;

public class TemplateTests
{
    private readonly World world = new();

    [Fact]
    public void Copies_share_no_state_and_their_references_point_inside_them()
    {
        var template = new Template("runner", BuildRunner);
        var holder = Worlds.Spawn(world, "holder");

        var first = world.Instantiate(template, holder.Transform);
        var second = world.Instantiate(template, holder.Transform);
        var firstRunner = first.GetComponent<Runner>()!;
        var secondRunner = second.GetComponent<Runner>()!;
        // Changes the first copy after both exist; any state shared between them would show up in
        // the second.
        firstRunner.speed = 99f;
        firstRunner.hand!.Transform.LocalPosition = new Vector3(9f, 9f, 9f);

        Assert.Equal(4f, secondRunner.speed);
        Assert.Same(second.Transform.Find("Hand")!.Object, secondRunner.hand);
        Assert.True(secondRunner.hand!.Transform.IsChildOf(second.Transform));
        Assert.Equal(new Vector3(0f, 1f, 0f), secondRunner.hand.Transform.LocalPosition);
        // Counts the two runner roots; their hands are children of the copies, not of the holder.
        Assert.Equal(2, holder.Transform.ChildCount);
    }

    [Fact]
    public void The_root_takes_the_template_values_as_its_local_values()
    {
        var holder = Worlds.Spawn(world, "holder");
        holder.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        holder.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        var copy = world.Instantiate(new Template("runner", BuildRunner), holder.Transform);

        Assert.Equal(new Vector3(0f, 0f, 5f), copy.Transform.LocalPosition);
        // The holder's 90 degree turn about Y carries local +Z onto world +X, so 5 along Z from x
        // = 10 ends at x = 15. The comparison is approximate because the rotation rounds, while
        // the local value above must match exactly.
        TransformTests.AssertClose(new Vector3(15f, 0f, 0f), copy.Transform.Position);
        Assert.Same(holder.Transform, copy.Transform.Parent);
    }

    [Fact]
    public void A_copy_under_an_inactive_parent_is_created_when_the_parent_activates()
    {
        var holder = Worlds.Spawn(world, "holder");
        holder.SetActive(false);
        var copy = world.Instantiate(new Template("runner", BuildRunner), holder.Transform);
        var runner = copy.GetComponent<Runner>()!;
        Assert.False(runner.created);

        // Activating the parent runs the copy's OnCreate within this call.
        holder.SetActive(true);
        Assert.True(runner.created);
    }

    [Fact]
    public void A_builder_returning_a_live_object_is_refused_by_name()
    {
        var live = Worlds.Spawn(world, "live");
        // The builder hands back an object already living in a world, where a detached one is
        // required. The error names the template, not the object.
        var error = Assert.Throws<InvalidOperationException>(() => world.Instantiate(new Template("Broken", () => live)));
        Assert.Contains("'Broken'", error.Message);
    }

    /// <summary>
    /// Returns a new detached tree on each call. The hand is made before the Runner so that the
    /// component can refer to it.
    /// </summary>
    private static SceneObject BuildRunner()
    {
        var root = new SceneObject("Runner");
        root.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        var hand = root.AddChild(new SceneObject("Hand"));
        hand.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        root.AddComponent(new Runner { speed = 4f, hand = hand });
        return root;
    }

    private sealed class Runner : Component
    {
        /// <summary>
        /// The starting values come from BuildRunner, while created turns true only when the engine
        /// calls OnCreate.
        /// </summary>
        public float speed;
        public SceneObject? hand;
        public bool created;

        protected internal override void OnCreate() => created = true;
    }
}
