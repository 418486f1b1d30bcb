/*
 * Checks tweens of transforms and images: easing, timing, loops, pause and kill, rotation modes,
 * and the reuse of the records that tweens run on. A test starts a tween by an extension-style
 * call on its target, chains options onto the returned handle, steps the host and compares the
 * target's value with the eased one worked out by hand. The constructor gives each test its own
 * world, a host with frames of 0.1 seconds and one spawned box, so a one-second tween takes ten
 * frames. The later tests also read the world's tween counters, where Count is what is running and
 * Made is how many records exist.
 */
using System.Numerics;

namespace Lanebreaker.Engine.Tests;

public class TweenTests
{
    private readonly World world = new();
    private readonly HeadlessHost host;
    private readonly SceneObject box;

    public TweenTests()
    {
        host = new HeadlessHost(world, 0.1f);
        box = Worlds.Spawn(world, "box");
    }

    /// <summary>
    /// The values follow from the curves. OutQuad at 0.25 is 1 - 0.75² = 0.4375; InOut at 0.25 is
    /// 3t² - 2t³ = 0.15625. InBack mirrors OutBack, so their values at 0.5 add up to 1, and both
    /// leave the range 0 to 1. The three OutBounce times lie in different bounces.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InOut, 0.25f, 0.15625f)]
    [InlineData(Ease.InOut, 0.5f, 0.5f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f)]
    public void Eases_have_their_curves(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Eases.Evaluate(ease, t), 4);
        Assert.Equal(0f, Eases.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Eases.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void The_default_ease_is_out_quad_and_the_start_is_read_at_the_first_update()
    {
        box.Transform.TweenLocalPositionX(10f, 1f);
        box.Transform.LocalPosition = new Vector3(2f, 0f, 0f);

        host.RunFrames(5);

        // The start is 2, set after the tween was made, so halfway in time gives 2 + 8 * 0.75 = 8.
        // A start read at the call would give 7.5.
        Assert.Equal(2f + 8f * 0.75f, box.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Killing_stops_where_it_is_without_completion()
    {
        int completions = 0;
        box.Transform.TweenLocalPosition(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        box.Transform.TweenScale(3f, 1f).OnComplete(() => completions++);
        host.RunFrames(5);

        box.Transform.KillTweens();
        // Runs well past the end both tweens would have had, so a completion that was merely put
        // off would show up.
        host.RunFrames(20);

        Assert.Equal(0, completions);
        // Five of ten frames on a linear ease: the box stays halfway, neither put back nor sent to
        // its end.
        Assert.Equal(5f, box.Transform.LocalPosition.X, 3);
        Assert.Equal(0, world.Tweens.CountActive(box.Transform));
    }

    [Fact]
    public void Pause_holds_and_play_resumes_from_there()
    {
        int completions = 0;
        var tween = box.Transform.TweenLocalPositionX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        host.RunFrames(3);

        box.Transform.PauseTweens();
        host.RunFrames(10);
        // Three frames gave 3, and the ten paused ones added nothing although they would have been
        // enough to finish.
        Assert.Equal(3f, box.Transform.LocalPosition.X, 3);
        Assert.True(tween.IsPaused);

        box.Transform.PlayTweens();
        // Three frames before the pause and six after make nine, one short of the end, so the next
        // single step must complete it.
        host.RunFrames(6);
        Assert.Equal(0, completions);
        Assert.Equal(9f, box.Transform.LocalPosition.X, 3);
        host.StepFrame();
        Assert.Equal(1, completions);
        Assert.Equal(10f, box.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Duration_zero_completes_on_the_next_update_with_time_passing()
    {
        int completions = 0;
        box.Transform.TweenLocalPositionY(4f, 0f).OnComplete(() => completions++);
        Assert.Equal(0, completions);
        Assert.Equal(0f, box.Transform.LocalPosition.Y);

        // With time standing still a frame has no time to give, and even a tween of no length must
        // wait.
        world.Time.TimeScale = 0f;
        host.StepFrame();
        Assert.Equal(0, completions);
        Assert.Equal(0f, box.Transform.LocalPosition.Y);

        world.Time.TimeScale = 1f;
        host.StepFrame();
        Assert.Equal(1, completions);
        Assert.Equal(4f, box.Transform.LocalPosition.Y);
        // Further frames must not run the completion action again.
        host.RunFrames(3);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(0.1f, 10)]
    [InlineData(0.02f, 50)]
    [InlineData(1f / 60f, 60)]
    public void A_tween_completes_on_the_frame_its_time_is_up(float frameTime, int frames)
    {
        host.FrameTime = frameTime;
        bool done = false;
        box.Transform.TweenLocalPositionX(1f, 1f).OnComplete(() => done = true);

        // Adding up frames such as 1/60 in floats can land slightly beside 1, so stopping one
        // frame short and then stepping once catches a tween that ends a frame early or late.
        host.RunFrames(frames - 1);
        Assert.False(done);
        host.StepFrame();
        Assert.True(done);
    }

    [Fact]
    public void A_tween_started_by_a_completion_action_waits_for_the_next_update()
    {
        // The second tween is made while the first update is still going on. Were it advanced in
        // that same update, the box would already stand at 3 after one frame instead of 1.
        box.Transform.TweenLocalPositionX(1f, 0.1f).OnComplete(() => box.Transform.TweenLocalPositionX(5f, 0.2f).SetEase(Ease.Linear));
        host.StepFrame();
        Assert.Equal(1f, box.Transform.LocalPosition.X, 4);
        host.StepFrame();
        // One of its two frames has passed: halfway from 1 to 5 is 3.
        Assert.Equal(3f, box.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Endless_loops_restart_and_never_complete()
    {
        int completions = 0;
        var tween = box.Transform.TweenLocalPositionX(10f, 0.5f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completions++);

        host.RunFrames(52);

        Assert.Equal(0, completions);
        Assert.True(tween.IsPlaying);
        // 5.2 seconds are ten full loops of 0.5 and 0.2 more, so 0.4 of the way: 4. Only two
        // decimals are compared because the error of 52 added frame times is carried along.
        Assert.Equal(4f, box.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void A_finite_loop_count_plays_that_many_times_then_completes()
    {
        int completions = 0;
        box.Transform.TweenLocalPositionX(10f, 0.5f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completions++);

        host.RunFrames(12);
        Assert.Equal(0, completions);
        // 1.2 seconds is 0.2 into the third and last loop, so the value is 4 again and nothing has
        // completed yet.
        Assert.Equal(4f, box.Transform.LocalPosition.X, 3);

        host.RunFrames(3);
        Assert.Equal(1, completions);
        // After 1.5 seconds the last loop rests at its end value rather than starting over at 0.
        Assert.Equal(10f, box.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_single_axis_tween_leaves_the_other_axes_live()
    {
        var mover = new Probe([], "mover");
        // Moves y and z each frame while the tween drives x. A tween that wrote back the whole
        // position it started with would undo these steps.
        mover.WhenUpdated = () => box.Transform.Position += new Vector3(0f, 1f, 2f);
        box.AddComponent(mover);
        box.Transform.TweenPositionX(10f, 1f).SetEase(Ease.Linear);

        host.RunFrames(5);

        TransformTests.AssertClose(new Vector3(5f, 5f, 10f), box.Transform.Position);
    }

    [Fact]
    public void Beyond_360_turns_the_full_given_angle()
    {
        box.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        bool done = false;
        box.Transform.TweenRotation(new Vector3(-360f, 0f, 90f), 1f, RotateMode.Beyond360).SetEase(Ease.Linear).OnComplete(() => done = true);

        var forwards = new List<Vector3>();
        for (int i = 0; i < 4; i++)
        {
            host.RunFrames(2);
            // Taken after every second frame, so the samples stand at one to four fifths of the
            // turn; the last fifth is run separately to reach completion.
            forwards.Add(box.Transform.Forward);
        }
        host.RunFrames(2);

        // Every fifth of the turn about x tips the forward 72 degrees further up.
        float step = 72f * Rotation.DegToRad;
        for (int i = 0; i < forwards.Count; i++)
        {
            float angle = step * (i + 1);
            // The 90 degree roll is about the forward axis itself and so does not move it; only
            // the turn about x shows here.
            TransformTests.AssertClose(new Vector3(0f, MathF.Sin(angle), MathF.Cos(angle)), forwards[i], 1e-3f);
        }
        Assert.True(done);
        // A full turn ends where it began, and the x angle is read back as 0 rather than -360.
        TransformTests.AssertClose(new Vector3(0f, 0f, 90f), box.Transform.EulerAngles, 1e-2f);
    }

    [Fact]
    public void Fast_mode_takes_the_short_way_for_every_axis()
    {
        box.Transform.EulerAngles = new Vector3(0f, 350f, 0f);
        box.Transform.TweenRotation(new Vector3(-360f, 30f, 0f), 1f).SetEase(Ease.Linear);

        host.RunFrames(5);

        // The yaw goes +40 degrees through 0 rather than -320; -360 about x is no turn at all.
        TransformTests.AssertClose(new Vector3(0f, 10f, 0f), box.Transform.EulerAngles, 1e-2f);
        host.RunFrames(5);
        TransformTests.AssertClose(new Vector3(0f, 30f, 0f), box.Transform.EulerAngles, 1e-2f);
    }

    [Fact]
    public void Local_rotation_tweens_turn_under_the_parent()
    {
        var parent = Worlds.Spawn(world, "parent");
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        // Keeps the box's local rotation at zero, so it starts out facing the way its parent does.
        box.Transform.SetParent(parent.Transform, keepWorldPose: false);

        box.Transform.TweenLocalRotation(new Vector3(0f, 90f, 0f), 1f);
        host.RunFrames(10);

        TransformTests.AssertClose(new Vector3(0f, 90f, 0f), box.Transform.LocalEulerAngles, 1e-2f);
        // The parent's 90 degrees and the local 90 make 180, so the box looks along -z. A tween in
        // world space would have left it looking along +x.
        TransformTests.AssertClose(-Vector3.UnitZ, box.Transform.Forward);
    }

    [Fact]
    public void Look_at_fixes_its_end_rotation_when_it_starts()
    {
        box.Transform.TweenLookAt(new Vector3(5f, 0f, 0f), 1f);
        // The first update is what fixes the start and end, so the box must be moved after this
        // step and not before it.
        host.StepFrame();
        // Moving past the point after the start does not turn the tween round.
        box.Transform.Position = new Vector3(10f, 0f, 0f);

        host.RunFrames(10);

        // From x = 10 the point lies towards -x; still facing +x shows that the direction was not
        // worked out again.
        TransformTests.AssertClose(Vector3.UnitX, box.Transform.Forward);
    }

    [Fact]
    public void Scale_and_fill_tweens_reach_their_ends()
    {
        var image = box.AddComponent(new Image());
        image.TweenFill(0.25f, 0.5f);
        box.Transform.TweenScale(new Vector3(2f, 3f, 4f), 0.5f);

        host.RunFrames(5);

        Assert.Equal(0.25f, image.FillAmount, 4);
        // Compared exactly: the last update must set the given end, not a value that is only near
        // it.
        Assert.Equal(new Vector3(2f, 3f, 4f), box.Transform.LocalScale);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void A_tween_needs_a_live_object()
    {
        // Never spawned, so it belongs to no world whose updates could drive a tween.
        var detached = new SceneObject("Ghost");
        var error = Assert.Throws<InvalidOperationException>(() => detached.Transform.TweenScale(2f, 1f));
        Assert.Contains("'Ghost'", error.Message);
    }

    /// <summary>
    /// The ways the first tween can end before its record is used again. Public, like StaleCall,
    /// because a public test method takes it as a parameter.
    /// </summary>
    public enum FirstEnd
    {
        Completed,
        Killed,
        TargetDestroyed,
    }

    /// <summary>
    /// What is done through the outdated handle. Each call would leave a different mark on the
    /// second tween if it got through.
    /// </summary>
    public enum StaleCall
    {
        Kill,
        Loop,
        Ease,
        Complete,
    }

    /// <summary>
    /// The first tween's record plays the second, on another object; whatever the first one's
    /// handle is told afterwards must not reach the second.
    /// </summary>
    [Theory]
    [InlineData(FirstEnd.Completed, StaleCall.Kill)]
    [InlineData(FirstEnd.Completed, StaleCall.Loop)]
    [InlineData(FirstEnd.Completed, StaleCall.Ease)]
    [InlineData(FirstEnd.Completed, StaleCall.Complete)]
    [InlineData(FirstEnd.Killed, StaleCall.Kill)]
    [InlineData(FirstEnd.Killed, StaleCall.Complete)]
    [InlineData(FirstEnd.TargetDestroyed, StaleCall.Loop)]
    [InlineData(FirstEnd.TargetDestroyed, StaleCall.Complete)]
    public void A_handle_kept_past_its_tween_does_not_reach_the_next_tween_of_its_record(FirstEnd end, StaleCall call)
    {
        var doomed = Worlds.Spawn(world, "doomed");
        int firstCompletions = 0, staleCompletions = 0, secondCompletions = 0;
        // Only the completing case is short enough to end in the one frame stepped below; the
        // others get a full second, so that they are still running when they are killed or lose
        // their target.
        var first = (end == FirstEnd.TargetDestroyed ? doomed : box).Transform
            .TweenLocalPositionX(1f, end == FirstEnd.Completed ? 0.1f : 1f).OnComplete(() => firstCompletions++);
        host.StepFrame();
        if (end == FirstEnd.Killed)
        {
            box.Transform.KillTweens();
        }
        else if (end == FirstEnd.TargetDestroyed)
        {
            world.Destroy(doomed);
        }
        // Gives the world frames in which to take the ended tween out and free its record, which
        // the next tween needs.
        host.RunFrames(2);
        Assert.False(first.IsActive);
        Assert.Equal(0, world.Tweens.Count);

        var other = Worlds.Spawn(world, "other");
        var second = other.Transform.TweenLocalPositionX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => secondCompletions++);
        // Proves that the second tween got the first one's record; without this the rest of the
        // test would show nothing. The handles still differ, though the record is shared.
        Assert.Equal(1, world.Tweens.Made);
        Assert.NotEqual(first, second);
        switch (call)
        {
            case StaleCall.Kill:
                first.Kill();
                break;
            case StaleCall.Loop:
                first.SetLoops(-1);
                break;
            case StaleCall.Ease:
                first.SetEase(Ease.InQuad);
                break;
            default:
                first.OnComplete(() => staleCompletions++);
                break;
        }
        Assert.False(first.IsActive || first.IsPlaying || first.IsPaused);
        Assert.True(second.IsPlaying);

        host.RunFrames(5);
        // Linear, so halfway is 5. A kill that got through would leave 0 here, and the InQuad ease
        // 2.5.
        Assert.Equal(5f, other.Transform.LocalPosition.X, 3);
        host.RunFrames(10);

        Assert.Equal(10f, other.Transform.LocalPosition.X, 3);
        // An endless loop set through the old handle would keep this at 0, since such a tween does
        // not complete.
        Assert.Equal(1, secondCompletions);
        Assert.Equal(0, staleCompletions);
        // Only a tween that ran to its end reports completion; killing it or destroying its target
        // does not.
        Assert.Equal(end == FirstEnd.Completed ? 1 : 0, firstCompletions);
        Assert.False(second.IsActive);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void A_chain_of_completions_through_reused_records_runs_each_step_once()
    {
        var log = new List<string>();
        // Plays one step of a tenth of a second, one frame here, then logs its name and starts the
        // next from the completion action. A null next ends the chain.
        void Step(string name, float x, Action? next) =>
            box.Transform.TweenLocalPositionX(x, 0.1f).OnComplete(() =>
            {
                log.Add(name);
                next?.Invoke();
            });
        // Each step starts the next from its completion, while its own record is not free yet;
        // the third and fourth take the records the first two gave back.
        Step("a", 1f, () => Step("b", 2f, () => Step("c", 3f, () => Step("d", 4f, null))));

        // Four frames are enough for the chain; the rest would reveal a step that ran again, as a
        // repeated name in the log.
        host.RunFrames(10);

        Assert.Equal(["a", "b", "c", "d"], log);
        Assert.Equal(4f, box.Transform.LocalPosition.X, 4);
        Assert.Equal(2, world.Tweens.Made);
    }

    [Fact]
    public void Reserved_records_let_that_many_tweens_play_at_once_without_making_more()
    {
        world.Tweens.Reserve(3);
        for (int round = 0; round < 4; round++)
        {
            for (int i = 0; i < 3; i++)
            {
                Worlds.Spawn(world, $"box {round} {i}").Transform.TweenScale(2f, 0.2f);
            }
            Assert.Equal(3, world.Tweens.Count);
            // Two frames use up the 0.2 seconds, so all three records are free before the next
            // round asks for them.
            host.RunFrames(2);
            Assert.Equal(0, world.Tweens.Count);
        }
        // Twelve tweens were played in all, but no more than three at once.
        Assert.Equal(3, world.Tweens.Made);
    }

    [Fact]
    public void A_turned_enemy_turns_anew_every_frame_in_the_same_two_records()
    {
        // The lane enemy's late step: kill the turn, then turn towards the runner again.
        for (int i = 0; i < 20; i++)
        {
            box.Transform.KillTweens();
            box.Transform.TweenLookAt(new Vector3(5f, 0f, 5f + i), 0.5f);
            host.StepFrame();
        }
        // Two and not one, because the record of the turn just killed is still taken when the next
        // turn is made; it is free again by the following round, so the two alternate.
        Assert.Equal(2, world.Tweens.Made);
        Assert.Equal(1, world.Tweens.CountActive(box.Transform));
    }
}
