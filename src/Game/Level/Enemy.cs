using Lanebreaker.Engine;
using Lanebreaker.Game;

namespace GameScene;

/// <summary>
/// A sword-carrying enemy in a lane. It has no per-frame code: the level director tells it when
/// to run and when to attack, the shield kills it, and the character's death makes it celebrate.
/// </summary>
public sealed class Enemy : Component
{
    /// <summary>How long the look-at towards the character takes at each attack request.</summary>
    public const float TurnTime = 0.1f;

    // The states its animation controller must hold.
    public const string RunState = "RunFWD";
    public const string AttackState = "Attack01";
    public const string DieState = "Die";
    public const string VictoryState = "Victory";

    public EnemyType enemyType;

    public AnimationController anim = null!;

    /// <summary>The body collider on the enemy's own object.</summary>
    public Collider col = null!;

    /// <summary>The weapon's collider, tagged "DeadAttack"; on only while the enemy attacks.</summary>
    public Collider swordCol = null!;

    /// <summary>Seconds the run takes; a time, not a velocity.</summary>
    public float speed = 3f;

    /// <summary>How far the run goes towards the start of the level.</summary>
    public float runBack = 30f;

    /// <summary>The one run has been started; an attack that cuts it short leaves it set.</summary>
    public bool isRun;

    /// <summary>Dead or celebrating: run, attack and a second death do nothing any more.</summary>
    public bool isDeathorWin;

    protected override void OnFirstFrame()
    {
        anim = GetComponent<AnimationController>() ?? throw new InvalidOperationException($"Enemy '{Object.Name}' has no animation controller of its own for anim.");
        col = GetComponent<Collider>() ?? throw new InvalidOperationException($"Enemy '{Object.Name}' has no body collider of its own for col.");
        if (swordCol == null)
        {
            throw new InvalidOperationException($"Enemy '{Object.Name}' has no swordCol.");
        }
        swordCol.Enabled = false;
    }

    /// <summary>Runs once at a fixed point <see cref="runBack"/> nearer the start, wherever the character goes.</summary>
    public void RunToPlayer()
    {
        if (isRun || isDeathorWin)
        {
            return;
        }
        Transform.TweenPositionZ(Transform.Position.Z - runBack, speed);
        anim.Play(RunState);
        isRun = true;
    }

    /// <summary>Requested every late step while the character is in reach, so the enemy keeps turning to it.</summary>
    public void Attack()
    {
        if (isDeathorWin)
        {
            return;
        }
        Transform.KillTweens();
        if (!swordCol.Enabled)
        {
            SoundManager.instance.Play(SoundCue.SwordSwing);
        }
        swordCol.Enabled = true;
        Transform.TweenLookAt(Character.instance.Transform.Position, TurnTime);
        anim.Play(AttackState);
    }

    /// <summary>The shield reached this enemy, by contact or at the end of a throw aimed at it.</summary>
    public void DeathAction()
    {
        if (isDeathorWin)
        {
            return;
        }
        isDeathorWin = true;
        Transform.KillTweens();
        swordCol.Enabled = false;
        col.Enabled = false;
        Object.Layer = GameLayers.Dead;
        anim.Play(DieState);
        SoundManager.instance.Play(SoundCue.EnemyFall);
    }

    /// <summary>The character died; a dead enemy gets up to celebrate as well.</summary>
    public void WinAction()
    {
        Transform.KillTweens();
        isDeathorWin = true;
        anim.Play(VictoryState);
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.OtherObject.Name != SceneNames.Shield)
        {
            return;
        }
        DeathAction();
        Shield.instance.ColUnEnable();
    }
}
