/*
 * Pins down when a component's sequences resume, stop and fail, in a world stepped by hand. The
 * base class supplies an already started probe and a cleared log, so sequence steps show up
 * interleaved with the probe's own hooks. Tests hand a local iterator to StartSequence, step 0.1 s
 * frames through the host, then compare the log or a captured local.
 */
using System.Collections;

namespace Lanebreaker.Engine.Tests;

public class SequenceTests : ProbeWorld
{
    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_null_waits_one_frame()
    {
        var sequence = probe.StartSequence(Steps());
        Assert.Equal(["step 0"], log);

        // Waiting sequences resume between the update and late hooks, which is why step 1 lands
        // between those two entries.
        host.StepFrame();
        Assert.Equal(["step 0", "p.update", "step 1", "p.late"], log);
        host.StepFrame();
        Assert.Equal(["step 0", "p.update", "step 1", "p.late", "p.update", "step 2", "p.late"], log);
        Assert.False(sequence.IsRunning);
        Assert.Equal(0, world.Timers.RunningSequenceCount);

        IEnumerator Steps()
        {
            log.Add("step 0");
            yield return null;
            log.Add("step 1");
            yield return null;
            log.Add("step 2");
        }
    }

    [Fact]
    public void A_sequence_started_during_the_update_waits_a_whole_frame_for_null()
    {
        bool started = false;
        probe.WhenUpdated = () =>
        {
            // The hook runs again on the second frame; without this flag it would start another
            // sequence and log a second "step 0".
            if (!started)
            {
                started = true;
                probe.StartSequence(Steps());
            }
        };

        host.StepFrame();
        Assert.Equal(["p.update", "step 0", "p.late"], log);
        host.StepFrame();
        Assert.Equal(["p.update", "step 0", "p.late", "p.update", "step 1", "p.late"], log);

        IEnumerator Steps()
        {
            log.Add("step 0");
            yield return null;
            log.Add("step 1");
        }
    }

    [Fact]
    public void Waiting_seconds_counts_scaled_time()
    {
        world.Time.TimeScale = 0.5f;
        float start = world.Time.Time;
        float resumed = -1f;
        probe.StartSequence(Wait());

        // At half scale a 0.1 s frame adds 0.05 s, so one second takes about 20 of these 30
        // frames. Had the wait not ended, resumed would still be -1 and the difference negative.
        host.RunFrames(30);

        Assert.Equal(1f, resumed - start, 3);

        IEnumerator Wait()
        {
            yield return new WaitSeconds(1f);
            resumed = world.Time.Time;
        }
    }

    [Fact]
    public void Waiting_until_a_condition_checks_it_every_frame()
    {
        bool open = false;
        bool passed = false;
        probe.StartSequence(Gate());
        host.RunFrames(5);
        Assert.False(passed);

        // The lambda captures the variable itself, so this assignment is seen by the check in the
        // next frame.
        open = true;
        host.StepFrame();
        Assert.True(passed);

        IEnumerator Gate()
        {
            yield return new WaitUntil(() => open);
            passed = true;
        }
    }

    [Fact]
    public void Yielding_a_started_sequence_waits_until_it_ends()
    {
        probe.StartSequence(Outer());
        host.RunFrames(5);
        // Inner's first step runs inside the nested start call, so "inner 0" is logged before
        // Outer has even yielded. The filter drops the probe's hook entries.
        Assert.Equal(["outer", "inner 0", "inner 1", "inner 2", "outer again"], log.Where(e => !e.StartsWith("p.", StringComparison.Ordinal)));

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return probe.StartSequence(Inner());
            log.Add("outer again");
        }

        IEnumerator Inner()
        {
            for (int i = 0; i < 3; i++)
            {
                log.Add($"inner {i}");
                yield return null;
            }
        }
    }

    [Fact]
    public void Stopping_all_sequences_of_a_component_ends_only_its_own()
    {
        var other = new Probe(log, "q");
        Worlds.Spawn(world, "q", other);
        probe.StartSequence(Count("a"));
        probe.StartSequence(Count("b"));
        var single = other.StartSequence(Count("c"));
        other.StartSequence(Count("d"));

        probe.StopAllSequences();
        other.StopSequence(single);
        // Drops what the four start calls logged, so an "a", "b" or "c" found later can come only
        // from a sequence that kept running.
        log.Clear();
        host.RunFrames(3);

        Assert.Equal(3, log.Count(e => e == "d"));
        Assert.DoesNotContain(log, e => e is "a" or "b" or "c");
        Assert.False(single.IsRunning);

        IEnumerator Count(string name)
        {
            while (true)
            {
                log.Add(name);
                yield return null;
            }
        }
    }

    [Fact]
    public void Yielding_something_unknown_names_the_component()
    {
        // The first step runs inside the start call, so the bad yield throws from there and no
        // frame is needed.
        var error = Assert.Throws<InvalidOperationException>(() => probe.StartSequence(Bad()));
        Assert.Contains("Probe on 'p'", error.Message);

        static IEnumerator Bad()
        {
            yield return 5;
        }
    }
}
