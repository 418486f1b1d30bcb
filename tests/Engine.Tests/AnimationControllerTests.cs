/*
 * Checks how AnimationController plays states, blends between them and reacts to parameters. Each
 * test builds a fixture with one arm, steps the host at 60 frames a second and reads the state
 * names, the clip time and the arm's angle. The frame counts are picked to fall just before or
 * just after a moment of change, so a changed clip length or fade means working them out again.
 */
using static Lanebreaker.Engine.Tests.AnimationFixture;

namespace Lanebreaker.Engine.Tests;

public class AnimationControllerTests
{
    /// <summary>
    /// In seconds, a little over one frame of 1/60, so a clock may be off by a single frame.
    /// </summary>
    private const float Tolerance = 0.02f;

    /// <summary>Idle holds the arm at 0; Run sweeps it from 0 to 180 degrees over 2 s, looping.</summary>
    private static AnimationFixture IdleAndRun() => Build(a => a
        .AddState(new AnimationState("Idle", ArmAt(0f)) { Loop = true })
        .AddState(new AnimationState("Run", ArmSweep(180f, 2f)) { Loop = true }));

    [Fact]
    public void Playing_the_current_state_again_keeps_its_clip_time_while_playing_another_restarts()
    {
        var f = IdleAndRun();
        f.Anim.Play("Run");
        f.Host.RunFrames(30);
        f.Anim.Play("Run");
        f.Host.RunFrames(30);

        // Twice 30 frames make one second, half of Run's sweep, hence 90 degrees. Had the second
        // Play restarted the clip, the time would be 0.5.
        Assert.Equal(1f, f.Anim.GetCurrentStateTime(0), Tolerance);
        Assert.Equal(90f, AngleZ(f.Arm), 1f);

        // No frame runs between the two calls, yet Run must start over: after one step its clock
        // shows a single frame.
        f.Anim.Play("Idle");
        f.Anim.Play("Run");
        f.Host.StepFrame();
        Assert.Equal(1f / 60f, f.Anim.GetCurrentStateTime(0), 0.001f);
    }

    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 0.5f)]
    public void During_a_cross_fade_the_old_state_is_current_and_the_new_one_is_after_it(bool fixedTime, float amount)
    {
        var f = IdleAndRun();
        if (fixedTime)
        {
            f.Anim.CrossFadeInFixedTime("Run", amount);
        }
        else
        {
            // A quarter of Run's 2 s clip: the same half second.
            f.Anim.CrossFade("Run", amount);
        }

        // The fade lasts 30 frames. After 27 Idle still counts as current; after 31 Run has taken
        // over, with a clock of 31/60 because it ran from the start of the fade.
        f.Host.RunFrames(27);
        Assert.True(f.Anim.IsCurrentState(0, "Idle"));
        Assert.True(f.Anim.IsInTransition(0));
        Assert.Equal("Run", f.Anim.GetNextStateName(0));

        f.Host.RunFrames(4);
        Assert.True(f.Anim.IsCurrentState(0, "Run"));
        Assert.False(f.Anim.IsInTransition(0));
        Assert.Equal(31f / 60f, f.Anim.GetCurrentStateTime(0), Tolerance);
    }

    [Fact]
    public void Cross_fading_to_the_settled_current_state_changes_nothing()
    {
        var f = IdleAndRun();
        f.Anim.Play("Run");
        f.Host.RunFrames(30);

        // Run is already current and no blend is under way, so both calls must leave its clock
        // alone, which reaches a full second.
        f.Anim.CrossFade("Run", 0.5f);
        f.Anim.CrossFadeInFixedTime("Run", 0.5f);
        f.Host.RunFrames(30);

        Assert.False(f.Anim.IsInTransition(0));
        Assert.Equal(1f, f.Anim.GetCurrentStateTime(0), Tolerance);
    }

    [Theory]
    [InlineData("Run")]
    [InlineData("Idle")]
    public void Cross_fading_during_a_blend_to_either_of_its_states_changes_nothing(string again)
    {
        var f = IdleAndRun();
        f.Anim.CrossFadeInFixedTime("Run", 0.5f);
        f.Host.RunFrames(15);

        // Asked halfway through the blend. The fade must still end at frame 30: under way at 29,
        // done at 31. Starting it again would have put the end at frame 45.
        f.Anim.CrossFadeInFixedTime(again, 0.5f);
        f.Host.RunFrames(14);
        Assert.True(f.Anim.IsInTransition(0));
        f.Host.RunFrames(2);

        Assert.True(f.Anim.IsCurrentState(0, "Run"));
        Assert.False(f.Anim.IsInTransition(0));
        Assert.Equal(31f / 60f, f.Anim.GetCurrentStateTime(0), Tolerance);
    }

    [Fact]
    public void A_one_shot_fades_into_its_next_state_when_its_clip_ends()
    {
        var f = Build(a => a
            .AddState(new AnimationState("Idle", ArmAt(0f)) { Loop = true })
            .AddState(new AnimationState("Throw", ArmSweep(90f, 0.5f)) { Next = "Idle", NextFade = 0.2f }));
        f.Anim.Play("Throw");

        // The clip lasts 30 frames, so at 29 it is still playing and at 31 the fade to Idle has
        // begun by itself.
        f.Host.RunFrames(29);
        Assert.False(f.Anim.IsInTransition(0));
        f.Host.RunFrames(2);
        Assert.True(f.Anim.IsCurrentState(0, "Throw"));
        Assert.Equal("Idle", f.Anim.GetNextStateName(0));
        // The one-shot holds its last pose while it fades out.
        Assert.Equal(0.5f, f.Anim.GetCurrentStateTime(0));

        // The fade of 0.2 s takes 12 frames, so 44 frames in all are past its end.
        f.Host.RunFrames(13);
        Assert.True(f.Anim.IsCurrentState(0, "Idle"));
        Assert.False(f.Anim.IsInTransition(0));
        Assert.Equal(0f, AngleZ(f.Arm), 0.5f);
    }

    [Fact]
    public void A_one_shot_without_a_next_state_holds_its_last_pose()
    {
        var f = Build(a => a.AddState(new AnimationState("Die", ArmSweep(90f, 0.5f))));
        f.Anim.Play("Die");
        // Three times the clip's length, which shows that the clip neither loops nor falls back to
        // its start.
        f.Host.RunFrames(90);

        Assert.True(f.Anim.IsCurrentState(0, "Die"));
        Assert.False(f.Anim.IsInTransition(0));
        Assert.Equal(90f, AngleZ(f.Arm), 0.5f);
    }

    [Fact]
    public void A_set_trigger_takes_its_transition_once_and_is_used_up()
    {
        // The first state added plays without a call to Play, so Push is current from the start.
        var f = Build(a => a
            .AddTrigger("Restrain")
            .AddState(new AnimationState("Push", ArmAt(0f)) { Loop = true }.AddTransition("Held", 0.1f, AnimationCondition.Trigger("Restrain")))
            .AddState(new AnimationState("Held", ArmAt(60f)) { Loop = true }));

        f.Host.RunFrames(5);
        Assert.True(f.Anim.IsCurrentState(0, "Push"));
        f.Anim.SetTrigger("Restrain");
        // A trigger reads as a bool that stays true until a transition uses it. The 10 frames that
        // follow cover the 6 of the fade.
        Assert.True(f.Anim.GetBool("Restrain"));
        f.Host.RunFrames(10);

        Assert.True(f.Anim.IsCurrentState(0, "Held"));
        Assert.False(f.Anim.GetBool("Restrain"));
        Assert.Equal(60f, AngleZ(f.Arm), 0.5f);
    }

    [Fact]
    public void A_disabled_controller_freezes_its_clock_and_pose_and_resumes_where_it_stopped()
    {
        var f = IdleAndRun();
        f.Anim.Play("Run");
        f.Host.RunFrames(30);
        float angle = AngleZ(f.Arm);

        f.Anim.Enabled = false;
        f.Host.RunFrames(30);
        Assert.Equal(0.5f, f.Anim.GetCurrentStateTime(0), Tolerance);
        // Compared without a tolerance: while disabled, the controller must not move the arm at
        // all.
        Assert.Equal(angle, AngleZ(f.Arm));

        f.Anim.Enabled = true;
        f.Host.RunFrames(30);
        // The 30 frames spent disabled don't count, so the clock shows 30 + 30 frames, one second.
        Assert.Equal(1f, f.Anim.GetCurrentStateTime(0), Tolerance);
        Assert.Equal(90f, AngleZ(f.Arm), 1f);
    }

    [Fact]
    public void Requests_for_unknown_states_and_parameters_are_ignored_and_noted_in_the_debug_log()
    {
        var f = IdleAndRun();
        f.Anim.Play("Run");
        f.Host.RunFrames(10);

        f.Anim.Play("Nope");
        f.Anim.CrossFade("Nowhere", 0.5f);
        f.Anim.CrossFadeInFixedTime("Nope", 0.5f);
        // "Speed" was never declared: setting it stores nothing, so it reads as 0 below. Unknown
        // states are logged as errors, unknown parameters only at debug level.
        f.Anim.SetFloat("Speed", 2f);
        f.Anim.SetTrigger("Speed");
        f.Host.RunFrames(10);

        Assert.True(f.Anim.IsCurrentState(0, "Run"));
        Assert.False(f.Anim.IsInTransition(0));
        Assert.Equal(0f, f.Anim.GetFloat("Speed"));
        Assert.True(f.Logged(LogLevel.Error, "'Nope'"));
        Assert.True(f.Logged(LogLevel.Error, "'Nowhere'"));
        Assert.True(f.Logged(LogLevel.Debug, "'Speed'"));
    }

    [Fact]
    public void A_strict_log_turns_a_request_for_a_missing_state_into_an_exception_and_the_echo_shows_it()
    {
        var f = IdleAndRun();
        var echo = new StringWriter();
        f.World.Log.Echo = echo;
        // With this set, an error that would only be logged is thrown from the call that caused
        // it. The line must have reached the echo by then.
        f.World.Log.ThrowOnError = true;
        f.Host.RunFrames(2);

        var error = Assert.Throws<InvalidOperationException>(() => f.Anim.Play("Nope"));
        Assert.Contains("no animation state 'Nope'", error.Message, StringComparison.Ordinal);
        Assert.Contains("[Error]", echo.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_speed_parameter_sets_the_pace_of_its_state()
    {
        var f = Build(a => a
            .AddFloat("PushWalk", 0.5f)
            .AddState(new AnimationState("Walk", ArmSweep(180f, 2f)) { Loop = true, SpeedParameter = "PushWalk" }));
        // One second at the default pace of 0.5 moves the clip by 0.5 s. Half a second at pace 2
        // then adds 1 s, giving 1.5; the new pace must not rescale the time already played.
        f.Host.RunFrames(60);
        Assert.Equal(0.5f, f.Anim.GetCurrentStateTime(0), Tolerance);

        f.Anim.SetFloat("PushWalk", 2f);
        f.Host.RunFrames(30);
        Assert.Equal(1.5f, f.Anim.GetCurrentStateTime(0), Tolerance);
    }
}
