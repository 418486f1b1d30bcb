/*
 * Fills an animation controller with the runner's states and the keyframed clips they play. Build
 * is the way in: it registers the blend parameter, adds the two layers and files each state under
 * one of them, while the private methods below it make the clips by chaining bone curves from K
 * and C. Clips find their bones by the name constants of CharacterFigure, so the figure and the
 * clips must agree on those names. A state that loops or has no Next stays until something else is
 * asked for; the others pass on by themselves.
 */
using Lanebreaker.Engine;
using static Lanebreaker.Game.CharacterFigure;

namespace Lanebreaker.Game;

/// <summary>
/// The runner's animation states. The base layer poses the whole figure; the upper-body layer
/// (the spine and everything on it) lays the shield arm's throws over whatever the legs do, and
/// its "Empty" state gives the arms back to the base layer. Angles are degrees about the bones'
/// local axes: +x swings a hanging limb backwards, +z swings a limb towards +x.
/// </summary>
public static class CharacterAnimations
{
    /// <summary>
    /// Name of the float that steers the Walk and Push blends. Build registers it and both blends
    /// refer to it by this text, so code that sets the value should go through the constant.
    /// </summary>
    public const string PushWalk = "PushWalk";

    /// <summary>Seconds into "FinalGround" at which the shield lands and the level's finisher runs.</summary>
    public const float FinisherTime = 0.75f;

    /// <summary>
    /// Expects a controller that has not been through here before, since each call adds the
    /// parameter, both layers and the states again. States come in three kinds: a looping one
    /// repeats, one with Next moves on by itself over NextFade seconds, and one with neither has no
    /// way out defined here, so other code must leave it.
    /// </summary>
    public static void Build(AnimationController anim)
    {
        // Registered ahead of the states, because two of the blends below refer to it by name.
        anim.AddFloat(PushWalk);
        int baseLayer = anim.AddLayer("Base Layer");
        // Passing Spine limits this layer to that bone and what hangs from it, the head and both
        // arms. The legs hang from the hips instead, so a throw does not disturb the stride. A
        // clip for this layer should key nothing outside that branch.
        int upper = anim.AddLayer("UpperBody", Spine);

        // Looping clips end on the values they start with, so the wrap from last key to first does
        // not show. Keep the two equal when editing: in Idle the hips go 0.95, 0.94, 0.95 over 2
        // s.
        anim.AddState(baseLayer, new AnimationState(Character.IdleState, Idle()) { Loop = true });
        anim.AddState(baseLayer, new AnimationState(Character.RunState, Run()) { Loop = true });
        // Jump plays once for 0.45 s and hands over to the looping Falling, so the time in the air
        // may be longer than the clip.
        anim.AddState(baseLayer, new AnimationState(Character.JumpState, Jump()) { Next = Character.FallingState, NextFade = 0.15f });
        // The leg and knee keys of this clip repeat those of Jump, so a change to the legs in the
        // leap has to be made in both methods.
        anim.AddState(baseLayer, new AnimationState(Character.JumpAttackState, JumpAttack()) { Next = Character.FallingState, NextFade = 0.15f });
        anim.AddState(baseLayer, new AnimationState(Character.FallingState, Falling()) { Loop = true });
        // The hips turn from 0 to 360 degrees between 0.04 and 0.42 s, and a full turn looks the
        // same as none, so Run takes over from an upright figure. The hips also sink to 0.55 for
        // the turn and are back at 0.95 by the clip's end.
        anim.AddState(baseLayer, new AnimationState(Character.RollState, Roll()) { Next = Character.RunState, NextFade = 0.1f });
        // The turn is complete at 0.5 s of the 0.6 s clip, which leaves the last 0.1 s upright for
        // the change to Falling. Unlike Roll, this clip keys no hips height.
        anim.AddState(baseLayer, new AnimationState(Character.FrontFlipState, FrontFlip()) { Next = Character.FallingState, NextFade = 0.1f });
        // Holds the low pose with the shield on the bricks until the fall through them begins.
        anim.AddState(baseLayer, new AnimationState(Character.BrickGroundState, BrickGround()));
        anim.AddState(baseLayer, new AnimationState(Character.LeftSwipeState, Swipe(-1f)) { Next = Character.RunState, NextFade = 0.12f });
        anim.AddState(baseLayer, new AnimationState(Character.RightSwipeState, Swipe(1f)) { Next = Character.RunState, NextFade = 0.12f });
        anim.AddState(baseLayer, new AnimationState(Character.StumbleLeftState, StumbleSide(-1f)) { Next = Character.RunState, NextFade = 0.15f });
        anim.AddState(baseLayer, new AnimationState(Character.StumbleRightState, StumbleSide(1f)) { Next = Character.RunState, NextFade = 0.15f });
        // The spine pitches to 45 degrees at 0.12 s and comes back to 12, the angle Run holds, so
        // the fade has little left to correct there.
        anim.AddState(baseLayer, new AnimationState(Character.StumbleDownState, StumbleDown()) { Next = Character.RunState, NextFade = 0.15f });
        // Both deaths have neither Loop nor Next, so no link set here brings the runner back to
        // his feet.
        anim.AddState(baseLayer, new AnimationState(Character.DeathStaticState, DeathStatic()));
        // The sign of the hips' pitch decides how he lands: +80 here puts him on his face, where
        // the −85 of DeathStatic puts him on his back.
        anim.AddState(baseLayer, new AnimationState(Character.DeathSwordState, DeathSword()));
        // PushWalk mixes standing and walking inside one state, so setting off or stopping needs a
        // new value and no change of state.
        anim.AddState(baseLayer, new AnimationState(Character.WalkState, AnimationClip.Blend(PushWalk, Idle(), Walk())) { Loop = true });
        anim.AddState(baseLayer, new AnimationState(Character.DefendState, Defend()) { Loop = true });
        // The two clips share their 0.8 s length, the hips height and the spine, head and arm
        // keys. Moving PushWalk therefore changes just the legs, and the hands keep their place;
        // an edit to one side of a walking choice in Push should preserve that.
        anim.AddState(baseLayer, new AnimationState(Character.PushState, AnimationClip.Blend(PushWalk, Push(walking: false), Push(walking: true))) { Loop = true });
        // FinisherTime is both the event's time and the slam's key inside the clip, so moving it
        // shifts the two together. It must stay between the neighbouring keys at 0.45 and 1.3 s to
        // keep the keys in order. The nameof makes a rename of the method carry through to the
        // event.
        anim.AddState(baseLayer, new AnimationState(Character.FinalGroundState, FinalGround()) { Next = Character.IdleState, NextFade = 0.3f }
            .AddEvent(FinisherTime, nameof(Character.CallLevelGroundFinisher)));
        anim.AddState(baseLayer, new AnimationState(Character.LoseToPusherState, LoseToPusher()));

        // Has no clip, so this layer poses nothing while the state is current. The three attacks
        // return here through Next; without that link the shield arm would not be handed back to
        // the base layer.
        anim.AddState(upper, new AnimationState(Character.EmptyState));
        // The clip ends with the spine's twist back at 0 but the shoulder still at −40 and the
        // elbow at −70; the fade covers the rest of the way to the base layer's pose.
        anim.AddState(upper, new AnimationState(Character.LeftThrowState, Throw(-1f)) { Next = Character.EmptyState, NextFade = 0.15f });
        anim.AddState(upper, new AnimationState(Character.RightThrowState, Throw(1f)) { Next = Character.EmptyState, NextFade = 0.15f });
        // At 0.4 s the punch is shorter than the 0.5 s roll by exactly the length of this fade.
        anim.AddState(upper, new AnimationState(Character.RollAttackState, RollAttack()) { Next = Character.EmptyState, NextFade = 0.1f });
    }

    /// <summary>
    /// A smooth curve through (seconds, value) keys. Keys are written in rising time, from 0 to no
    /// later than the clip's length. Where the last one comes early, as at 0.2 s in the 0.45 s
    /// Jump, no further motion is keyed for that bone.
    /// </summary>
    private static Curve K(params (float Time, float Value)[] keys) => Curve.Smooth(keys);

    /// <summary>
    /// A single key at time 0, for a value that stays the same through the clip. It still claims
    /// the bone for the clip, whereas leaving the bone out, as RollAttack does with the spine, does
    /// not.
    /// </summary>
    private static Curve C(float value) => new(new Keyframe(0f, value));

    /// <summary>
    /// The hips sink by 0.01 while the spine leans from 2 to 4 degrees, both furthest at 1 s, which
    /// reads as slow breathing. The spine leans forward on +x because it stands up from its joint,
    /// where a hanging limb goes back on the same sign. Hips heights are absolute, 0.95 being the
    /// rest height.
    /// </summary>
    private static AnimationClip Idle() => new AnimationClip(2f)
        .Move(Hips, y: K((0f, 0.95f), (1f, 0.94f), (2f, 0.95f)))
        .Rotate(Spine, x: K((0f, 2f), (1f, 4f), (2f, 2f)))
        .Rotate(ShoulderL, z: C(-6f))
        .Rotate(ElbowL, x: C(-15f))
        .Rotate(ShoulderR, z: C(10f))
        .Rotate(ElbowR, x: C(-40f));

    /// <summary>
    /// The right leg repeats the left one half a cycle later: LegL is fully forward, at −40, at 0 s
    /// and LegR at 0.25 s. Each arm swings against the leg on its own side, and the hips rise twice
    /// a cycle, once per step. The spine's yaw is the opposite of the hips', −6 against 6, so the
    /// chest keeps facing roughly ahead. Retiming one leg means shifting the other, the arms and
    /// the hips with it.
    /// </summary>
    private static AnimationClip Run() => new AnimationClip(0.5f)
        .Move(Hips, y: K((0f, 0.93f), (0.125f, 1f), (0.25f, 0.93f), (0.375f, 1f), (0.5f, 0.93f)))
        .Rotate(Hips, y: K((0f, 6f), (0.25f, -6f), (0.5f, 6f)))
        .Rotate(Spine, x: C(12f), y: K((0f, -6f), (0.25f, 6f), (0.5f, -6f)))
        .Rotate(Head, x: C(-8f))
        .Rotate(LegL, x: K((0f, -40f), (0.25f, 35f), (0.5f, -40f)))
        .Rotate(KneeL, x: K((0f, 25f), (0.125f, 15f), (0.25f, 70f), (0.375f, 85f), (0.5f, 25f)))
        .Rotate(LegR, x: K((0f, 35f), (0.25f, -40f), (0.5f, 35f)))
        .Rotate(KneeR, x: K((0f, 70f), (0.125f, 85f), (0.25f, 25f), (0.375f, 15f), (0.5f, 70f)))
        .Rotate(ShoulderL, x: K((0f, 35f), (0.25f, -45f), (0.5f, 35f)))
        .Rotate(ElbowL, x: C(-75f))
        .Rotate(ShoulderR, x: K((0f, -30f), (0.25f, 20f), (0.5f, -30f)), z: C(12f))
        .Rotate(ElbowR, x: C(-85f));

    /// <summary>
    /// Both knees are drawn up within 0.2 s, the left thigh further than the right (−70 against
    /// −20), while the arms swing forward and up. No hips height is keyed, so the clip itself does
    /// not lift the figure.
    /// </summary>
    private static AnimationClip Jump() => new AnimationClip(0.45f)
        .Rotate(Spine, x: K((0f, 12f), (0.2f, -5f)))
        .Rotate(LegL, x: K((0f, -20f), (0.2f, -70f)))
        .Rotate(KneeL, x: K((0f, 30f), (0.2f, 100f)))
        .Rotate(LegR, x: K((0f, 10f), (0.2f, -20f)))
        .Rotate(KneeR, x: K((0f, 20f), (0.2f, 60f)))
        .Rotate(ShoulderL, x: K((0f, 0f), (0.2f, -140f)))
        .Rotate(ElbowL, x: C(-20f))
        .Rotate(ShoulderR, x: K((0f, -20f), (0.2f, -110f)))
        .Rotate(ElbowR, x: K((0f, -80f), (0.2f, -40f)));

    /// <summary>A jump with an overhead throw of the shield arm.</summary>
    private static AnimationClip JumpAttack() => new AnimationClip(0.5f)
        .Rotate(Spine, x: K((0f, -10f), (0.3f, 20f)))
        .Rotate(LegL, x: K((0f, -20f), (0.2f, -70f)))
        .Rotate(KneeL, x: K((0f, 30f), (0.2f, 100f)))
        .Rotate(LegR, x: K((0f, 10f), (0.2f, -20f)))
        .Rotate(KneeR, x: K((0f, 20f), (0.2f, 60f)))
        .Rotate(ShoulderL, x: K((0f, -60f), (0.3f, 20f)))
        .Rotate(ShoulderR, x: K((0f, -150f), (0.15f, -165f), (0.3f, -60f), (0.5f, -70f)), z: K((0f, 20f), (0.3f, 0f)))
        .Rotate(ElbowR, x: K((0f, -60f), (0.3f, 0f)));

    /// <summary>
    /// The arms are spread to the sides, so their z angles have opposite signs, negative for the
    /// left and positive for the right. Limbs that sway reach the far end at 0.4 s and return by
    /// 0.8 s for the loop.
    /// </summary>
    private static AnimationClip Falling() => new AnimationClip(0.8f)
        .Rotate(Spine, x: C(5f))
        .Rotate(LegL, x: K((0f, -30f), (0.4f, -20f), (0.8f, -30f)))
        .Rotate(KneeL, x: C(45f))
        .Rotate(LegR, x: K((0f, 10f), (0.4f, 0f), (0.8f, 10f)))
        .Rotate(KneeR, x: C(30f))
        .Rotate(ShoulderL, z: K((0f, -70f), (0.4f, -80f), (0.8f, -70f)))
        .Rotate(ElbowL, x: C(-20f))
        .Rotate(ShoulderR, z: K((0f, 55f), (0.4f, 65f), (0.8f, 55f)))
        .Rotate(ElbowR, x: C(-40f));

    /// <summary>A tucked forward roll, low to the ground.</summary>
    private static AnimationClip Roll() => Tucked(new AnimationClip(0.5f), 45f)
        .Move(Hips, y: K((0f, 0.95f), (0.08f, 0.55f), (0.36f, 0.55f), (0.5f, 0.95f)))
        .Rotate(Hips, x: Curve.Linear(0.04f, 0f, 0.42f, 360f))
        .Rotate(Head, x: C(30f));

    /// <summary>The somersault onto a platform's edge after the climb.</summary>
    private static AnimationClip FrontFlip() => Tucked(new AnimationClip(0.6f), 35f)
        .Rotate(Hips, x: Curve.Linear(0f, 0f, 0.5f, 360f));

    /// <summary>
    /// Adds the curled pose shared by Roll and FrontFlip to the clip it is given and returns it for
    /// more chaining. It keys neither Hips nor Head, which leaves the turn, the height and the nod
    /// to the callers. The thighs come forward by 110 degrees and the knees fold the shins back by
    /// 135; a larger spineLean rounds the figure further forward.
    /// </summary>
    private static AnimationClip Tucked(AnimationClip clip, float spineLean) => clip
        .Rotate(Spine, x: C(spineLean))
        .Rotate(LegL, x: C(-110f))
        .Rotate(KneeL, x: C(135f))
        .Rotate(LegR, x: C(-110f))
        .Rotate(KneeR, x: C(135f))
        .Rotate(ShoulderL, x: C(-70f))
        .Rotate(ElbowL, x: C(-110f))
        .Rotate(ShoulderR, x: C(-70f))
        .Rotate(ElbowR, x: C(-110f));

    /// <summary>A deep crouch that swings the shield from overhead down flat onto the floor ahead of the feet.</summary>
    private static AnimationClip BrickGround() => new AnimationClip(0.45f)
        .Move(Hips, y: K((0f, 0.95f), (0.25f, 0.34f)))
        .Rotate(Spine, x: K((0f, -10f), (0.15f, -15f), (0.3f, 65f)))
        .Rotate(Head, x: K((0f, 0f), (0.3f, -40f)))
        .Rotate(LegL, x: K((0f, -20f), (0.25f, -100f)))
        .Rotate(KneeL, x: K((0f, 20f), (0.25f, 135f)))
        .Rotate(LegR, x: K((0f, 10f), (0.25f, -65f)))
        .Rotate(KneeR, x: K((0f, 20f), (0.25f, 120f)))
        .Rotate(ShoulderL, x: K((0f, -40f), (0.3f, 30f)))
        .Rotate(ElbowL, x: C(-40f))
        .Rotate(ShoulderR, x: K((0f, -170f), (0.15f, -175f), (0.3f, -35f)), z: K((0f, 10f), (0.3f, 0f)))
        .Rotate(ElbowR, x: K((0f, -30f), (0.3f, 0f)), z: K((0f, 0f), (0.3f, -90f)));

    /// <summary>A side step with a lean into it; <paramref name="side"/> is −1 for left, +1 for right.</summary>
    private static AnimationClip Swipe(float side)
    {
        // The leading leg is the one on the side moved to. The value must be −1 or +1, as it also
        // scales the leans below: 0 would pick the right leg and flatten every lean.
        var (lead, leadKnee, trail, trailKnee) = side < 0f ? (LegL, KneeL, LegR, KneeR) : (LegR, KneeR, LegL, KneeL);
        // On +z an upright part tips towards −x, so the hips and spine take the negated side while
        // the hanging lead leg takes side itself. For −1 the hips reach +14 and the spine adds +8,
        // a lean of 22 degrees to the left, and the leg swings −18, also left. Just the arm on
        // that side lifts, the left one from −10 to −35.
        return new AnimationClip(0.35f)
            .Rotate(Hips, z: K((0f, 0f), (0.12f, -14f * side), (0.35f, 0f)))
            .Rotate(Spine, x: C(10f), z: K((0f, 0f), (0.12f, -8f * side), (0.35f, 0f)))
            .Rotate(lead, x: C(-25f), z: K((0f, 0f), (0.12f, 18f * side), (0.35f, 0f)))
            .Rotate(leadKnee, x: C(20f))
            .Rotate(trail, x: C(20f))
            .Rotate(trailKnee, x: C(50f))
            .Rotate(ShoulderL, z: side < 0f ? K((0f, -10f), (0.12f, -35f), (0.35f, -10f)) : C(-10f))
            .Rotate(ElbowL, x: C(-60f))
            .Rotate(ShoulderR, z: side > 0f ? K((0f, 15f), (0.12f, 40f), (0.35f, 15f)) : C(15f))
            .Rotate(ElbowR, x: C(-85f));
    }

    /// <summary>The shield arm flings across towards <paramref name="side"/> (−1 left, +1 right), the spine winding into it.</summary>
    private static AnimationClip Throw(float side) => new AnimationClip(0.45f)
        .Rotate(Spine, x: C(10f), y: K((0f, -20f * side), (0.15f, 30f * side), (0.45f, 0f)))
        .Rotate(ShoulderR, x: K((0f, -70f), (0.15f, -95f), (0.45f, -40f)),
            z: side > 0f ? K((0f, -30f), (0.15f, 80f), (0.45f, 10f)) : K((0f, 50f), (0.15f, -45f), (0.45f, 10f)))
        .Rotate(ElbowR, x: K((0f, -105f), (0.15f, -5f), (0.45f, -70f)));

    /// <summary>The shield arm punches forward out of the roll; only the arm, so the roll goes on beneath it.</summary>
    private static AnimationClip RollAttack() => new AnimationClip(0.4f)
        .Rotate(ShoulderR, x: K((0f, -120f), (0.15f, -90f), (0.4f, -70f)))
        .Rotate(ElbowR, x: K((0f, -100f), (0.15f, 0f), (0.4f, -100f)));

    /// <summary>Knocked from the <paramref name="side"/> side (−1 left, +1 right): the body jerks away and an arm flies out.</summary>
    private static AnimationClip StumbleSide(float side)
    {
        // The near arm, on the side that was hit, is the one that flies out furthest.
        var (near, far) = side < 0f ? (ShoulderL, ShoulderR) : (ShoulderR, ShoulderL);
        // The signs are the reverse of Swipe's, so the body leans away from the hit. For −1 the
        // hips go to −16 and the spine to −12, together 28 degrees to the right, while the head
        // tilts back by 15 to stay nearer upright. The near arm gets −75, out to the left, and the
        // far arm +40, out to the right.
        return new AnimationClip(0.5f)
            .Rotate(Hips, z: K((0f, 0f), (0.1f, 16f * side), (0.5f, 0f)))
            .Rotate(Spine, x: C(10f), z: K((0f, 0f), (0.1f, 12f * side), (0.5f, 0f)))
            .Rotate(Head, z: K((0f, 0f), (0.1f, -15f * side), (0.5f, 0f)))
            .Rotate(near, z: K((0f, 10f * side), (0.1f, 75f * side), (0.5f, 10f * side)))
            .Rotate(far, z: K((0f, -15f * side), (0.1f, -40f * side), (0.5f, -15f * side)))
            .Rotate(ElbowR, x: C(-80f))
            .Rotate(LegL, x: C(-15f))
            .Rotate(KneeL, x: C(30f))
            .Rotate(LegR, x: C(15f))
            .Rotate(KneeR, x: C(40f));
    }

    /// <summary>A trip over something low: the body pitches forward and catches itself.</summary>
    private static AnimationClip StumbleDown() => new AnimationClip(0.5f)
        .Move(Hips, y: K((0f, 0.95f), (0.12f, 0.82f), (0.5f, 0.95f)))
        .Rotate(Spine, x: K((0f, 12f), (0.12f, 45f), (0.5f, 12f)))
        .Rotate(ShoulderL, x: K((0f, 0f), (0.12f, -80f), (0.5f, 0f)))
        .Rotate(ShoulderR, x: K((0f, 0f), (0.12f, -70f), (0.5f, -20f)))
        .Rotate(ElbowR, x: C(-60f))
        .Rotate(LegL, x: K((0f, -10f), (0.12f, -60f), (0.5f, -20f)))
        .Rotate(KneeL, x: K((0f, 20f), (0.12f, 70f), (0.5f, 30f)))
        .Rotate(LegR, x: K((0f, 20f), (0.12f, 40f), (0.5f, 20f)))
        .Rotate(KneeR, x: C(40f));

    /// <summary>Ran into a wall: thrown back onto the ground, arms spread.</summary>
    private static AnimationClip DeathStatic() => new AnimationClip(1f)
        .Move(Hips, y: K((0f, 0.95f), (0.7f, 0.28f)))
        .Rotate(Hips, x: K((0f, 0f), (0.25f, -20f), (0.7f, -85f)))
        .Rotate(Spine, x: K((0f, 0f), (0.7f, -10f)))
        .Rotate(Head, x: K((0f, 0f), (0.25f, -25f), (0.8f, 10f)))
        .Rotate(ShoulderL, z: K((0f, -10f), (0.6f, -110f)))
        .Rotate(ElbowL, x: C(-20f))
        .Rotate(ShoulderR, z: K((0f, 10f), (0.6f, 110f)))
        .Rotate(ElbowR, x: C(-20f))
        .Rotate(LegL, x: K((0f, 0f), (0.7f, -20f)))
        .Rotate(KneeL, x: K((0f, 10f), (0.7f, 25f)))
        .Rotate(LegR, x: K((0f, 0f), (0.7f, 10f)))
        .Rotate(KneeR, x: C(10f));

    /// <summary>Cut down by a blade: to the knees, then face down.</summary>
    private static AnimationClip DeathSword() => new AnimationClip(1.1f)
        .Move(Hips, y: K((0f, 0.95f), (0.35f, 0.6f), (0.9f, 0.25f)))
        .Rotate(Hips, x: K((0f, 0f), (0.35f, 15f), (0.9f, 80f)))
        .Rotate(Spine, x: K((0f, 0f), (0.35f, 25f), (0.9f, 5f)))
        .Rotate(Head, x: K((0f, 0f), (0.35f, 30f), (0.9f, -20f)))
        .Rotate(LegL, x: K((0f, 0f), (0.35f, -15f), (0.9f, 0f)))
        .Rotate(KneeL, x: K((0f, 0f), (0.35f, 90f), (0.9f, 10f)))
        .Rotate(LegR, x: K((0f, 0f), (0.35f, -15f), (0.9f, 0f)))
        .Rotate(KneeR, x: K((0f, 0f), (0.35f, 90f), (0.9f, 10f)))
        .Rotate(ShoulderL, x: K((0f, 0f), (0.35f, -30f), (0.9f, -150f)))
        .Rotate(ShoulderR, x: K((0f, 0f), (0.35f, 20f), (0.9f, -120f)));

    /// <summary>
    /// The legs are half a cycle apart, here 0.5 s. A knee bends to 45 while its leg swings
    /// forward: the left at 0.75 s, between fully back at 0.5 s and fully forward at 1 s. The hips
    /// are highest at 0.25 and 0.75 s, as the legs pass each other. The right arm keeps still with
    /// its elbow bent, and the left alone swings, against the left leg.
    /// </summary>
    private static AnimationClip Walk() => new AnimationClip(1f)
        .Move(Hips, y: K((0f, 0.95f), (0.25f, 0.98f), (0.5f, 0.95f), (0.75f, 0.98f), (1f, 0.95f)))
        .Rotate(Spine, x: C(3f))
        .Rotate(LegL, x: K((0f, -25f), (0.5f, 25f), (1f, -25f)))
        .Rotate(KneeL, x: K((0f, 10f), (0.25f, 5f), (0.5f, 10f), (0.75f, 45f), (1f, 10f)))
        .Rotate(LegR, x: K((0f, 25f), (0.5f, -25f), (1f, 25f)))
        .Rotate(KneeR, x: K((0f, 10f), (0.25f, 45f), (0.5f, 10f), (0.75f, 5f), (1f, 10f)))
        .Rotate(ShoulderL, x: K((0f, 20f), (0.5f, -20f), (1f, 20f)))
        .Rotate(ElbowL, x: C(-20f))
        .Rotate(ShoulderR, x: C(-20f), z: C(12f))
        .Rotate(ElbowR, x: C(-70f));

    /// <summary>The shield held up in front against the axes, feet apart.</summary>
    private static AnimationClip Defend() => new AnimationClip(1.2f)
        .Move(Hips, y: K((0f, 0.8f), (0.6f, 0.78f), (1.2f, 0.8f)))
        .Rotate(Spine, x: C(8f))
        .Rotate(Head, x: C(-5f))
        .Rotate(LegL, x: C(-35f), z: C(-8f))
        .Rotate(KneeL, x: C(45f))
        .Rotate(LegR, x: C(25f), z: C(8f))
        .Rotate(KneeR, x: C(35f))
        .Rotate(ShoulderL, x: C(-20f))
        .Rotate(ElbowL, x: C(-60f))
        .Rotate(ShoulderR, x: C(-75f), z: C(-30f))
        .Rotate(ElbowR, x: C(-60f));

    /// <summary>Leaning into the pusher with both arms; <paramref name="walking"/> pumps the legs forward.</summary>
    private static AnimationClip Push(bool walking) => new AnimationClip(0.8f)
        .Move(Hips, y: C(0.85f))
        .Rotate(Spine, x: C(35f))
        .Rotate(Head, x: C(-25f))
        .Rotate(ShoulderL, x: C(-80f))
        .Rotate(ElbowL, x: C(-30f))
        .Rotate(ShoulderR, x: C(-85f))
        .Rotate(ElbowR, x: C(-30f))
        .Rotate(LegL, x: walking ? K((0f, -40f), (0.4f, 25f), (0.8f, -40f)) : K((0f, -35f), (0.4f, -38f), (0.8f, -35f)))
        .Rotate(KneeL, x: walking ? K((0f, 40f), (0.2f, 20f), (0.4f, 15f), (0.6f, 60f), (0.8f, 40f)) : C(40f))
        .Rotate(LegR, x: walking ? K((0f, 25f), (0.4f, -40f), (0.8f, 25f)) : C(35f))
        .Rotate(KneeR, x: walking ? K((0f, 15f), (0.2f, 60f), (0.4f, 40f), (0.6f, 20f), (0.8f, 15f)) : C(15f));

    /// <summary>The duel's finishing move: a leap and a slam of the shield into the ground.</summary>
    private static AnimationClip FinalGround() => new AnimationClip(1.3f)
        .Move(Hips, y: K((0f, 0.95f), (0.2f, 0.7f), (0.45f, 1.5f), (FinisherTime, 0.55f), (1.3f, 0.95f)))
        .Rotate(Spine, x: K((0f, 5f), (0.45f, -15f), (FinisherTime, 45f), (1.3f, 5f)))
        .Rotate(LegL, x: K((0f, 0f), (0.2f, -60f), (0.45f, -90f), (FinisherTime, -85f), (1.3f, 0f)))
        .Rotate(KneeL, x: K((0f, 0f), (0.2f, 90f), (0.45f, 120f), (FinisherTime, 110f), (1.3f, 0f)))
        .Rotate(LegR, x: K((0f, 0f), (0.2f, -40f), (0.45f, -60f), (FinisherTime, 10f), (1.3f, 0f)))
        .Rotate(KneeR, x: K((0f, 0f), (0.2f, 70f), (0.45f, 110f), (FinisherTime, 100f), (1.3f, 0f)))
        .Rotate(ShoulderL, z: K((0f, -10f), (0.45f, -70f), (FinisherTime, -30f), (1.3f, -10f)))
        .Rotate(ShoulderR, x: K((0f, -20f), (0.45f, -175f), (FinisherTime, -20f), (1.3f, -20f)))
        .Rotate(ElbowR, x: K((0f, -70f), (0.45f, -20f), (FinisherTime, 0f), (1.3f, -70f)));

    /// <summary>Shoved back over the line: staggers and sits down hard.</summary>
    private static AnimationClip LoseToPusher() => new AnimationClip(1f)
        .Move(Hips, y: K((0f, 0.95f), (0.4f, 0.8f), (0.9f, 0.35f)))
        .Rotate(Hips, x: K((0f, 0f), (0.4f, -15f), (0.9f, -35f)))
        .Rotate(Spine, x: K((0f, 10f), (0.4f, -20f), (0.9f, -10f)))
        .Rotate(Head, x: K((0f, 0f), (0.4f, -20f), (0.9f, 10f)))
        .Rotate(LegL, x: K((0f, 0f), (0.4f, -30f), (0.9f, -80f)))
        .Rotate(KneeL, x: K((0f, 0f), (0.4f, 30f), (0.9f, 30f)))
        .Rotate(LegR, x: K((0f, 0f), (0.4f, 10f), (0.9f, -70f)))
        .Rotate(KneeR, x: K((0f, 0f), (0.4f, 20f), (0.9f, 60f)))
        .Rotate(ShoulderL, x: K((0f, 0f), (0.9f, 30f)), z: K((0f, -10f), (0.4f, -70f), (0.9f, -40f)))
        .Rotate(ShoulderR, x: K((0f, 0f), (0.9f, 30f)), z: K((0f, 10f), (0.4f, 70f), (0.9f, 40f)));
}
