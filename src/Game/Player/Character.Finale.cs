using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

public sealed partial class Character
{
    /// <summary>Seconds of the walk to the axe finale's stand, and to the duel's.</summary>
    private const float DefendWalkSeconds = 1.6f;
    private const float PushWalkSeconds = 2f;

    private const float FinaleWalkBlend = 0.75f;

    /// <summary>The duel's stance is turned a little, shoulder into the pusher.</summary>
    private static readonly Vector3 PushEuler = new(0f, -18f, 0f);

    /// <summary>The axe finale: walk to the stand, straight through whatever is in the way, then defend.</summary>
    public void FinishLevelDefend() => WalkTo(Level.instance.finishPoint.Position, DefendWalkSeconds).OnComplete(atDefendStand);

    /// <summary>The duel: walk to the duel's stand, then start pushing.</summary>
    public void FinishLevelPush() => WalkTo(Level.instance.playerPos.Position, PushWalkSeconds).OnComplete(atPushStand);

    private void AtDefendStand()
    {
        Transform.LocalEulerAngles = Vector3.Zero;
        swerveRotate.SetActive(true);
        aim.Enabled = true;
        Level.instance.StartAttackFinal();
        Shield.instance.DefendEnd();
        anim.Play(DefendState);
    }

    private void AtPushStand()
    {
        anim.Play(PushState);
        Transform.LocalEulerAngles = PushEuler;
        Level.instance.StartAttackFinal();
    }

    /// <summary>The pusher was pushed out: the finishing move, whose blow starts the brick wave.</summary>
    public void FinishThePusher()
    {
        anim.Play(EmptyState);
        anim.Play(FinalGroundState);
        powerCanvas.SetActive(false);
    }

    /// <summary>The pusher's finishing move landed: the character falls and the level is lost.</summary>
    public void PushEnd()
    {
        anim.Play(DeathSwordState);
        anim.Play(EmptyState);
        GameManager.instance.LoseAction();
    }

    /// <summary>An axe reached the body.</summary>
    public void LoseFromAxe()
    {
        death = true;
        anim.Play(DeathSwordState);
        anim.Play(EmptyState);
        GameManager.instance.LoseAction();
        Shield.instance.DeathAction();
        powerCanvas.SetActive(false);
    }

    /// <summary>Every axe was blocked: the shield goes round the throwers, and its return wins.</summary>
    public void StartThrowShieldFinalEnemies(int enemyNumber, List<Transform> enemies)
    {
        aim.Enabled = false;
        anim.Play(IdleState);
        anim.Play(RightThrowState);
        Shield.instance.StartThrowShieldFinalEnemies(0, enemies.Count, enemies);
        powerCanvas.SetActive(false);
    }

    /// <summary>
    /// The finale walks stop the run and move the transform directly, so nothing on the way
    /// holds the character; it turns level towards the finish point first.
    /// </summary>
    private Tween WalkTo(Vector3 stand, float seconds)
    {
        inGame = false;
        anim.Play(WalkState);
        anim.SetFloat(CharacterAnimations.PushWalk, FinaleWalkBlend);
        var turnTo = Level.instance.finishPoint.Position;
        Transform.LookAt(new Vector3(turnTo.X, Transform.Position.Y, turnTo.Z));
        return Transform.TweenPosition(stand, seconds);
    }
}
