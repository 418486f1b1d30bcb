/*
 * Checks calls scheduled by method name on a component: when they run, how they repeat, how they
 * are cancelled and which names and intervals are refused. ProbeWorld hands each test a started
 * probe with an empty log at 0.1 s frames; some tests shorten the frame. Calls run only as the
 * host steps frames, so a test schedules, runs frames, then reads the log or the times a Bell
 * noted. Those times are taken relative to a start, because the world's clock has already moved.
 */
namespace Lanebreaker.Engine.Tests;

public class TimerTests : ProbeWorld
{
    /// <summary>
    /// The expected log fixes the phase order: updates, then timers, then late steps. A zero delay
    /// thus runs within the same frame, yet after the scheduling method has returned.
    /// </summary>
    [Fact]
    public void A_first_delay_of_zero_runs_in_the_next_timer_phase_not_inside_the_call()
    {
        bool started = false;
        probe.WhenUpdated = () =>
        {
            if (!started)
            {
                started = true;
                probe.InvokeRepeating(nameof(Probe.Tick), 0f, 1f);
                log.Add("started");
            }
        };

        host.StepFrame();

        Assert.Equal(["p.update", "started", "p.call", "p.late"], log);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.02f)]
    [InlineData(1f / 60f)]
    public void Repeating_calls_keep_their_interval_on_scaled_time(float frameTime)
    {
        host.FrameTime = frameTime;
        world.Time.TimeScale = 0.5f;
        var bell = new Bell();
        Worlds.Spawn(world, "bell", bell);
        float start = world.Time.Time;
        bell.InvokeRepeating(nameof(Bell.Ring), 0.5f, 0.25f);

        // At half speed, 4 s of frames give 2 s of game time, hence seven calls from 0.5 to 2. The
        // 0.25 s interval is a whole number of scaled frames in each case (10, 25 and 30), so
        // calls land on their exact times.
        host.RunSeconds(4f);

        Assert.Equal(new[] { 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f }, bell.times.Select(t => MathF.Round(t - start, 3)));
    }

    [Fact]
    public void Cancelling_by_name_stops_every_repeat_of_that_name_only()
    {
        probe.InvokeRepeating(nameof(Probe.Tick), 0.1f, 0.1f);
        probe.InvokeRepeating(nameof(Probe.Tick), 0.15f, 0.2f);
        probe.InvokeRepeating(nameof(Probe.Tock), 0.1f, 0.1f);
        host.RunFrames(3);
        Assert.True(probe.IsInvoking(nameof(Probe.Tick)));

        probe.CancelInvoke(nameof(Probe.Tick));
        // Ticks logged before the cancel must go, or the check for their absence would fail.
        log.Clear();
        host.RunFrames(5);

        Assert.False(probe.IsInvoking(nameof(Probe.Tick)));
        Assert.DoesNotContain("p.call", log);
        Assert.Equal(5, log.Count(e => e == "p.tock"));
    }

    [Fact]
    public void A_call_cancelled_by_an_earlier_call_of_the_same_frame_does_not_run()
    {
        var other = new Probe(log, "q");
        Worlds.Spawn(world, "q", other);
        var canceller = new Canceller { target = other };
        Worlds.Spawn(world, "c", canceller);
        // Scheduled before the other call and due in the same frame, so it runs first and must
        // stop a call that is already due. In the opposite order the tick would be logged before
        // it could be cancelled.
        canceller.Invoke(nameof(Canceller.CancelTarget), 0.1f);
        other.Invoke(nameof(Probe.Tick), 0.1f);

        host.RunFrames(3);

        Assert.DoesNotContain("q.call", log);
    }

    [Fact]
    public void A_delayed_call_runs_once()
    {
        probe.Invoke(nameof(Probe.Tick), 0.3f);
        host.RunFrames(2);
        Assert.DoesNotContain("p.call", log);
        host.RunFrames(10);
        Assert.Single(log, "p.call");
        Assert.False(probe.IsInvoking(nameof(Probe.Tick)));
    }

    /// <summary>
    /// NaN has its own case because every ordered comparison with it is false: a check written as
    /// "interval &lt;= 0" would let it pass. The zero first delay is valid, so only the interval
    /// can cause the error.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_repeating_call_needs_a_positive_interval(float interval)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => probe.InvokeRepeating(nameof(Probe.Tick), 0f, interval));
        Assert.Contains(nameof(Probe.Tick), error.Message);
    }

    /// <summary>
    /// Both ways of naming a method fail at the call itself; no frame is run here.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unknown_method_name_is_refused_naming_the_type_and_method(bool prepared)
    {
        var error = Assert.Throws<ArgumentException>(() =>
        {
            if (prepared)
            {
                probe.PrepareInvoke("Trail");
            }
            else
            {
                probe.InvokeRepeating("Trail", 0f, 1f);
            }
        });
        Assert.Contains("Probe", error.Message);
        Assert.Contains("Trail", error.Message);
    }

    /// <summary>Methods are bound once per type and called on whichever component is due: private ones and inherited ones too.</summary>
    [Theory]
    [InlineData(nameof(Bell.Ring))]
    [InlineData("RingQuietly")]
    [InlineData(nameof(Bell.Count))]
    public void A_method_bound_for_its_type_is_called_on_each_component_that_schedules_it(string method)
    {
        host.FrameTime = 0.05f;
        var bells = new[] { new LoudBell(), new LoudBell() };
        Worlds.Spawn(world, "first", bells[0]);
        Worlds.Spawn(world, "second", bells[1]);
        bells[0].PrepareInvoke(method);

        bells[0].Invoke(method, 0f);
        bells[1].InvokeRepeating(method, 0f, 0.1f);
        // Four frames end at 0.05, 0.1, 0.15 and 0.2 s. The repeat is due at 0, 0.1 and 0.2, so it
        // runs in the first, second and fourth: three calls, against one for the single call.
        host.RunFrames(4);

        Assert.Equal(1, bells[0].calls);
        Assert.Equal(3, bells[1].calls);
    }

    /// <summary>Ended calls are kept to be used again: each new one must run with its own timing, on its own component.</summary>
    [Fact]
    public void A_call_started_again_runs_with_its_new_timing_on_its_own_component()
    {
        host.FrameTime = 0.05f;
        var first = new Bell();
        var second = new Bell();
        Worlds.Spawn(world, "first", first);
        Worlds.Spawn(world, "second", second);
        float start = world.Time.Time;
        // The first call, due at 0, runs at the end of the first frame, 0.05, but the next comes
        // at 0.25 and not 0.3: repeats are counted from the due time, not from when the call ran.
        first.InvokeRepeating(nameof(Bell.Ring), 0f, 0.25f);
        host.RunSeconds(0.6f);

        // Stopped and started again in the same frame, as the shield's trail is at each throw.
        first.CancelInvoke(nameof(Bell.Ring));
        // Restarted at 0.6, so due at 1.1 and 2.1; the run ends at 2.6. After one more frame the
        // second bell is scheduled at 2.65 for 2.75, and the first at 3.15 for 3.35.
        first.InvokeRepeating(nameof(Bell.Ring), 0.5f, 1f);
        host.RunSeconds(2f);
        first.CancelInvoke(nameof(Bell.Ring));
        host.StepFrame();
        // Ended now, and kept: a one-off of the other bell, then one of this one.
        second.Invoke(nameof(Bell.Ring), 0.1f);
        host.RunSeconds(0.5f);
        first.Invoke(nameof(Bell.Ring), 0.2f);
        host.RunSeconds(2f);

        Assert.Equal(new[] { 0.05f, 0.25f, 0.5f, 1.1f, 2.1f, 3.35f }, first.times.Select(t => MathF.Round(t - start, 3)));
        Assert.Equal(new[] { 2.75f }, second.times.Select(t => MathF.Round(t - start, 3)));
        Assert.Equal(0, world.Timers.PendingCallCount);
    }

    /// <summary>A fault in a called method surfaces as itself, not wrapped by the call by name.</summary>
    [Fact]
    public void A_called_method_that_throws_passes_its_own_exception_on()
    {
        var bell = new CrackedBell();
        Worlds.Spawn(world, "cracked", bell);
        bell.Invoke(nameof(CrackedBell.Ring), 0f);

        // Assert.Throws accepts only the exact type, so a TargetInvocationException, with which
        // reflection wraps such faults, would fail here.
        var error = Assert.Throws<InvalidOperationException>(() => host.StepFrame());

        Assert.Equal("cracked", error.Message);
    }

    private sealed class CrackedBell : Component
    {
        public void Ring() => throw new InvalidOperationException("cracked");
    }

    private class Bell : Component
    {
        public readonly List<float> times = [];

        public int calls;

        public void Ring() => times.Add(World.Time.Time);

        public void Count() => calls++;
    }

    private sealed class LoudBell : Bell
    {
        /// <summary>
        /// Hides Bell.Ring and raises the count instead of noting a time, so the test's count stays
        /// zero if the base method is bound by mistake.
        /// </summary>
        public new void Ring() => calls++;

        private void RingQuietly() => calls++;
    }

    private sealed class Canceller : Component
    {
        public Component? target;

        public void CancelTarget() => target!.CancelInvoke(nameof(Probe.Tick));
    }
}
