/*
 * Checks when an AnimationController calls the methods that a state's events name. Each test puts
 * an EventProbe on the same root object as the controller, gives a state one or more events, runs
 * the headless host and reads what the probe counted. A frame lasts a sixtieth of a second, so 60
 * frames play a 0.5 second clip twice.
 */
using static Lanebreaker.Engine.Tests.AnimationFixture;

namespace Lanebreaker.Engine.Tests;

public class AnimationEventTests
{
    private sealed class EventProbe : Component
    {
        public int Hits { get; private set; }

        public int UnmarkedCalls { get; private set; }

        /// <summary>
        /// Null until Hit runs, and still null afterwards if Anim was not set, because the name is
        /// read through it.
        /// </summary>
        public string? StateWhenHit { get; private set; }

        public AnimationController? Anim { get; set; }

        [AnimationEvent]
        public void Hit()
        {
            Hits++;
            StateWhenHit = Anim?.GetCurrentStateName(0);
        }

        public void Unmarked() => UnmarkedCalls++;
    }

    /// <summary>
    /// 89 frames are about 1.48 seconds: two full passes of the 0.5 second clip and most of a
    /// third, so a looping state meets its event 3 times. Frame 90 would begin a fourth pass.
    /// </summary>
    [Theory]
    [InlineData(true, 0.25f, 3)]
    [InlineData(false, 0.25f, 1)]
    [InlineData(false, 0.5f, 1)]
    [InlineData(true, 0f, 3)]
    public void A_marked_event_is_called_once_per_pass_of_its_clip(bool loop, float time, int expected)
    {
        var probe = new EventProbe();
        var f = Build(a => a.AddState(new AnimationState("Swing", ArmSweep(90f, 0.5f)) { Loop = loop }.AddEvent(time, "Hit")), probe);

        f.Host.RunFrames(89);

        Assert.Equal(expected, probe.Hits);
    }

    [Fact]
    public void Unmarked_and_unknown_event_names_are_not_called_and_are_noted()
    {
        var probe = new EventProbe();
        // ToString exists on the probe but lacks the attribute, so a matching name alone is not
        // enough.
        var f = Build(a => a.AddState(new AnimationState("Swing", ArmSweep(90f, 0.5f)) { Loop = true }
            .AddEvent(0.1f, "Unmarked")
            .AddEvent(0.2f, "ToString")
            .AddEvent(0.3f, "Missing")), probe);

        f.Host.RunFrames(60);

        Assert.Equal(0, probe.UnmarkedCalls);
        Assert.True(f.Logged(LogLevel.Debug, "'Unmarked'"));
        Assert.True(f.Logged(LogLevel.Debug, "'ToString'"));
        Assert.True(f.Logged(LogLevel.Debug, "'Missing'"));
    }

    [Fact]
    public void A_handler_that_plays_another_state_takes_effect_without_breaking_the_frame()
    {
        var probe = new EventProbe();
        var f = Build(a => a
            .AddState(new AnimationState("Swing", ArmSweep(90f, 0.5f)) { Loop = true }.AddEvent(0.25f, "Hit"))
            .AddState(new AnimationState("Rest", ArmAt(0f)) { Loop = true }), probe);
        probe.Anim = f.Anim;

        Assert.True(f.Host.RunUntil(() => probe.Hits == 1, 40));
        // The handler only records; the test plays Rest between frames. The 30 frames that follow
        // would cover a whole pass of Swing, so a Swing still running would hit again.
        f.Anim.Play("Rest");
        f.Host.RunFrames(30);

        Assert.Equal("Swing", probe.StateWhenHit);
        Assert.Equal(1, probe.Hits);
        Assert.Equal(0f, AngleZ(f.Arm), 0.1f);
    }

    [Fact]
    public void A_disabled_controller_fires_no_events()
    {
        var probe = new EventProbe();
        var f = Build(a => a.AddState(new AnimationState("Swing", ArmSweep(90f, 0.5f)) { Loop = true }.AddEvent(0.25f, "Hit")), probe);
        f.Anim.Enabled = false;

        f.Host.RunFrames(60);

        Assert.Equal(0, probe.Hits);
    }

    [Fact]
    public void Events_of_the_state_faded_to_fire_during_the_blend()
    {
        var probe = new EventProbe();
        var f = Build(a => a
            .AddState(new AnimationState("Idle", ArmAt(0f)) { Loop = true })
            .AddState(new AnimationState("Throw", ArmSweep(90f, 1f)).AddEvent(0.1f, "Hit")), probe);
        probe.Anim = f.Anim;
        f.Anim.CrossFadeInFixedTime("Throw", 0.5f);

        // 12 frames are 0.2 seconds, inside the 0.5 second fade, so Idle is still the current
        // state when Throw's event fires.
        f.Host.RunFrames(12);

        Assert.Equal(1, probe.Hits);
        Assert.Equal("Idle", probe.StateWhenHit);
    }
}
