/*
 * Pins down the order in which a World runs component hooks within a frame, and how it scales,
 * clamps and accumulates time. Probes append a label to the shared log as their hooks run. The
 * order tests first step a frame to get creation and first-run hooks out of the way, clear the
 * log, then compare the entire log of what follows. The test runner makes a new instance of the
 * class for each test, so log, world and host start fresh.
 */
using System.Collections;
using System.Numerics;

namespace Lanebreaker.Engine.Tests;

public class FrameOrderTests
{
    private readonly List<string> log = [];
    private readonly World world = new();
    private readonly HeadlessHost host;

    public FrameOrderTests()
    {
        // One physics step per frame.
        host = new HeadlessHost(world, 0.02f);
    }

    [Fact]
    public void One_frame_runs_every_phase_in_order()
    {
        var p = new Probe(log, "p") { RecordsPhysics = true };
        var template = new Template("q", () => Worlds.Detached("q", new Probe(log, "q")));
        int frame = 0;
        // Sets up in the late phase of frame 1 what has to come due in frame 2: a new object, a
        // tween of no length, a repeating call and a sequence. The frame check keeps it from being
        // set up twice.
        p.WhenLateStep = () =>
        {
            if (frame != 1)
            {
                return;
            }
            world.Instantiate(template);
            p.Transform.TweenPosition(Vector3.One, 0f).OnComplete(() => log.Add("tween.complete"));
            p.InvokeRepeating(nameof(Probe.Tick), 0f, 10f);
            p.StartSequence(Steps());
        };
        p.WhenUpdated = () =>
        {
            if (frame == 2)
            {
                // Although destroyed during its update, p still gets its late step; its disable
                // and destroyed entries come after the late phase.
                world.Destroy(p.Object);
            }
        };
        Worlds.Spawn(world, "p", p);

        frame = 1;
        host.StepFrame();
        log.Clear();
        frame = 2;
        host.StepFrame();

        Assert.Equal(
            [
                "p.physics", "q.first", "p.update", "q.update", "tween.complete", "seq.1", "p.call",
                "p.late", "q.late", "p.disable", "p.destroyed",
            ],
            log);

        IEnumerator Steps()
        {
            // Logged in frame 1 and cleared with the rest, so only seq.1 reaches the compared log.
            log.Add("seq.0");
            yield return null;
            log.Add("seq.1");
        }
    }

    [Fact]
    public void Physics_steps_follow_the_scaled_time_that_has_accumulated()
    {
        int steps = 0;
        var p = new Probe(log, "p") { RecordsPhysics = true, WhenPhysicsStep = () => steps++ };
        Worlds.Spawn(world, "p", p);
        host.StepFrame();
        steps = 0;

        // 4 frames of 0.05 seconds make 0.2 seconds, or 10 steps of 0.02. One frame covers two and
        // a half steps, so the remainder has to carry over.
        host.FrameTime = 0.05f;
        host.RunFrames(4);
        Assert.Equal(10, steps);

        world.Time.TimeScale = 0f;
        steps = 0;
        host.RunFrames(10);
        Assert.Equal(0, steps);
    }

    [Fact]
    public void A_stalled_frame_is_clamped_to_a_third_of_a_second()
    {
        host.FrameTime = 5f;
        host.StepFrame();
        Assert.Equal(1f / 3f, world.Time.DeltaTime, 5);
        // The clamp comes before the scale: 5 seconds become 1/3, then half of that. The other way
        // round, 2.5 would be clamped to 1/3 again.
        world.Time.TimeScale = 0.5f;
        host.StepFrame();
        Assert.Equal(1f / 6f, world.Time.DeltaTime, 5);
    }

    [Fact]
    public void Hooks_overridden_in_a_base_class_still_run()
    {
        var derived = new DerivedCounter();
        Worlds.Spawn(world, "derived", derived);

        host.RunFrames(3);

        // The first frame brings an update and a late step but no physics step, hence 2 over 3
        // frames.
        Assert.Equal((3, 3, 2), (derived.updates, derived.lateSteps, derived.physicsSteps));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void The_time_scale_must_be_a_finite_number_from_zero(float scale)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Time.TimeScale = scale);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void A_component_disabled_during_a_phase_gets_no_more_hooks_of_it()
    {
        var a = new Probe(log, "a") { RecordsPhysics = true };
        var b = new Probe(log, "b") { RecordsPhysics = true };
        Worlds.Spawn(world, "a", a);
        Worlds.Spawn(world, "b", b);
        host.StepFrame();
        // a updates before b, so b is switched off ahead of its own update. Its disable is logged
        // at once, and its update and late step are missing.
        a.WhenUpdated = () => b.Enabled = false;
        log.Clear();

        host.StepFrame();

        Assert.Equal(["a.physics", "b.physics", "a.update", "b.disable", "a.late"], log);
    }

    [Fact]
    public void Every_phase_runs_lower_orders_first_and_creation_order_among_equals()
    {
        // Created in this order: a later reader must still run before the actors made first.
        var actor = new Probe(log, "actor") { RecordsPhysics = true };
        var late = new Probe(log, "late") { RecordsPhysics = true, Order = 5 };
        var reader = new Probe(log, "reader") { RecordsPhysics = true, Order = -10 };
        var second = new Probe(log, "second") { RecordsPhysics = true };
        Worlds.Spawn(world, "actor", actor);
        Worlds.Spawn(world, "late", late);
        Worlds.Spawn(world, "reader", reader);
        Worlds.Spawn(world, "second", second);
        host.StepFrame();
        log.Clear();

        host.StepFrame();

        Assert.Equal(
            [
                "reader.physics", "actor.physics", "second.physics", "late.physics",
                "reader.update", "actor.update", "second.update", "late.update",
                "reader.late", "actor.late", "second.late", "late.late",
            ],
            log);
    }

    [Fact]
    public void A_component_made_during_a_phase_takes_its_place_in_the_order_from_the_next_frame()
    {
        var first = new Probe(log, "first");
        Worlds.Spawn(world, "first", first);
        host.StepFrame();
        var template = new Template("reader", () => Worlds.Detached("reader", new Probe(log, "reader") { Order = -1 }));
        first.WhenUpdated = () =>
        {
            // Cleared first, so that the second frame does not make another reader.
            first.WhenUpdated = null;
            world.Instantiate(template);
        };
        log.Clear();

        host.RunFrames(2);

        // The reader is created and enabled at once but has its first update only in the second
        // frame, where its order of -1 puts it ahead of first.
        Assert.Equal(
            ["first.update", "reader.create", "reader.enable", "first.late", "reader.first", "reader.update", "first.update", "reader.late", "first.late"],
            log);
    }

    private class CountingBase : Component
    {
        public int updates;
        public int lateSteps;
        public int physicsSteps;

        protected internal override void OnUpdate() => updates++;

        protected internal override void OnLateStep() => lateSteps++;

        protected internal override void OnPhysicsStep() => physicsSteps++;
    }

    /// <summary>
    /// Overrides nothing, so its hooks are purely inherited ones.
    /// </summary>
    private sealed class DerivedCounter : CountingBase
    {
    }
}
