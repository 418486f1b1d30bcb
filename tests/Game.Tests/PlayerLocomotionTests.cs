/*
 * Checks how swipes move the runner: lane changes, jumps, rolls, throws, climbing a platform and
 * dropping through a brick floor. Each test builds a PlayerRig, adds only the pieces it needs,
 * runs to a mark, swipes and reads the character's fields and its animation. The base layer tells
 * how the body moves and the upper layer whether an arm throws. A swipe acts after its frame's
 * move, so the position shows its effect only from the next frame on.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

public class PlayerLocomotionTests
{
    private const float Lane = TrackGeometry.LaneSpacing;

    /// <summary>
    /// NewXPos is the lane aimed at and Position.X the body easing towards it. Swipes beyond the
    /// edge are dropped and not saved up: in RRR the first reaches the right lane and the other two
    /// change nothing, while RLL goes right, middle, left.
    /// </summary>
    [Theory]
    [InlineData("L", SIDE.Left, -Lane)]
    [InlineData("LL", SIDE.Left, -Lane)]
    [InlineData("R", SIDE.Right, Lane)]
    [InlineData("RRR", SIDE.Right, Lane)]
    [InlineData("LR", SIDE.Mid, 0f)]
    [InlineData("RLL", SIDE.Left, -Lane)]
    public void Lane_swipes_move_one_lane_and_stop_at_the_edge(string swipes, SIDE expectedSide, float expectedX)
    {
        var rig = PlayerRig.Create();
        foreach (char s in swipes)
        {
            rig.Swipe(s == 'L' ? SwipeDirection.Left : SwipeDirection.Right);
        }
        rig.Host.RunSeconds(1f);

        Assert.Equal(expectedSide, rig.Character.side);
        Assert.Equal(expectedX, rig.Character.NewXPos);
        Assert.Equal(expectedX, rig.Position.X, 2);
        Assert.True(rig.Position.Z > 14f, "the run goes on forward");
    }

    [Fact]
    public void The_body_follows_the_eased_lane_one_frame_late()
    {
        // So high a swipe speed finishes the easing within one frame, which leaves the one-frame
        // delay as the only thing to see.
        var rig = PlayerRig.Create(tune: c => c.speedSwipe = 1000f);
        var input = rig.World.Input;
        // The pointer is driven by hand to make the frames countable: pressed in one, dragged 100
        // to the left in the next.
        input.SetPointer(true, new Vector2(300f, 300f));
        rig.Host.StepFrame();
        input.SetPointer(true, new Vector2(200f, 300f));
        rig.Host.StepFrame();

        // The eased xPos has arrived, but the body had already moved in this frame, so it gets
        // there only with the next step.
        Assert.Equal(-Lane, rig.Character.xPos);
        Assert.Equal(0f, rig.Position.X, 4);
        rig.Host.StepFrame();
        Assert.Equal(-Lane, rig.Position.X, 3);
    }

    /// <summary>Where a breakable stands, from which lane the swipe starts, and whether the throw finds it.</summary>
    [Theory]
    [InlineData(SIDE.Mid, SwipeDirection.Left, -Lane, "LeftThrow")]
    [InlineData(SIDE.Mid, SwipeDirection.Left, 0f, "Empty")]
    [InlineData(SIDE.Mid, SwipeDirection.Right, Lane, "RightThrow")]
    [InlineData(SIDE.Right, SwipeDirection.Left, 0f, "LeftThrow")]
    [InlineData(SIDE.Left, SwipeDirection.Right, 0f, "RightThrow")]
    [InlineData(SIDE.Left, SwipeDirection.Left, -2f * Lane, "Empty")]
    [InlineData(SIDE.Right, SwipeDirection.Right, 2f * Lane, "Empty")]
    public void A_lane_swipe_throws_at_what_stands_ahead_in_the_lane_being_entered(SIDE from, SwipeDirection swipe, float targetX, string expectedUpper)
    {
        // The starting lane is set and not swiped to, so no earlier throw can show on the upper
        // layer. The probe must look down the lane being entered: from the middle to the left, a
        // crate at -Lane is thrown at and one at 0 is not.
        var rig = PlayerRig.Create(
            root => PlayerRig.Block(root, "Crate", "Breakable", targetX, 12f, new Vector3(1.5f, 2f, 1f)),
            tune: c => c.side = from);
        // The target x has to match the side set above, or the character would hold two different
        // lanes at once. For a swipe outward from an edge lane there is no lane to enter, so the
        // crate at twice the lane spacing is left alone.
        rig.Character.NewXPos = from == SIDE.Left ? -Lane : from == SIDE.Right ? Lane : 0f;
        rig.Swipe(swipe);

        Assert.Equal(expectedUpper, rig.UpperState);
    }

    [Fact]
    public void The_lane_probe_looks_no_further_than_its_length()
    {
        // A crate at z 12 in the lane being entered draws a throw; at 21 it is out of the probe's
        // reach.
        var rig = PlayerRig.Create(root => PlayerRig.Block(root, "Crate", "Breakable", -Lane, 21f, new Vector3(1.5f, 2f, 1f)));
        rig.Swipe(SwipeDirection.Left);
        Assert.Equal("Empty", rig.UpperState);
    }

    [Fact]
    public void A_jump_rises_to_the_apex_its_power_gives_and_lands_back_into_the_run()
    {
        var rig = PlayerRig.Create();
        rig.Host.RunFrames(5);
        rig.Swipe(SwipeDirection.Up);
        // Set to the jump power in the swipe's own frame, after that frame's move.
        Assert.Equal(CharacterTemplate.JumpPower, rig.Character.yPos, 3);

        float apex = 0f;
        int airFrames = 0;
        // The condition also does the measuring: each time it is polled it keeps the highest y and
        // counts one frame. Being grounded is not enough to end it, the height must be back near
        // zero as well.
        rig.Host.RunUntil(() =>
        {
            apex = MathF.Max(apex, rig.Position.Y);
            airFrames++;
            return rig.Character.charController.IsGrounded && rig.Position.Y < 0.05f;
        }, 200);

        // The height at which gravity has used up the jump speed, v² / 2g. The run moves in whole
        // frames and not continuously, so the apex may lie slightly off it.
        float expectedApex = CharacterTemplate.JumpPower * CharacterTemplate.JumpPower / (2f * CharacterTemplate.Gravity);
        Assert.InRange(apex, expectedApex - 0.15f, expectedApex + 0.1f);
        Assert.InRange(airFrames * PlayerRig.FrameTime, 0.6f, 0.8f);
        rig.Host.RunSeconds(0.2f);
        Assert.Equal("Run", rig.BaseState);
    }

    /// <summary>
    /// A jump at a target changes the base state itself to JumpAttack, so the upper layer is left
    /// unchecked there. A roll keeps Roll as its base state and throws on the upper layer. An
    /// obstacle draws no throw either way.
    /// </summary>
    [Theory]
    [InlineData(SwipeDirection.Up, "Breakable", "JumpAttack", null)]
    [InlineData(SwipeDirection.Up, "Enemy", "JumpAttack", null)]
    [InlineData(SwipeDirection.Up, "Obstacle", "Jump", "Empty")]
    [InlineData(SwipeDirection.Down, "Enemy", "Roll", "RollAttack")]
    [InlineData(SwipeDirection.Down, "Breakable", "Roll", "RollAttack")]
    [InlineData(SwipeDirection.Down, "Obstacle", "Roll", "Empty")]
    public void A_jump_or_roll_throws_at_an_enemy_or_breakable_straight_ahead(SwipeDirection swipe, string layer, string expectedBase, string? expectedUpper)
    {
        var rig = PlayerRig.Create(root =>
        {
            if (layer == "Enemy")
            {
                EnemyPieces.SwordEnemy(root, new Vector3(0f, 0f, 15f), global::GameScene.EnemyType.staticEnemy);
            }
            else
            {
                PlayerRig.Block(root, "Target", layer, 0f, 15f, new Vector3(1.5f, 2f, 1f), trigger: true);
            }
        });
        rig.Host.RunFrames(5);
        rig.Swipe(swipe);

        Assert.Equal(expectedBase, rig.BaseState);
        if (expectedUpper != null)
        {
            Assert.Equal(expectedUpper, rig.UpperState);
        }
    }

    [Fact]
    public void An_up_swipe_in_the_air_does_nothing()
    {
        var rig = PlayerRig.Create();
        rig.Host.RunFrames(5);
        rig.Swipe(SwipeDirection.Up);
        // A jump lasts at least 0.6 s, so after 0.1 s the runner is still in the air. Had the
        // second swipe counted, yPos would be back at the full jump power.
        rig.Host.RunSeconds(0.1f);
        float before = rig.Character.yPos;
        rig.Swipe(SwipeDirection.Up);
        Assert.True(rig.Character.yPos < before, "gravity goes on; the swipe set no new speed");
    }

    [Fact]
    public void A_roll_halves_both_colliders_for_a_fifth_of_a_second()
    {
        var rig = PlayerRig.Create();
        rig.Host.RunFrames(5);
        var body = rig.Character.capsuleCollider;
        var mover = rig.Character.charController;
        rig.Swipe(SwipeDirection.Down);

        Assert.True(rig.Character.inRoll);
        // The centre drops to a quarter of the full height so that the feet stay on the ground:
        // the mover, 2 high with its centre at 1, becomes 1 high with its centre at 0.5, and its
        // bottom remains at 0.
        Assert.Equal(CharacterTemplate.MoverHeight * 0.5f, mover.Height, 4);
        Assert.Equal(CharacterTemplate.MoverHeight * 0.25f, mover.Center.Y, 4);
        Assert.Equal(CharacterTemplate.BodyHeight * 0.5f, body.Height, 4);
        Assert.Equal(CharacterTemplate.BodyHeight * 0.25f, body.Center.Y, 4);
        Assert.Equal("Roll", rig.BaseState);

        // Checked on both sides of the limit: one frame short of 0.2 s he is still rolling, and
        // two frames later he has his full size back.
        rig.Host.RunSeconds(0.2f - PlayerRig.FrameTime);
        Assert.True(rig.Character.inRoll);
        rig.Host.RunFrames(2);
        Assert.False(rig.Character.inRoll);
        Assert.Equal(CharacterTemplate.MoverHeight, mover.Height, 4);
        Assert.Equal(CharacterTemplate.BodyHeight * 0.5f, body.Center.Y, 4);
    }

    [Fact]
    public void A_second_down_swipe_restarts_the_roll_timer_without_shrinking_further()
    {
        var rig = PlayerRig.Create();
        rig.Host.RunFrames(5);
        rig.Swipe(SwipeDirection.Down);
        rig.Host.RunSeconds(0.1f);
        float yBefore = rig.Character.yPos;
        rig.Swipe(SwipeDirection.Down);

        // Still half and not a quarter: the size comes from the full height, not from the height
        // the first roll left.
        Assert.Equal(CharacterTemplate.MoverHeight * 0.5f, rig.Character.charController.Height, 4);
        Assert.Equal(CharacterTemplate.BodyHeight * 0.5f, rig.Character.capsuleCollider.Height, 4);
        // Two frames after the swipe, so the first roll's 0.2 s have passed.
        rig.Host.RunSeconds(0.15f);
        Assert.True(rig.Character.inRoll, "the second swipe started a new 0.2 s");
        Assert.True(rig.Character.yPos <= yBefore - CharacterTemplate.Gravity + 1e-3f, "each roll takes one gravity off the vertical speed");
        rig.Host.RunSeconds(0.1f);
        Assert.False(rig.Character.inRoll);
        Assert.Equal(CharacterTemplate.MoverHeight, rig.Character.charController.Height, 4);
    }

    [Fact]
    public void Walking_off_a_ledge_falls_and_lands_into_the_run()
    {
        // The ledge runs from z -5 to 10 with its top at y 3. The body is 0.5 deep on either side
        // of its centre, so it loses its footing at about 10.5.
        var rig = PlayerRig.Create(root => PlayerRig.Block(root, "Ledge", "Default", 0f, -5f, new Vector3(11f, 3f, 15f)));
        rig.Character.Transform.Position = new Vector3(0f, 3f, 0f);
        // IsGrounded is known only after a move, so one frame must pass on the ledge before it is
        // read.
        rig.Host.StepFrame();
        Assert.True(rig.Character.charController.IsGrounded);

        rig.RunTo(10.5f);
        Assert.True(rig.Host.RunUntil(() => rig.Anim.IsCurrentState(0, "Falling"), 60), "the fall plays Falling");
        Assert.True(rig.Host.RunUntil(() => rig.Position.Y < 0.05f && rig.Character.charController.IsGrounded, 120), "it lands on the ground");
        rig.Host.RunSeconds(0.2f);
        Assert.Equal("Run", rig.BaseState);
    }

    [Fact]
    public void An_up_swipe_before_a_platform_climbs_it_instead_of_jumping_or_throwing()
    {
        var rig = PlayerRig.Create(root =>
        {
            TrackPieces.Platform(root, 20f, 80f);
            // The crate stands within throwing reach, so an up swipe would be a JumpAttack if the
            // platform ahead did not come first.
            PlayerRig.Block(root, "Crate", "Breakable", 0f, 8f, new Vector3(1.5f, 2f, 1f), trigger: true);
        });
        rig.RunTo(6f);
        // The swipe fires in the next frame, after that frame's step forward.
        float distance = 20f - (rig.Position.Z + CharacterTemplate.ForwardSpeed * PlayerRig.FrameTime);
        rig.Swipe(SwipeDirection.Up);

        Assert.True(rig.Character.inUpJumpUp);
        Assert.Equal(1f + TrackGeometry.PlatformHeight, rig.Character.yRay);
        // During the climb JumpPower holds the distance left to the platform's face, here a little
        // under 14, and not the usual power. It must be back at its constant once he is up, which
        // the last check makes sure of.
        Assert.Equal(distance, rig.Character.JumpPower, 2);
        Assert.Equal("Jump", rig.BaseState);

        float zDuringClimb = rig.Position.Z;
        // A lane swipe during the climb is dropped, so he stays in the middle.
        rig.Swipe(SwipeDirection.Left);
        Assert.Equal(SIDE.Mid, rig.Character.side);
        rig.Host.RunSeconds(0.45f);
        // He has to be well above the ground before his z reaches 20, or he would run into the
        // platform's face.
        Assert.InRange(rig.Position.Y, 12f, 12.8f);
        Assert.InRange(rig.Position.Z, zDuringClimb, 20f);

        rig.RunTo(30f, 300);
        Assert.False(rig.Character.death);
        Assert.InRange(rig.Position.Y, TrackGeometry.PlatformHeight - 0.05f, TrackGeometry.PlatformHeight + 0.05f);
        Assert.Equal(CharacterTemplate.JumpPower, rig.Character.JumpPower);
    }

    [Fact]
    public void A_down_swipe_before_a_brick_floor_marker_lowers_the_probes_and_does_not_roll()
    {
        // A brick floor at ground level: its marker spans the default probe height.
        var rig = PlayerRig.Create(root => LevelShieldKit.BrickFloor(root, 0f, 15f, 0f));
        rig.RunTo(2f);
        rig.Swipe(SwipeDirection.Down);

        // The probes stand at height 1 by default. A climb raises them by the platform's height
        // and a drop lowers them by the same amount, so that they look along the floor he is
        // heading for.
        Assert.Equal(1f - TrackGeometry.PlatformHeight, rig.Character.yRay);
        Assert.Equal("BrickGround", rig.BaseState);
        Assert.False(rig.Character.inRoll);
        Assert.Equal(CharacterTemplate.MoverHeight, rig.Character.charController.Height);
    }
}
