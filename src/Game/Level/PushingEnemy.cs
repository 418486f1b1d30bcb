using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The duel's pusher. It walks to its stand, pushes against the character while the duel runs,
/// is thrown back when pushed out, finishes the character when it wins, and falls at the end of
/// the brick wave when it loses.
/// </summary>
public sealed class PushingEnemy : Component
{
    // The states and parameters its animation controller must hold.
    public const string WalkState = "Walk";
    public const string EmptyState = "Empty";
    public const string DeathState = "Death";
    public const string FinisherState = "PusherFinisher";
    public const string RestrainTrigger = "Restrain";

    /// <summary>How far it is thrown back, and how fast, once pushed out.</summary>
    private const float ThrowBack = 8f;
    private const float ThrowBackSeconds = 0.5f;

    /// <summary>Once fallen, the first touch of the ground brakes its slide, so it lies near where it lands.</summary>
    private const float LyingDamping = 4f;

    private const float WalkSeconds = 2f;
    private const float WalkBlend = 0.75f;

    public AnimationController anim = null!;

    public Rigidbody rb = null!;

    /// <summary>The solid body it lies on the ground with once fallen; off until then.</summary>
    public Collider fallenBody = null!;

    /// <summary>Its own shield, hidden when it loses.</summary>
    public SceneObject shield = null!;

    public ParticleEffect shieldBrickPartical = null!;

    public float deathForce = 15f;

    protected override void OnFirstFrame()
    {
        anim = GetComponent<AnimationController>()!;
        rb = GetComponent<Rigidbody>()!;
    }

    /// <summary>The finale begins: walk to the stand.</summary>
    public void FinishLevelPush()
    {
        anim.Play(WalkState);
        anim.SetFloat(CharacterAnimations.PushWalk, WalkBlend);
        Transform.TweenPosition(Level.instance.EnemyPos.Position, WalkSeconds);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Name == SceneNames.EnemyCol)
        {
            LoseAction();
            Level.instance.WinAction();
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (fallenBody.Enabled)
        {
            rb.LinearDamping = LyingDamping;
            rb.AngularDamping = LyingDamping;
        }
    }

    /// <summary>Pushed out: thrown back with its shield broken.</summary>
    private void LoseAction()
    {
        anim.Play(EmptyState);
        anim.Play(DeathState);
        anim.SetTrigger(RestrainTrigger);
        SoundManager.instance.Play(SoundCue.DuelShove);
        Transform.TweenPositionZ(Transform.Position.Z + ThrowBack, ThrowBackSeconds);
        shield.SetActive(false);
        shieldBrickPartical.Transform.SetParent(Level.instance.Transform);
        shieldBrickPartical.Play();
    }

    /// <summary>The character was pushed out: the pusher's finishing move, which ends the character.</summary>
    public void WinAction()
    {
        anim.Play(EmptyState);
        anim.Play(FinisherState);
    }

    /// <summary>Called by name from the finishing move, at the blow.</summary>
    [AnimationEvent]
    public void CallDeathAnimPlayer() => Character.instance.PushEnd();

    /// <summary>The end of the brick wave: flung up and away from the way it faces.</summary>
    public void DeathAction()
    {
        Object.Layer = GameLayers.Dead;
        anim.CrossFade(DeathState, 0.1f);
        SoundManager.instance.Play(SoundCue.EnemyFall);
        fallenBody.Enabled = true;
        rb.Constraints = RigidbodyConstraints.None;
        rb.AddImpulse((Transform.Up - Transform.Forward) * deathForce);
    }
}
