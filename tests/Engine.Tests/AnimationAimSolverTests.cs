/*
 * Checks that AimSolver turns a bone towards a target, limited by an angle and scaled by a weight,
 * on top of whatever pose the animation wrote. Rig builds a body with a chest bone and a target in
 * a headless world, optionally with a looping clip. The tests step the host and read the chest's
 * yaw, as the solver only acts when frames run.
 */
using System.Numerics;

namespace Lanebreaker.Engine.Tests;

public class AnimationAimSolverTests
{
    /// <summary>A body at the origin with a "Chest" bone facing +z and a target object straight to its right.</summary>
    private static (HeadlessHost Host, AimSolver Aim, Transform Chest, Transform Target) Rig(float maxAngle, float weight, AnimationClip? pose = null)
    {
        // Chest and target are both at height 1, so aiming is a pure turn about the vertical axis,
        // 90 degrees at full strength.
        var world = new World();
        var body = new SceneObject("Body");
        var chest = body.AddChild(new SceneObject("Chest"));
        chest.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        if (pose != null)
        {
            body.AddComponent<AnimationController>().AddState(new AnimationState("Defend", pose) { Loop = true });
        }
        var aim = body.AddComponent<AimSolver>();
        aim.BoneName = "Chest";
        aim.MaxAngle = maxAngle;
        aim.Weight = weight;
        var target = new SceneObject("Axe");
        target.Transform.LocalPosition = new Vector3(10f, 1f, 0f);
        aim.Target = target.Transform;
        world.Spawn(body);
        world.Spawn(target);
        return (new HeadlessHost(world), aim, chest.Transform, target.Transform);
    }

    /// <summary>
    /// Measured as a difference from 0 to get a signed angle, so a turn to the left reads as -45
    /// and not 315.
    /// </summary>
    private static float YawOf(Transform t) => Rotation.DeltaAngle(0f, t.EulerAngles.Y);

    /// <summary>
    /// The target stands at 90 degrees: a limit of 30 cuts that to 30, and a weight of 0.5 halves
    /// it to 45.
    /// </summary>
    [Theory]
    [InlineData(120f, 1f, 90f)]
    [InlineData(30f, 1f, 30f)]
    [InlineData(120f, 0.5f, 45f)]
    [InlineData(120f, 0f, 0f)]
    public void The_bone_turns_towards_the_target_within_its_limit_and_weight(float maxAngle, float weight, float expectedYaw)
    {
        var (host, _, chest, _) = Rig(maxAngle, weight);

        host.RunFrames(10);

        Assert.Equal(expectedYaw, YawOf(chest), 0.1f);
    }

    [Fact]
    public void Disabling_hands_the_bone_back_and_re_enabling_aims_again()
    {
        var (host, aim, chest, _) = Rig(60f, 1f);
        host.RunFrames(3);
        Assert.Equal(60f, YawOf(chest), 0.1f);

        aim.Enabled = false;
        // No clip writes this bone, so the solver itself has to give back the rest pose; otherwise
        // the chest would stay at 60.
        host.StepFrame();
        Assert.Equal(0f, YawOf(chest), 0.1f);

        aim.Enabled = true;
        host.StepFrame();
        Assert.Equal(60f, YawOf(chest), 0.1f);
    }

    [Fact]
    public void The_aim_is_laid_over_the_animated_pose_after_it_is_written()
    {
        // The clip turns the chest 20 degrees to the left; the target to the right draws it back by at most 30.
        var pose = new AnimationClip(1f).Rotate("Chest", new Vector3(0f, -20f, 0f));
        var (host, _, chest, target) = Rig(30f, 1f, pose);

        host.RunFrames(5);
        Assert.Equal(10f, YawOf(chest), 0.1f);

        // Now straight ahead, only 20 degrees from the animated pose and within the limit, so the
        // aim reaches 0 exactly.
        target.Position = new Vector3(0f, 1f, 10f);
        host.StepFrame();
        Assert.Equal(0f, YawOf(chest), 0.1f);
    }

    [Fact]
    public void A_target_point_is_used_when_no_target_object_is_set()
    {
        var (host, aim, chest, _) = Rig(120f, 1f);
        aim.Target = null;
        // Ten to the left and ten ahead at the chest's own height, hence a yaw of -45.
        aim.TargetPoint = new Vector3(-10f, 1f, 10f);

        host.StepFrame();

        Assert.Equal(-45f, YawOf(chest), 0.1f);
    }
}
