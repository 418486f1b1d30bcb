using GameScene;
using Lanebreaker.Engine;
using static Lanebreaker.Game.CharacterFigure;

namespace Lanebreaker.Game;

/// <summary>
/// A sword enemy's states: a guard stance to wait in, the run at the runner, the looping
/// overhead chop, the fall and the celebration. Angles as for the runner: +x swings a hanging
/// limb backwards, +z swings a limb towards +x.
/// </summary>
public static class EnemyAnimations
{
    /// <summary>Seconds into "Attack01" at which the chop is level with the chest, well ahead of the body.</summary>
    public const float ChopTime = 0.18f;

    public static void Build(AnimationController anim)
    {
        anim.AddState(new AnimationState("Idle", Idle()) { Loop = true });
        anim.AddState(new AnimationState(Enemy.RunState, Run()) { Loop = true });
        anim.AddState(new AnimationState(Enemy.AttackState, Attack()) { Loop = true });
        anim.AddState(new AnimationState(Enemy.DieState, Die()));
        anim.AddState(new AnimationState(Enemy.VictoryState, Victory()) { Loop = true });
    }

    private static Curve K(params (float Time, float Value)[] keys) => Curve.Smooth(keys);

    private static Curve C(float value) => new(new Keyframe(0f, value));

    /// <summary>Feet apart, the sword held forward and up, swaying a little.</summary>
    private static AnimationClip Idle() => new AnimationClip(1.6f)
        .Move(Hips, y: K((0f, 0.9f), (0.8f, 0.87f), (1.6f, 0.9f)))
        .Rotate(Spine, x: C(8f), y: K((0f, -8f), (0.8f, 8f), (1.6f, -8f)))
        .Rotate(LegL, x: C(-20f), z: C(-10f))
        .Rotate(KneeL, x: C(25f))
        .Rotate(LegR, x: C(15f), z: C(10f))
        .Rotate(KneeR, x: C(20f))
        .Rotate(ShoulderL, z: C(-25f))
        .Rotate(ElbowL, x: C(-40f))
        .Rotate(ShoulderR, x: K((0f, -40f), (0.8f, -50f), (1.6f, -40f)), z: C(15f))
        .Rotate(ElbowR, x: C(-60f));

    /// <summary>A charge, leaning in, the sword drawn back over the shoulder.</summary>
    private static AnimationClip Run() => new AnimationClip(0.45f)
        .Move(Hips, y: K((0f, 0.9f), (0.11f, 0.98f), (0.225f, 0.9f), (0.34f, 0.98f), (0.45f, 0.9f)))
        .Rotate(Spine, x: C(22f))
        .Rotate(Head, x: C(-18f))
        .Rotate(LegL, x: K((0f, -50f), (0.225f, 40f), (0.45f, -50f)))
        .Rotate(KneeL, x: K((0f, 30f), (0.225f, 90f), (0.45f, 30f)))
        .Rotate(LegR, x: K((0f, 40f), (0.225f, -50f), (0.45f, 40f)))
        .Rotate(KneeR, x: K((0f, 90f), (0.225f, 30f), (0.45f, 90f)))
        .Rotate(ShoulderL, x: K((0f, 40f), (0.225f, -40f), (0.45f, 40f)))
        .Rotate(ElbowL, x: C(-80f))
        .Rotate(ShoulderR, x: C(-150f), z: C(20f))
        .Rotate(ElbowR, x: C(-50f));

    /// <summary>
    /// A quick wind-up and an overhead chop that ends pointing forward and down, sweeping the
    /// space in front of the enemy in its own lane; then again, while it is asked to attack.
    /// </summary>
    private static AnimationClip Attack() => new AnimationClip(0.6f)
        .Move(Hips, y: K((0f, 0.88f), (ChopTime, 0.8f), (0.6f, 0.88f)))
        .Rotate(Spine, x: K((0f, -15f), (0.08f, -20f), (ChopTime, 30f), (0.4f, 25f), (0.6f, -15f)))
        .Rotate(LegL, x: C(-35f))
        .Rotate(KneeL, x: C(35f))
        .Rotate(LegR, x: C(25f))
        .Rotate(KneeR, x: C(25f))
        .Rotate(ShoulderL, x: K((0f, -30f), (ChopTime, 30f), (0.6f, -30f)), z: C(-20f))
        .Rotate(ElbowL, x: C(-40f))
        .Rotate(ShoulderR, x: K((0f, -160f), (0.08f, -175f), (ChopTime, -75f), (0.3f, -45f), (0.45f, -60f), (0.6f, -160f)), z: C(8f))
        .Rotate(ElbowR, x: K((0f, -50f), (0.08f, -60f), (ChopTime, -5f), (0.45f, -10f), (0.6f, -50f)));

    /// <summary>Struck by the shield: thrown back, sword arm flung out, flat on the ground.</summary>
    private static AnimationClip Die() => new AnimationClip(0.9f)
        .Move(Hips, y: K((0f, 0.9f), (0.3f, 0.75f), (0.7f, 0.25f)))
        .Rotate(Hips, x: K((0f, 0f), (0.3f, -30f), (0.7f, -88f)))
        .Rotate(Spine, x: K((0f, 0f), (0.3f, -25f), (0.7f, -5f)))
        .Rotate(Head, x: K((0f, 0f), (0.3f, -30f), (0.8f, 10f)))
        .Rotate(ShoulderL, z: K((0f, -20f), (0.6f, -120f)))
        .Rotate(ShoulderR, z: K((0f, 15f), (0.6f, 120f)))
        .Rotate(ElbowR, x: C(-10f))
        .Rotate(LegL, x: K((0f, -10f), (0.7f, -30f)))
        .Rotate(KneeL, x: K((0f, 20f), (0.7f, 40f)))
        .Rotate(LegR, x: K((0f, 10f), (0.7f, 5f)))
        .Rotate(KneeR, x: C(10f));

    /// <summary>Up off the ground and jumping for joy, sword raised high.</summary>
    private static AnimationClip Victory() => new AnimationClip(0.8f)
        .Move(Hips, y: K((0f, 0.9f), (0.2f, 1.3f), (0.4f, 0.9f), (0.6f, 1.3f), (0.8f, 0.9f)))
        .Rotate(Spine, x: C(-10f))
        .Rotate(Head, x: C(-20f))
        .Rotate(LegL, x: K((0f, -10f), (0.2f, -40f), (0.4f, -10f), (0.6f, -40f), (0.8f, -10f)))
        .Rotate(KneeL, x: K((0f, 20f), (0.2f, 70f), (0.4f, 20f), (0.6f, 70f), (0.8f, 20f)))
        .Rotate(LegR, x: K((0f, -10f), (0.2f, -40f), (0.4f, -10f), (0.6f, -40f), (0.8f, -10f)))
        .Rotate(KneeR, x: K((0f, 20f), (0.2f, 70f), (0.4f, 20f), (0.6f, 70f), (0.8f, 20f)))
        .Rotate(ShoulderL, x: K((0f, -150f), (0.2f, -170f), (0.4f, -150f), (0.6f, -170f), (0.8f, -150f)), z: C(-20f))
        .Rotate(ShoulderR, x: K((0f, -170f), (0.2f, -180f), (0.4f, -170f), (0.6f, -180f), (0.8f, -170f)), z: C(10f))
        .Rotate(ElbowR, x: C(-10f));
}
