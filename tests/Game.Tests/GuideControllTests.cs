/*
 * Checks when a guide stops the runner, which swipe it then asks for, and how that swipe sets the
 * runner going again. Each test builds a small level through PlayerRig with teaching on and
 * usually runs frames until the controller's stopped flag is set. It then sends swipes and reads
 * the character, the guide panels and the list of completed guides. The swipe number does double
 * duty as the index of the panel to show.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>The guide controller's look-ahead and its hold on the character, on small levels with guides pending.</summary>
public class GuideControllTests
{
    /// <summary>
    /// The sign stands between the runner and the marker, so it is met first by the look-ahead and
    /// keeps the roll guide shut.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_down_marker_ahead_opens_the_roll_guide_unless_an_obstacle_is_nearer_in_the_first_ray(bool obstacleFirst, bool opens)
    {
        var rig = PlayerRig.Create(root =>
        {
            ContentParts.Marker(root, "Down", GameLayers.Down, new Vector3(0f, 2f, 30f), new Vector3(3f, 2f, 0.4f));
            if (obstacleFirst)
            {
                // Any name on "Obstacle" within the first ray's reach ends the look-ahead for the frame.
                ContentParts.Marker(root, "Sign", GameLayers.Obstacle, new Vector3(0f, 1f, 22f), new Vector3(3f, 1f, 0.4f));
            }
        }, teach: true);
        var guide = rig.Character.guideControll;

        // The second condition ends the wait in the case where no guide opens, at 20, just before
        // the runner would reach the sign at 22.
        bool opened = rig.Host.RunUntil(() => guide.stopped || rig.Position.Z > 20f, 300);

        Assert.Equal(opens, guide.stopped);
        if (opens)
        {
            Assert.True(opened);
            Assert.Equal(GuideControll.SwipeDown, guide.swipeID);
            Assert.Equal("Down", guide.guideType);
            Assert.True(CanvasManager.instance.guides[0].ActiveSelf);
            // The marker is 0.4 deep, so its near face is at 29.8. The guide must open when the
            // runner is 15.7 to 16 units from that face, which puts it between 13.8 and 14.1.
            Assert.InRange(rig.Position.Z, 30f - 0.2f - 16f, 30f - 0.2f - 15.7f);
        }
    }

    /// <summary>
    /// The lanes lie 3.7 units apart, so a plant at -3.7 is one lane to the left of the runner, who
    /// starts in the middle, and teaches a left swipe.
    /// </summary>
    [Theory]
    [InlineData(-3.7f, GuideControll.SwipeLeft, SwipeDirection.Left, SwipeDirection.Right)]
    [InlineData(3.7f, GuideControll.SwipeRight, SwipeDirection.Right, SwipeDirection.Left)]
    public void A_pending_type_in_a_side_lane_opens_that_lane_swipe_and_only_that_swipe_completes_it(float laneX, int swipe, SwipeDirection taught, SwipeDirection wrong)
    {
        var rig = PlayerRig.Create(root => BreakablePieces.Plant(root, new Vector3(laneX, 0f, 30f)), teach: true);
        var guide = rig.Character.guideControll;
        Assert.True(rig.Host.RunUntil(() => guide.stopped, 300));
        Assert.Equal(swipe, guide.swipeID);
        Assert.True(CanvasManager.instance.guides[swipe].ActiveSelf);

        // Refused swipes must do nothing at all: the guide stays open and the runner stays in the
        // middle lane.
        rig.Swipe(wrong);
        rig.Swipe(SwipeDirection.Up);
        Assert.True(guide.stopped);
        Assert.Equal(SIDE.Mid, rig.Character.side);

        rig.Swipe(taught);
        Assert.False(guide.stopped);
        Assert.False(CanvasManager.instance.guides[swipe].ActiveSelf);
        Assert.Equal(["Plant"], GameManager.instance.completeGuides);
        Assert.Equal(laneX, rig.Character.NewXPos);
    }

    /// <summary>A guide that teaches a right swipe to a runner in the left lane: carried out twice, the runner would end in the right lane.</summary>
    [Fact]
    public void The_taught_swipe_is_carried_out_once()
    {
        var rig = PlayerRig.Create(root => BreakablePieces.Plant(root, new Vector3(0f, 0f, 40f)), teach: true);
        // From the left lane, the plant in the middle is one lane to the right, so a right swipe
        // is taught. One step ends at 0; a second would end at 3.7.
        rig.Swipe(SwipeDirection.Left);
        var guide = rig.Character.guideControll;
        Assert.True(rig.Host.RunUntil(() => guide.stopped, 300));
        Assert.Equal(GuideControll.SwipeRight, guide.swipeID);

        rig.Swipe(SwipeDirection.Right);

        Assert.Equal(SIDE.Mid, rig.Character.side);
        Assert.Equal(0f, rig.Character.NewXPos);
    }

    /// <summary>
    /// A treasure's guide picks its swipe by a random draw. The drawn number is the swipe number
    /// itself, so fixing the draw chooses the lesson.
    /// </summary>
    [Theory]
    [InlineData(GuideControll.SwipeDown, SwipeDirection.Down, SwipeDirection.Up)]
    [InlineData(GuideControll.SwipeUp, SwipeDirection.Up, SwipeDirection.Down)]
    public void A_drawn_row_shows_and_accepts_only_the_drawn_swipe(int drawn, SwipeDirection accepted, SwipeDirection refused)
    {
        var rig = PlayerRig.Create(root => BreakablePieces.Treasure(root, new Vector3(0f, 0f, 30f)), teach: true);
        var guide = rig.Character.guideControll;
        // The source has to be replaced before the runner comes within reach, because the draw is
        // made by the time the guide has stopped him.
        guide.random = new FixedDraw(drawn);
        Assert.True(rig.Host.RunUntil(() => guide.stopped, 300));
        Assert.Equal(drawn, guide.swipeID);
        Assert.True(CanvasManager.instance.guides[drawn].ActiveSelf);

        rig.Swipe(refused);
        Assert.True(guide.stopped);
        rig.Swipe(accepted);
        Assert.False(guide.stopped);
    }

    [Fact]
    public void A_second_object_of_a_completed_type_passes_without_a_guide()
    {
        var rig = PlayerRig.Create(root =>
        {
            ContentParts.Marker(root, "Down", GameLayers.Down, new Vector3(0f, 2f, 30f), new Vector3(3f, 2f, 0.4f));
            ContentParts.Marker(root, "Down", GameLayers.Down, new Vector3(0f, 2f, 60f), new Vector3(3f, 2f, 0.4f));
        }, teach: true);
        var guide = rig.Character.guideControll;
        Assert.True(rig.Host.RunUntil(() => guide.stopped, 300));
        rig.Swipe(SwipeDirection.Down);

        // The first guide opens at about 14, and these frames are enough for 55 units at full
        // speed, to about 69. That takes the runner past the second marker at 60 with some 9 units
        // to spare, which the next check confirms.
        Assert.False(rig.Host.RunUntil(() => guide.stopped, (int)(55f / CharacterTemplate.ForwardSpeed / PlayerRig.FrameTime)));
        Assert.True(rig.Position.Z > 60f);
    }

    [Fact]
    public void A_jump_guide_waits_for_the_landing_and_its_taught_jump_then_jumps()
    {
        var rig = PlayerRig.Create(root => ContentParts.Marker(root, "RockWall", GameLayers.Obstacle, new Vector3(0f, 1.5f, 16f), new Vector3(3f, 2f, 0.4f)), teach: true);
        // The runner is sent into the air before the look-ahead can stop him, so the guide has to
        // hold back until he has landed.
        rig.Swipe(SwipeDirection.Up);
        var guide = rig.Character.guideControll;
        Assert.True(rig.Host.RunUntil(() => guide.stopped, 120));
        Assert.True(rig.Character.charController.IsGrounded, "the guide opened in the air, where its jump cannot be made");

        rig.Swipe(SwipeDirection.Up);

        Assert.False(guide.stopped);
        Assert.Equal(Character.GuideResumeSpeed, rig.Character.forwardSpeed);
        // The upward speed shows that the taught swipe was carried out as a jump, not merely used
        // to close the guide.
        Assert.Equal(rig.Character.JumpPower, rig.Character.yPos);
    }

    /// <summary>
    /// The runner is placed by hand at 20, with the marker's near face 9.8 units ahead, and turned
    /// a quarter round. A look-ahead that followed his facing would run along the X axis and miss
    /// the marker.
    /// </summary>
    [Fact]
    public void The_look_ahead_runs_along_the_world_forward_axis_whatever_way_the_character_faces()
    {
        var rig = PlayerRig.Create(root => ContentParts.Marker(root, "Down", GameLayers.Down, new Vector3(0f, 2f, 30f), new Vector3(3f, 2f, 0.4f)), run: false, teach: true);
        rig.Host.RunFrames(1);
        rig.Character.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        rig.Character.Transform.Position = new Vector3(0f, 0.02f, 20f);
        rig.Host.RunFrames(1);

        Assert.True(rig.Character.guideControll.stopped);
    }
}
