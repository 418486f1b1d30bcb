/*
 * Compares two copies of one animated scene, the first with World.SkipIdleWork on and the second
 * with it off. Scene builds the figure, a main camera facing away from it and a HandReader that
 * records the hand's position when an event calls it. Tests that use both copies give them the
 * same frames and calls, then compare bones, bounds or ray distances without a tolerance, so the
 * skipping world has to arrive at the very same numbers. That only works if both have run equally
 * many frames.
 */
using System.Numerics;
using static Lanebreaker.Engine.Tests.AnimationFixture;

namespace Lanebreaker.Engine.Tests;

/// <summary>
/// A figure behind the main camera is left unposed, and shows, as soon as anything could tell,
/// exactly the pose it would have had if it had been posed all along: two worlds, one skipping
/// idle work and one not, agree bone for bone.
/// </summary>
public class AnimationIdleTests
{
    public enum Return
    {
        NothingButTheCamera,
        PlayedAnotherState,
        FadeInterruptedByAnother,
        ColliderOnItsHandSwitchedOn,
        ItsEventRuns,
        DisabledWithItsPoseFrozen,
    }

    /// <summary>
    /// Reads a bone from inside an event handler, a moment at which an outdated pose would show.
    /// Hand has to be set before the event runs, since Read dereferences it.
    /// </summary>
    private sealed class HandReader : Component
    {
        public Transform? Hand { get; set; }

        public Vector3 Seen { get; private set; }

        [AnimationEvent]
        public void Read() => Seen = Hand!.Position;
    }

    [Fact]
    public void A_figure_behind_the_camera_is_not_posed_while_its_clock_goes_on()
    {
        var skipping = Scene(skipIdleWork: true);
        skipping.Fixture.Host.RunFrames(2);
        var held = skipping.Fixture.Arm.LocalRotation;

        skipping.Fixture.Host.RunFrames(20);

        Assert.Equal(held, skipping.Fixture.Arm.LocalRotation);
        // 22 frames are about 0.37 seconds, so the clock has moved on although the arm has not
        // turned.
        Assert.True(skipping.Fixture.Anim.GetCurrentStateTime(0) > 0.3f);
    }

    [Fact]
    public void A_figure_out_of_sight_whose_bones_carry_a_live_collider_is_posed_before_a_query_meets_it()
    {
        var skipping = Scene(skipIdleWork: true, handColliderOn: true);
        var posing = Scene(skipIdleWork: false, handColliderOn: true);
        skipping.Fixture.Host.RunFrames(2);
        var held = skipping.Fixture.Arm.LocalRotation;
        skipping.Fixture.Host.RunFrames(20);
        // Matches the 2 + 20 frames of the other world, so both clocks stand at the same time.
        posing.Fixture.Host.RunFrames(22);
        Assert.Equal(held, skipping.Fixture.Arm.LocalRotation);

        // A ray far from the figure leaves it be; one down through where its hand is now meets the hand there.
        Assert.False(skipping.Fixture.World.Physics.Raycast(new Vector3(40f, 5f, 0f), -Vector3.UnitY, 10f, Layers.AllMask, out _));
        Assert.Equal(held, skipping.Fixture.Arm.LocalRotation);
        // The aim is taken from the posing world, where the hand is already in place. The ray
        // starts 2 above the hand and is 3 long, so it passes through it.
        var above = posing.Fixture.HandCollider.Bounds.Center + new Vector3(0f, 2f, 0f);
        Assert.True(posing.Fixture.World.Physics.Raycast(above, -Vector3.UnitY, 3f, Layers.AllMask, out var expected));
        Assert.True(skipping.Fixture.World.Physics.Raycast(above, -Vector3.UnitY, 3f, Layers.AllMask, out var actual));
        Assert.Equal(expected.Distance, actual.Distance);
        Assert.Equal(posing.Fixture.Arm.LocalRotation, skipping.Fixture.Arm.LocalRotation);
    }

    [Theory]
    [InlineData(Return.NothingButTheCamera)]
    [InlineData(Return.PlayedAnotherState)]
    [InlineData(Return.FadeInterruptedByAnother)]
    [InlineData(Return.ColliderOnItsHandSwitchedOn)]
    [InlineData(Return.ItsEventRuns)]
    [InlineData(Return.DisabledWithItsPoseFrozen)]
    public void An_unposed_figure_shows_the_pose_it_would_have_had_all_along(Return how)
    {
        var skipping = Scene(skipIdleWork: true);
        var posing = Scene(skipIdleWork: false);
        foreach (var scene in new[] { skipping, posing })
        {
            var f = scene.Fixture;
            f.Host.RunFrames(13);
            switch (how)
            {
                case Return.NothingButTheCamera:
                    break;
                case Return.PlayedAnotherState:
                    f.Anim.Play("Raise");
                    break;
                // The second fade starts 7 frames into one of 30, so it sets out from a blend of
                // Swing and Raise. Lower is replaced by Swing before a frame has run.
                case Return.FadeInterruptedByAnother:
                    f.Anim.CrossFadeInFixedTime("Raise", 0.5f);
                    f.Host.RunFrames(7);
                    f.Anim.CrossFadeInFixedTime("Lower", 0.5f);
                    f.Anim.CrossFadeInFixedTime("Swing", 0.5f);
                    break;
                case Return.ColliderOnItsHandSwitchedOn:
                    f.HandCollider.Enabled = true;
                    break;
                case Return.ItsEventRuns:
                    // 13 + 45 frames are about 0.97 seconds, past the event at 0.9 and short of
                    // the clip's end at 1.
                    f.Host.RunFrames(45);
                    break;
                case Return.DisabledWithItsPoseFrozen:
                    // Both figures have to end on the same frozen pose, although the controller is
                    // already off when the camera turns.
                    f.Anim.Enabled = false;
                    break;
            }
        }

        // What a query or a handler meets at once, before another frame.
        if (how == Return.ColliderOnItsHandSwitchedOn)
        {
            Assert.Equal(posing.Fixture.HandCollider.Bounds.Center, skipping.Fixture.HandCollider.Bounds.Center);
        }
        if (how == Return.ItsEventRuns)
        {
            // Seen starts at zero, so without this check two handlers that never ran would compare
            // equal.
            Assert.NotEqual(Vector3.Zero, posing.Reader.Seen);
            Assert.Equal(posing.Reader.Seen, skipping.Reader.Seen);
        }
        // What the camera meets once it looks: the pose it would have had all along, mid-fade included.
        foreach (var scene in new[] { skipping, posing })
        {
            // Half a turn about y points the camera at the figure. The 6 frames are 0.1 seconds,
            // so a 0.5 second fade is still under way when the bones are compared.
            scene.Camera.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
            scene.Fixture.Host.RunFrames(6);
        }
        foreach (var (a, b) in new[] { (skipping.Fixture.Arm, posing.Fixture.Arm), (skipping.Fixture.Spine, posing.Fixture.Spine), (skipping.Fixture.Hips, posing.Fixture.Hips) })
        {
            Assert.Equal(b.LocalRotation, a.LocalRotation);
            Assert.Equal(b.LocalPosition, a.LocalPosition);
        }
    }

    /// <summary>The test figure, swinging its arm and bending its spine, with a camera 20 in front of it looking away.</summary>
    private static (AnimationFixture Fixture, SceneObject Camera, HandReader Reader) Scene(bool skipIdleWork, bool handColliderOn = false)
    {
        var reader = new HandReader();
        var f = Build(a => a
            .AddState(new AnimationState("Swing", new AnimationClip(1f)
                .Rotate("Arm", z: Curve.Linear(0f, 0f, 1f, 90f))
                .Rotate("Spine", x: Curve.Linear(0f, 0f, 1f, 30f))) { Loop = true }.AddEvent(0.9f, nameof(HandReader.Read)))
            .AddState(new AnimationState("Raise", ArmAt(60f)) { Loop = true })
            .AddState(new AnimationState("Lower", ArmAt(-45f)) { Loop = true }), reader);
        f.World.SkipIdleWork = skipIdleWork;
        f.HandCollider.Enabled = handColliderOn;
        // The reader had to be passed into Build, but the bone exists only after it. No frame has
        // run yet, so the event cannot come before this.
        reader.Hand = f.Hand;
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.LocalPosition = f.Root.Transform.Position + new Vector3(0f, 1f, 20f);
        f.World.Spawn(camera);
        return (f, camera, reader);
    }
}
