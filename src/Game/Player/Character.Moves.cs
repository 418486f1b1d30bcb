using System.Collections;
using System.Numerics;
using GameScene;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

public sealed partial class Character
{
    /// <summary>One wait for every freeze, so that waiting allocates nothing.</summary>
    private static readonly WaitSeconds StopItDelay = new(0.5f);

    private void SwipeLeft()
    {
        if (side == SIDE.Left)
        {
            return;
        }
        SoundManager.instance.Play(SoundCue.Swipe);
        laneWhoosh.Play(-1f);
        LaneThrow(NewXPos - xRay, LeftThrowState, LeftSwipeState);
        if (side == SIDE.Mid)
        {
            side = SIDE.Left;
            NewXPos = -XValue;
        }
        else
        {
            side = SIDE.Mid;
            NewXPos = 0f;
        }
    }

    private void SwipeRight()
    {
        if (side == SIDE.Right)
        {
            return;
        }
        SoundManager.instance.Play(SoundCue.Swipe);
        laneWhoosh.Play(1f);
        LaneThrow(NewXPos + xRay, RightThrowState, RightSwipeState);
        if (side == SIDE.Mid)
        {
            side = SIDE.Right;
            NewXPos = XValue;
        }
        else
        {
            side = SIDE.Mid;
            NewXPos = 0f;
        }
    }

    /// <summary>Throws at a breakable, else at an enemy, ahead in the lane being entered.</summary>
    private void LaneThrow(float probeX, string throwState, string swipeState)
    {
        if (Probe(probeX, BreakableMask, out var hit))
        {
            anim.Play(throwState);
            anim.Play(swipeState);
            Shield.instance.ThrowShield(hit.Point, false);
        }
        else if (Probe(probeX, EnemyMask, out hit))
        {
            anim.Play(throwState);
            anim.Play(swipeState);
            Shield.instance.ThrowShield(hit.Point, false, hit.Object.GetComponent<Enemy>());
        }
        else
        {
            anim.Play(EmptyState);
            anim.Play(swipeState);
        }
    }

    /// <summary>Runs every frame of the run: the landing, the up swipe on the ground, gravity in the air.</summary>
    private void Jump()
    {
        if (charController.IsGrounded)
        {
            if (dropArmed && yRay < TrackGeometry.PlatformHeight)
            {
                dropArmed = Transform.Position.Y > TrackGeometry.PlatformHeight * 0.5f;
            }
            if (anim.IsCurrentState(0, FallingState) && !anim.IsInTransition(0) && !inRoll)
            {
                JumpPower = JumpPowerDefault;
                anim.CrossFade(RunState, 0.05f);
                ShieldTrailContainer.instance.StopTrail();
            }
            // Once the drop is armed, it happens: a jump would carry the runner over the bricks it is to smash.
            if (!SwipeManager.swipeUp || dropArmed)
            {
                return;
            }
            float x = Transform.Position.X;
            if (Probe(x, UpMask, out var platform))
            {
                JumpUpPlatform(platform.Point);
                return;
            }
            yPos = JumpPower;
            SoundManager.instance.Play(SoundCue.Jump);
            string state;
            if (Probe(x, TargetMask, out var target))
            {
                Shield.instance.ThrowShield(target.Point, false, target.Object.GetComponent<Enemy>());
                state = JumpAttackState;
            }
            else
            {
                anim.Play(EmptyState);
                state = JumpState;
            }
            anim.CrossFadeInFixedTime(state, 0.25f);
            return;
        }
        if (inUpJumpUp)
        {
            return;
        }
        yPos -= gravity * World.Time.DeltaTime;
        if (charController.Velocity.Y < 0f && !inRoll)
        {
            anim.CrossFadeInFixedTime(FallingState, 0.1f);
        }
    }

    /// <summary>Runs every frame of the run: the roll timer, and the down swipe on the ground or in the air.</summary>
    private void Roll()
    {
        rollCounter -= World.Time.DeltaTime;
        if (rollCounter <= 0f)
        {
            rollCounter = 0f;
            // Standing up under a bar, or just before one, would push the body out through it.
            if (!inRoll || !LowCeiling())
            {
                SetColliderSize(1f);
                inRoll = false;
            }
        }
        // A second down swipe at the bricks would roll and cancel the drop the first one armed.
        if (!SwipeManager.swipeDown || dropArmed)
        {
            return;
        }
        float x = Transform.Position.X;
        if (Probe(x, DownMask, out _))
        {
            GoDownPlatform();
            return;
        }
        if (Probe(x, TargetMask, out var target))
        {
            Shield.instance.ThrowShield(target.Point, false, target.Object.GetComponent<Enemy>());
            anim.Play(RollAttackState);
        }
        else
        {
            anim.Play(EmptyState);
        }
        SoundManager.instance.Play(SoundCue.Roll);
        rollCounter = 0.2f;
        // Once, not per second: a roll in the air drops the character fast.
        yPos -= gravity;
        SetColliderSize(0.5f);
        anim.CrossFadeInFixedTime(RollState, 0.1f);
        inRoll = true;
    }

    /// <summary>
    /// Whether an obstacle hangs over the rolled body, or so close ahead at head height that the
    /// body would meet it within <see cref="RollHeadroomAhead"/> units of run.
    /// </summary>
    private bool LowCeiling()
    {
        var p = Transform.Position;
        var physics = World.Physics;
        var top = new Vector3(p.X, p.Y + ColHeight * 0.5f, p.Z);
        var head = new Vector3(p.X, p.Y + ColHeight * 0.75f, p.Z);
        return physics.Raycast(top, Vector3.UnitY, ColHeight * 0.5f, ObstacleMask, out _)
            || physics.Raycast(head, Vector3.UnitZ, capsuleCollider.Radius + RollHeadroomAhead, ObstacleMask, out _);
    }

    /// <summary>Sizes both colliders as a fraction of the full sizes recorded on the first frame.</summary>
    private void SetColliderSize(float fraction)
    {
        capsuleCollider.Center = new Vector3(0f, CapColCenterY * fraction, 0f);
        charController.Center = new Vector3(0f, ColCenterY * fraction, 0f);
        capsuleCollider.Height = CapColHeight * fraction;
        charController.Height = ColHeight * fraction;
    }

    /// <summary>
    /// Climbs onto the platform whose face the probe hit at <paramref name="upPlatformPos"/>: a
    /// tween lifts the character halfway there, then it jumps on with a vertical speed equal to
    /// its distance from the face.
    /// </summary>
    private void JumpUpPlatform(Vector3 upPlatformPos)
    {
        var p = Transform.Position;
        var middle = p + (upPlatformPos - p) * 0.5f;
        inUpJumpUp = true;
        yRay += TrackGeometry.PlatformHeight;
        JumpPower = upPlatformPos.Z - p.Z;
        Transform.KillTweens();
        Transform.TweenPosition(middle + new Vector3(0f, 12.2f, 0f), 0.6f).OnComplete(endClimb);
        Shield.instance.ThrowShield(middle + new Vector3(0f, 12f, 0f), true);
        SoundManager.instance.Play(SoundCue.Jump);
        anim.CrossFade(JumpState, 0.1f);
    }

    private void EndClimb()
    {
        inUpJumpUp = false;
        yPos = JumpPower;
        anim.Play(FrontFlipState);
    }

    /// <summary>A down swipe before a brick floor: the shield in the hand smashes the bricks, and the fall that follows is the drop.</summary>
    private void GoDownPlatform()
    {
        dropArmed = true;
        yRay -= TrackGeometry.PlatformHeight;
        Shield.instance.ColEnable();
        SoundManager.instance.Play(SoundCue.Break);
        Shield.instance.ChangeScale(false);
        ShieldCanvas.instance.DecreaseHealth();
        anim.Play(BrickGroundState);
    }

    /// <summary>Freezes the game half a second after it is started; a debugging aid that content may start by name.</summary>
    // Nothing in the game starts it; it stays as one of the character's moves, which content can name.
    public IEnumerator StopIt()
    {
        yield return StopItDelay;
        World.Time.TimeScale = 0f;
    }
}
