/*
 * Checks what an AnimationController writes into the bones of the fixture's figure: keyed
 * rotations and positions, layers, cross fades, blend clips and pose functions. The tests add
 * states while the figure is built, play or fade between them, step the host and read local angles
 * or positions. Clips that hold one angle make the expected value independent of clip time. A
 * frame lasts a sixtieth of a second, so 30 frames are half of a 1 second clip or fade.
 */
using System.Numerics;
using static Lanebreaker.Engine.Tests.AnimationFixture;

namespace Lanebreaker.Engine.Tests;

public class AnimationPoseTests
{
    [Fact]
    public void The_pose_is_written_into_the_bones_so_a_collider_on_a_bone_moves_with_it()
    {
        var f = Build(a => a.AddState(new AnimationState("Raise", ArmAt(90f)) { Loop = true }));
        // No frame has run, so this is the rest pose: 5 + 1 along x from root and hand, 1 + 0.5
        // along y from hips and spine.
        var before = f.HandCollider.Bounds.Center;
        Assert.Equal(new Vector3(6f, 1.5f, 0f), before);

        f.Host.StepFrame();

        // Arm at (5, 1.5, 0); turned 90 degrees about z, the hand's (1, 0, 0) now points up.
        var after = f.HandCollider.Bounds.Center;
        Assert.Equal(5f, after.X, 3);
        Assert.Equal(2.5f, after.Y, 3);
    }

    [Fact]
    public void Keyed_positions_move_a_bone_and_an_unkeyed_axis_keeps_its_rest_value()
    {
        var clip = new AnimationClip(1f).Move("Hips", y: Curve.Linear(0f, 1f, 1f, 2f));
        var f = Build(a => a.AddState(new AnimationState("Bob", clip)));
        // Moved before the first frame, so 0.3 counts as the rest value of x, which the clip does
        // not key. y is keyed from 1 to 2 and stands at 1.5 after half a second.
        f.Hips.LocalPosition = new Vector3(0.3f, 1f, 0f);
        f.Anim.Play("Bob");

        f.Host.RunFrames(30);

        Assert.Equal(0.3f, f.Hips.LocalPosition.X, 4);
        Assert.Equal(1.5f, f.Hips.LocalPosition.Y, 2);
    }

    [Fact]
    public void Clips_never_move_the_root_even_when_they_name_it()
    {
        var clip = new AnimationClip(1f)
            .Move("Figure", x: Curve.Linear(0f, 0f, 1f, 10f))
            .Rotate("Figure", y: Curve.Linear(0f, 0f, 1f, 90f));
        var f = Build(a => a.AddState(new AnimationState("Slide", clip) { Loop = true }));

        f.Host.RunFrames(30);

        Assert.Equal(new Vector3(5f, 0f, 0f), f.Root.Transform.Position);
        // Half way through the clip a written yaw would read 45 degrees.
        Assert.Equal(Quaternion.Identity, f.Root.Transform.Rotation);
        Assert.True(f.Logged(LogLevel.Warning, "bone 'Figure'"));
    }

    [Fact]
    public void A_state_leaves_bones_its_clip_does_not_pose_at_their_rest_pose()
    {
        var f = Build(a => a
            .AddState(new AnimationState("Kick", new AnimationClip(1f).Rotate("Leg", new Vector3(40f, 0f, 0f))) { Loop = true })
            .AddState(new AnimationState("Wave", ArmAt(70f)) { Loop = true }));
        f.Host.StepFrame();
        Assert.Equal(40f, AngleX(f.Leg), 0.1f);

        f.Anim.Play("Wave");
        f.Host.StepFrame();

        // Kick turned the leg to 40 degrees. Wave does not name it, so it returns to rest instead
        // of keeping what the last state left there.
        Assert.Equal(0f, AngleX(f.Leg), 0.1f);
        Assert.Equal(70f, AngleZ(f.Arm), 0.1f);
    }

    [Fact]
    public void An_upper_layer_poses_only_its_own_bones_and_its_Empty_state_poses_nothing()
    {
        var run = new AnimationClip(1f).Rotate("Arm", new Vector3(0f, 0f, 30f)).Rotate("Leg", new Vector3(40f, 0f, 0f));
        // The throw also names the leg, which lies outside the upper body.
        var throwing = new AnimationClip(1f).Rotate("Arm", new Vector3(0f, 0f, 90f)).Rotate("Leg", new Vector3(10f, 0f, 0f));
        var f = Build(a =>
        {
            a.AddState(new AnimationState("Run", run) { Loop = true });
            // The layer covers Spine and what hangs below it, here Arm and Hand. Leg is a child of
            // Hips, so it stays with layer 0.
            int upper = a.AddLayer("UpperBody", "Spine");
            a.AddState(upper, new AnimationState("Empty"));
            a.AddState(upper, new AnimationState("RightThrow", throwing) { Loop = true });
        });

        f.Host.StepFrame();
        Assert.Equal(30f, AngleZ(f.Arm), 0.1f);
        Assert.Equal(40f, AngleX(f.Leg), 0.1f);

        // Play is given no layer: the state is found on layer 1, and Run goes on in layer 0.
        f.Anim.Play("RightThrow");
        f.Host.StepFrame();
        Assert.True(f.Anim.IsCurrentState(0, "Run"));
        Assert.True(f.Anim.IsCurrentState(1, "RightThrow"));
        Assert.Equal(90f, AngleZ(f.Arm), 0.1f);
        Assert.Equal(40f, AngleX(f.Leg), 0.1f);

        f.Anim.Play("Empty");
        f.Host.StepFrame();
        Assert.Equal(30f, AngleZ(f.Arm), 0.1f);
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses()
    {
        var f = Build(a => a
            .AddState(new AnimationState("Idle", ArmAt(0f)) { Loop = true })
            .AddState(new AnimationState("Raise", ArmAt(90f)) { Loop = true }));
        f.Host.StepFrame();
        f.Anim.CrossFadeInFixedTime("Raise", 1f);

        f.Host.RunFrames(30);
        Assert.Equal(45f, AngleZ(f.Arm), 0.5f);
        // One frame more than the other half, 61 in total, to get past the end of the 60 frame
        // fade.
        f.Host.RunFrames(31);
        Assert.Equal(90f, AngleZ(f.Arm), 0.1f);
    }

    [Fact]
    public void An_upper_layer_fading_out_to_Empty_blends_back_to_the_base_pose()
    {
        var f = Build(a =>
        {
            a.AddState(new AnimationState("Run", ArmAt(20f)) { Loop = true });
            int upper = a.AddLayer("UpperBody", "Spine");
            a.AddState(upper, new AnimationState("Empty"));
            a.AddState(upper, new AnimationState("Defend", ArmAt(80f)) { Loop = true });
        });
        f.Anim.Play("Defend");
        f.Host.StepFrame();

        f.Anim.CrossFadeInFixedTime("Empty", 1f);
        f.Host.RunFrames(30);

        // Half way from 80 to the base layer's 20. Empty poses nothing, so the blend heads for the
        // layer below; towards the rest pose it would read 40.
        Assert.Equal(50f, AngleZ(f.Arm), 0.5f);
    }

    [Fact]
    public void A_cross_fade_that_interrupts_another_goes_on_from_the_pose_reached()
    {
        var f = Build(a => a
            .AddState(new AnimationState("Idle", ArmAt(0f)) { Loop = true })
            .AddState(new AnimationState("Raise", ArmAt(90f)) { Loop = true })
            .AddState(new AnimationState("Lower", ArmAt(-90f)) { Loop = true }));
        f.Host.StepFrame();
        f.Anim.CrossFadeInFixedTime("Raise", 1f);
        f.Host.RunFrames(30);

        f.Anim.CrossFadeInFixedTime("Lower", 1f);
        f.Host.StepFrame();

        // 45 degrees reached, then one sixtieth of the way towards -90.
        Assert.Equal(45f - 135f / 60f, AngleZ(f.Arm), 0.5f);
        // The first fade never finished, so Idle is still the current state although the arm has
        // left its angle.
        Assert.True(f.Anim.IsCurrentState(0, "Idle"));
        Assert.Equal("Lower", f.Anim.GetNextStateName(0));
    }

    /// <summary>
    /// The parameter weighs the second clip: 0.5 gives 40, half of 80. A value of 3 counts as 1, so
    /// the arm stops at 80 and does not go on to 240.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 40f)]
    [InlineData(1f, 80f)]
    [InlineData(3f, 80f)]
    public void A_blend_clip_follows_its_float_parameter(float pushWalk, float expectedAngle)
    {
        var f = Build(a => a
            .AddFloat("PushWalk")
            .AddState(new AnimationState("Walk", AnimationClip.Blend("PushWalk", ArmAt(0f), ArmAt(80f))) { Loop = true }));
        f.Anim.SetFloat("PushWalk", pushWalk);

        f.Host.StepFrame();

        Assert.Equal(expectedAngle, AngleZ(f.Arm), 0.1f);
    }

    [Fact]
    public void A_pose_function_reads_clip_time_and_parameters()
    {
        // The result is in degrees: 0.5 seconds times a Reach of 100 gives 50.
        var clip = new AnimationClip(1f).Pose("Arm", static (time, controller) => new BonePose(new Vector3(0f, 0f, time * controller.GetFloat("Reach"))));
        var f = Build(a => a.AddFloat("Reach", 100f).AddState(new AnimationState("Reach", clip) { Loop = true }));

        f.Host.RunFrames(30);

        Assert.Equal(50f, AngleZ(f.Arm), 0.5f);
    }

    [Fact]
    public void A_layer_naming_a_missing_bone_is_reported()
    {
        var f = Build(a =>
        {
            a.AddState(new AnimationState("Run", ArmAt(20f)) { Loop = true });
            // AddLayer returns the index that AddState takes. The figure has no Chest, which is
            // reported by the end of the first frame.
            a.AddState(a.AddLayer("UpperBody", "Chest"), new AnimationState("Empty"));
        });
        f.Host.StepFrame();
        Assert.True(f.Logged(LogLevel.Warning, "bone 'Chest'"));
    }

    /// <summary>The clips of a controller held off until later in play are bound before it runs, so its first frame looks nothing up.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disabled_controller_binds_at_the_next_frame_and_poses_only_once_enabled(bool stateAddedInTheWorld)
    {
        // The figure has no Tail, so the warning about it marks the moment at which the clip is
        // bound.
        var wave = new AnimationState("Wave", new AnimationClip(1f).Rotate("Arm", z: Curve.Linear(0f, 70f, 1f, 70f)).Rotate("Tail", z: Curve.Linear(0f, 0f, 1f, 9f))) { Loop = true };
        var f = Build(a =>
        {
            a.Enabled = false;
            if (!stateAddedInTheWorld)
            {
                a.AddState(wave);
            }
        });
        f.Host.StepFrame();
        if (stateAddedInTheWorld)
        {
            Assert.False(f.Logged(LogLevel.Warning, "bone 'Tail'"));
            f.Anim.AddState(wave);
        }

        f.Host.StepFrame();
        Assert.True(f.Logged(LogLevel.Warning, "bone 'Tail'"));
        // Bound but not posed: the clip would hold the arm at 70 degrees.
        Assert.Equal(0f, AngleZ(f.Arm), 3);

        f.Anim.Enabled = true;
        f.Host.StepFrame();
        Assert.Equal(70f, AngleZ(f.Arm), 0.1f);
    }
}
