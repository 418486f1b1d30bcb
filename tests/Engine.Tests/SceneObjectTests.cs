/*
 * Pins down the life of scene objects and their components: when hooks run, in what order, and how
 * objects leave the world. Probe components write their hook names to a shared log, the headless
 * host steps the world frame by frame, and the tests compare the log with an exact list. Many
 * tests clear the log after setup so that the list holds just the frames of interest. The test
 * framework builds a new instance for each test case, so log, world and host start fresh.
 */
namespace Lanebreaker.Engine.Tests;

public class SceneObjectTests
{
    private readonly List<string> log = [];
    private readonly World world = new();
    private readonly HeadlessHost host;

    public SceneObjectTests()
    {
        host = new HeadlessHost(world);
    }

    /// <summary>
    /// No frame is stepped, so the whole log comes from inside Instantiate. The disabled r2 gets
    /// its create hook but no enable hook, and r1 is enabled before r2 is created, so the two hooks
    /// run component by component and not in two passes.
    /// </summary>
    [Fact]
    public void Creation_runs_inside_instantiate_for_disabled_components_too_parents_first()
    {
        var template = new Template("tree", () =>
        {
            var root = Worlds.Detached("root", new Probe(log, "r1"), new Probe(log, "r2") { Enabled = false });
            root.AddChild(Worlds.Detached("child", new Probe(log, "c1")));
            return root;
        });

        world.Instantiate(template);

        Assert.Equal(["r1.create", "r1.enable", "r2.create", "c1.create", "c1.enable"], log);
    }

    /// <summary>
    /// Works because the component registers itself in OnCreate, which runs for a disabled
    /// component too; registering in an enable hook would leave the service missing.
    /// </summary>
    [Fact]
    public void A_disabled_singleton_registers_at_creation()
    {
        world.Instantiate(new Template("s", () => Worlds.Detached("s", new DisabledSingleton { Enabled = false })));
        var registered = world.Service<DisabledSingleton>();
        Assert.NotNull(registered);
        Assert.False(registered.Enabled);
    }

    [Fact]
    public void Components_of_an_inactive_object_are_created_when_it_first_becomes_active()
    {
        var parent = Worlds.Spawn(world, "parent");
        parent.SetActive(false);
        var child = Worlds.Detached("child", new Probe(log, "c"));
        parent.AddChild(child);
        // Two frames pass to show that joining an inactive parent creates nothing, not even late.
        host.RunFrames(2);
        Assert.Empty(log);

        parent.SetActive(true);
        // Checked before any frame runs: both hooks happen inside SetActive.
        Assert.Equal(["c.create", "c.enable"], log);

        host.StepFrame();
        parent.SetActive(false);
        parent.SetActive(true);
        host.StepFrame();
        // Switching off and on again repeats disable and enable, but create and the first-frame
        // hook stay single.
        Assert.Equal(["c.create", "c.enable", "c.first", "c.update", "c.late", "c.disable", "c.enable", "c.update", "c.late"], log);
    }

    [Fact]
    public void A_component_enabled_later_gets_its_first_frame_hook_in_that_frame()
    {
        var p = new Probe(log, "p") { Enabled = false };
        Worlds.Spawn(world, "p", p);
        // Frames spent disabled must not use up the first-frame hook, which is still due when the
        // component is enabled.
        host.RunFrames(3);
        Assert.Equal(["p.create"], log);

        p.Enabled = true;
        host.StepFrame();

        Assert.Equal(["p.create", "p.enable", "p.first", "p.update", "p.late"], log);
    }

    /// <summary>
    /// The first-frame phase has to look again after its hooks have run, until guide is found.
    /// Updates then follow creation order, which is why guide.update comes before owner.update.
    /// </summary>
    [Fact]
    public void A_component_enabled_by_a_first_frame_hook_starts_in_the_same_frame()
    {
        // The enabled one comes first in creation order, so a single pass would miss it.
        var guide = new Probe(log, "guide") { Enabled = false };
        var owner = new Probe(log, "owner");
        owner.WhenFirstFrame = () => guide.Enabled = true;
        Worlds.Spawn(world, "guide", guide);
        Worlds.Spawn(world, "owner", owner);
        log.Clear();

        host.StepFrame();

        Assert.Equal(["owner.first", "guide.enable", "guide.first", "guide.update", "owner.update", "guide.late", "owner.late"], log);
    }

    [Fact]
    public void A_copy_made_during_a_frame_is_created_at_once_and_starts_next_frame()
    {
        var template = new Template("copy", () => Worlds.Detached("copy", new Probe(log, "copy")));
        var spawner = new Probe(log, "spawner");
        // The update hook runs again in the second frame; without this flag another copy would
        // appear there and spoil the second list.
        bool spawned = false;
        spawner.WhenUpdated = () =>
        {
            if (!spawned)
            {
                spawned = true;
                log.Add("before");
                world.Instantiate(template);
                log.Add("after");
            }
        };
        Worlds.Spawn(world, "spawner", spawner);
        log.Clear();

        host.StepFrame();
        // The copy is created and enabled between "before" and "after", inside the call, yet gets
        // no first, update or late entry in this frame.
        Assert.Equal(["spawner.first", "spawner.update", "before", "copy.create", "copy.enable", "after", "spawner.late"], log);

        log.Clear();
        host.StepFrame();
        // First-frame hooks run ahead of the updates, so the later-made copy still logs before the
        // spawner here.
        Assert.Equal(["copy.first", "spawner.update", "copy.update", "spawner.late", "copy.late"], log);
    }

    [Theory]
    [InlineData("physics")]
    [InlineData("first")]
    [InlineData("late")]
    public void A_copy_made_in_any_phase_of_a_frame_starts_on_the_next_one(string phase)
    {
        // The physics case relies on a physics step falling within its second frame of this
        // length; the check on spawned would catch it if none did.
        host.FrameTime = 0.02f;
        var template = new Template("copy", () => Worlds.Detached("copy", new Probe(log, "copy")));
        var spawner = new Probe(log, "spawner");
        bool spawned = false;
        // Shared by the three hooks, and limited to one copy because each of them may run in more
        // than one frame.
        void SpawnOnce()
        {
            if (!spawned)
            {
                spawned = true;
                world.Instantiate(template);
            }
        }
        switch (phase)
        {
            case "physics":
                spawner.WhenPhysicsStep = SpawnOnce;
                break;
            case "first":
                spawner.WhenFirstFrame = SpawnOnce;
                break;
            default:
                spawner.WhenLateStep = SpawnOnce;
                break;
        }
        Worlds.Spawn(world, "spawner", spawner);
        host.StepFrame();
        if (phase == "physics")
        {
            // The spawner's physics hooks begin once it has started.
            host.StepFrame();
        }
        Assert.True(spawned);
        Assert.DoesNotContain("copy.first", log);
        Assert.DoesNotContain("copy.update", log);

        log.Clear();
        host.StepFrame();
        // Late entries are left out, so the comparison covers the copy's start and the order of
        // updates.
        Assert.Equal(["copy.first", "spawner.update", "copy.update"], log.Where(e => !e.EndsWith(".late", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        var parent = Worlds.Spawn(world, "parent", new Probe(log, "parent"));
        var child = parent.AddChild(Worlds.Detached("child", new Probe(log, "child")));
        var keeper = new Probe(log, "keeper");
        bool reachableInLateStep = false;
        // Destruction is asked for in the update phase so that the late phase of the same frame
        // can show the child is still there. The hook asks again in the second frame, when the
        // parent is already gone, and the last check shows that this adds no entries.
        keeper.WhenUpdated = () => world.Destroy(parent);
        keeper.WhenLateStep = () => reachableInLateStep = world.Find("child") == child && !child.IsDestroyed;
        Worlds.Spawn(world, "keeper", keeper);
        log.Clear();

        host.StepFrame();

        // Must be read before the second frame, whose late hook sets it to false.
        Assert.True(reachableInLateStep);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(world.Find("child"));
        Assert.DoesNotContain(parent, world.Roots);
        Assert.Contains("parent.destroyed", log);
        Assert.Contains("child.destroyed", log);

        log.Clear();
        host.StepFrame();
        Assert.Equal(["keeper.update", "keeper.late"], log);
    }

    /// <summary>
    /// Gives the child a repeating call, an endless sequence and a looping tween, then destroys its
    /// parent. An empty log shows the first two have stopped, the unchanged x shows the same for
    /// the tween, and the zero counts show that nothing stays registered.
    /// </summary>
    [Fact]
    public void Destroy_ends_the_sequences_calls_and_tweens_of_the_tree()
    {
        var parent = Worlds.Spawn(world, "parent", new Probe(log, "parent"));
        var childProbe = new Probe(log, "child");
        var child = parent.AddChild(Worlds.Detached("child", childProbe));
        childProbe.InvokeRepeating(nameof(Probe.Tick), 0.1f, 0.1f);
        childProbe.StartSequence(ChildSequence());
        child.Transform.TweenLocalPositionX(100f, 10f).SetLoops(-1);
        host.RunFrames(10);
        Assert.Contains("child.call", log);

        world.Destroy(parent);
        // Destruction happens at the end of this frame, so the log is cleared and x is read after
        // it.
        host.StepFrame();
        log.Clear();
        float x = child.Transform.LocalPosition.X;
        host.RunFrames(30);

        Assert.Empty(log);
        Assert.Equal(x, child.Transform.LocalPosition.X);
        Assert.Equal(0, world.Tweens.Count);
        Assert.Equal(0, world.Timers.PendingCallCount);
        Assert.Equal(0, world.Timers.RunningSequenceCount);
    }

    [Fact]
    public void Retire_takes_a_tree_out_of_play_at_once_and_destroys_it_at_the_end_of_the_frame()
    {
        var parent = Worlds.Spawn(world, "parent", new Probe(log, "parent"));
        var childProbe = new Probe(log, "child");
        var child = parent.AddChild(Worlds.Detached("child", childProbe));
        // At this tiny interval the call would be due again in the next frame, so if it outlived
        // Retire it would show in the log.
        childProbe.InvokeRepeating(nameof(Probe.Tick), 0f, 0.001f);
        childProbe.StartSequence(ChildSequence());
        host.StepFrame();
        bool completed = false;
        // A zero-length tween would finish in the next frame. Retire has to drop it first, without
        // running its completion callback or moving the child.
        child.Transform.TweenLocalPositionX(5f, 0f).OnComplete(() => completed = true);
        log.Clear();

        world.Retire(parent);

        // Disable hooks run inside Retire, parent first; the destroyed hooks wait for the end of
        // the frame and run child first.
        Assert.Equal(["parent.disable", "child.disable"], log);
        Assert.False(parent.ActiveInHierarchy);
        Assert.False(parent.IsDestroyed);
        log.Clear();
        host.StepFrame();

        Assert.Equal(["child.destroyed", "parent.destroyed"], log);
        Assert.False(completed);
        Assert.Equal(0f, child.Transform.LocalPosition.X);
        Assert.True(parent.IsDestroyed);
    }

    /// <summary>
    /// At half speed a delay of 1 takes 2 seconds of host time. After 1.9 seconds the scaled clock
    /// stands at 0.95 and the target lives; after 2.1 it stands at 1.05 and the target is gone.
    /// </summary>
    [Fact]
    public void Destroy_with_a_delay_counts_scaled_time()
    {
        var target = Worlds.Spawn(world, "target");
        world.Time.TimeScale = 0.5f;
        world.Destroy(target, 1f);

        host.RunSeconds(1.9f);
        Assert.False(target.IsDestroyed);
        host.RunSeconds(0.2f);
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void Finds_skip_inactive_and_destroyed_objects()
    {
        var a = Worlds.Spawn(world, "a");
        a.Tag = "Finish";
        var b = a.AddChild(new SceneObject("b") { Tag = "Finish" });
        var c = Worlds.Spawn(world, "c");
        c.Tag = "Finish";

        // The list runs parent, child, next root.
        Assert.Equal([a, b, c], world.FindAllWithTag("Finish"));
        a.SetActive(false);
        // Switching off the parent hides its child as well, so c is the first match left.
        Assert.Equal(c, world.FindWithTag("Finish"));
        Assert.Null(world.Find("b"));
        world.Destroy(c);
        host.StepFrame();
        Assert.Null(world.FindWithTag("Finish"));
    }

    private sealed class DisabledSingleton : Component
    {
        protected internal override void OnCreate() => World.Register(this);
    }

    /// <summary>
    /// Logs at each resume and has no end of its own, so a sequence that outlived its owner would
    /// keep writing to the log.
    /// </summary>
    private IEnumerator<object?> ChildSequence()
    {
        while (true)
        {
            log.Add("child.seq");
            yield return null;
        }
    }
}
