using System.Numerics;
using GameScene;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The character's shield: thrown at what the probes find, it flies to the hit point, knocks the
/// target down and comes back to the hand. It has no per-frame code; calls from the character,
/// tween completions and one delayed call drive it.
/// </summary>
public sealed class Shield : Component
{
    /// <summary>Seconds of flight per unit of distance, about 22.2 units per second.</summary>
    public const float SecondsPerUnit = 0.045f;

    /// <summary>The sizes the shield shows; the factor may wander outside, the display does not follow.</summary>
    public const float MinShownScale = 1f;
    public const float MaxShownScale = 3.2f;

    /// <summary>The size a new shield and its trail pieces start at, and the step a throw or a metal pickup takes.</summary>
    public const float StartScale = 1.5f;
    public const float ScaleStep = 0.2f;

    private static readonly Vector3 FlightEuler = new(-90f, 0f, 0f);

    /// <summary>The pause before a waited-for catch.</summary>
    private const float CatchDelay = 0.15f;
    private static readonly Vector3 CatchPosition = new(0.4f, 1.1f, 0f);
    private static readonly Vector3 CatchEuler = new(120f, 9f, 90f);
    private static readonly Vector3 DefendEuler = new(114f, -530f, -352f);
    private static readonly Vector3 DefendPosition = new(0.002f, 0f, 0f);

    public static Shield instance { get => World.Current.Service<Shield>()!; set => value.World.Register(value); }

    /// <summary>The hitting collider; the first collider on the shield's object. On only while flying or armed.</summary>
    public Collider col = null!;

    /// <summary>Also on the shield's object, so that whatever it meets still sees the name "Shield".</summary>
    public Collider finalCol = null!;

    public Rigidbody rb = null!;

    public ParticleEffect collisionPartical = null!;

    public Transform _inHand = null!;

    public Transform _player = null!;

    public Vector3 positionInHand;

    public Vector3 eulerInHand;

    public Transform shieldScale = null!;

    public float scaleOfShield = StartScale;

    public float amountOfChangeScale = ScaleStep;

    public bool isDeath;

    // The flight under way: each throw kills the one before, so one set of fields serves every flight.
    private Vector3 flightPoint;
    private bool flightIsUp;
    private Enemy? flightEnemy;

    // The finale's visits: the thrower being visited and how many there are.
    private int finalQue;
    private int finalEnemyNumber;
    private List<Transform> finalEnemies = [];

    // Made once, so that throws and catches in play make no new delegates.
    private Action arrived = null!;
    private Action arrivedAtEnemy = null!;
    private Action caught = null!;
    private Action caughtBeside = null!;
    private Action reachedFinalEnemy = null!;

    protected override void OnCreate()
    {
        instance = this;
        arrived = Arrived;
        arrivedAtEnemy = ArrivedAtEnemy;
        caught = Caught;
        caughtBeside = CaughtBeside;
        reachedFinalEnemy = ReachedFinalEnemy;
        PrepareInvoke(nameof(CatchBesideCharacter));
    }

    protected override void OnFirstFrame()
    {
        positionInHand = Transform.LocalPosition;
        eulerInHand = Transform.LocalEulerAngles;
        col = GetComponent<Collider>() ?? throw new InvalidOperationException($"The shield '{Object.Name}' has no collider of its own for col.");
        rb = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"The shield '{Object.Name}' has no rigid body of its own for rb.");
        ColUnEnable();
        col.Enabled = false;
    }

    /// <summary>Throws at a breakable obstacle, or (isUp) over a platform edge on the climb; the return follows by itself.</summary>
    public void ThrowShield(Vector3 obstacle, bool isUp)
    {
        Launch(obstacle, isUp, null).OnComplete(arrived);
        AfterLaunch();
    }

    /// <summary>Throws at what a probe hit on the Enemy or Breakable layer; the enemy, if any, dies on arrival.</summary>
    public void ThrowShield(Vector3 obstacle, bool isUp, Enemy? enemy)
    {
        Launch(obstacle, isUp, enemy).OnComplete(arrivedAtEnemy);
        AfterLaunch();
    }

    /// <summary>Arms the shield in the hand, for the smash down through a brick floor.</summary>
    public void ColEnable()
    {
        col.Enabled = true;
        ShieldTrailContainer.instance.StartTrail();
    }

    /// <summary>Called by whatever the shield has just hit; a flight goes on to its target regardless.</summary>
    public void ColUnEnable()
    {
        col.Enabled = false;
        ShieldTrailContainer.instance.StopTrail();
    }

    /// <summary>
    /// One size step. The factor is stored unclamped; only values inside the shown range are
    /// displayed and passed to the trail, so a shield that went out needs as many steps back.
    /// </summary>
    public void ChangeScale(bool isIncrease)
    {
        scaleOfShield += isIncrease ? amountOfChangeScale : -amountOfChangeScale;
        float v = scaleOfShield;
        if (v < MinShownScale || v > MaxShownScale)
        {
            return;
        }
        shieldScale.TweenScale(new Vector3(v), 0.2f).SetEase(Ease.OutBounce);
        ShieldTrailContainer.instance.ChangeScale(isIncrease);
    }

    /// <summary>
    /// Back to the size a level starts with, whatever throws and metal did since; an endless run
    /// does this as each stretch begins, since each was proven with a fresh shield.
    /// </summary>
    public void Renew()
    {
        scaleOfShield = StartScale;
        shieldScale.TweenScale(new Vector3(StartScale), 0.2f).SetEase(Ease.OutBounce);
        ShieldTrailContainer.instance.ScaleTo(StartScale);
    }

    /// <summary>Lets the dropped shield fall freely in the level.</summary>
    public void UnParent()
    {
        rb.UseGravity = true;
        rb.Constraints = RigidbodyConstraints.None;
        Transform.SetParent(Level.instance.Transform);
    }

    /// <summary>
    /// The character died or lost the shield: it drops once and stops counting as the shield.
    /// A flight or return under way is left to finish.
    /// </summary>
    public void DeathAction()
    {
        if (isDeath)
        {
            return;
        }
        isDeath = true;
        Object.Name = SceneNames.UselessShield;
        col.Enabled = false;
        finalCol.Enabled = true;
        UnParent();
        ShieldTrailContainer.instance.StopTrail();
    }

    /// <summary>The character has reached its stand in the axe finale: hold the shield up to block.</summary>
    public void DefendEnd()
    {
        col.Enabled = false;
        finalCol.Enabled = true;
        Transform.LocalEulerAngles = DefendEuler;
        Transform.LocalPosition = DefendPosition;
    }

    /// <summary>
    /// Every axe was blocked: the shield visits the throwers in list order, each aimed where the
    /// thrower stands when that flight starts, then comes back and the level is won.
    /// </summary>
    public void StartThrowShieldFinalEnemies(int que, int enemyNumber, List<Transform> enemies)
    {
        finalQue = que;
        finalEnemyNumber = enemyNumber;
        finalEnemies = enemies;
        if (finalQue >= finalEnemyNumber)
        {
            // Nobody to visit: the chain is already at its end.
            EndFinalChain();
            return;
        }
        FlyToNextEnemy();
    }

    private Tween Launch(Vector3 obstacle, bool isUp, Enemy? enemy)
    {
        Transform.KillTweens();
        flightPoint = obstacle;
        flightIsUp = isUp;
        flightEnemy = enemy;
        col.Enabled = true;
        Transform.SetParent(Level.instance.Transform);
        Transform.TweenRotation(FlightEuler, 0.1f, RotateMode.Fast);
        float d = Vector3.Distance(Transform.Position, obstacle);
        // The level sits at the world origin, so its local frame is the world's.
        return Transform.TweenLocalPosition(obstacle, d * SecondsPerUnit);
    }

    /// <summary>A throw at an obstacle, or over a platform edge, reached its point.</summary>
    private void Arrived()
    {
        PlayHitEffect(flightPoint);
        if (!flightIsUp)
        {
            Impact.ShieldHit();
        }
        TakeShield(flightIsUp);
    }

    /// <summary>A throw at what a probe hit reached its point; the enemy, if any, dies.</summary>
    private void ArrivedAtEnemy()
    {
        var enemy = flightEnemy;
        flightEnemy = null;
        PlayHitEffect(flightPoint);
        if (flightIsUp)
        {
            return;
        }
        Impact.ShieldHit();
        TakeShield(false);
        enemy?.DeathAction();
    }

    /// <summary>
    /// The way back: to the hand at once, or (wait) after a short hang, via a catch beside the
    /// character, snapping into the hand pose at the end.
    /// </summary>
    private void TakeShield(bool wait)
    {
        ColUnEnable();
        Transform.KillTweens();
        if (wait)
        {
            Invoke(nameof(CatchBesideCharacter), CatchDelay);
            return;
        }
        Transform.SetParent(_inHand);
        Transform.TweenLocalPosition(positionInHand, 0.3f).OnComplete(caught);
        Transform.TweenLocalRotation(eulerInHand, 0.3f, RotateMode.Fast);
    }

    private void CatchBesideCharacter()
    {
        Transform.SetParent(_player);
        Transform.TweenLocalPosition(CatchPosition, 0.3f);
        Transform.TweenLocalRotation(CatchEuler, 0.3f, RotateMode.Fast).OnComplete(caughtBeside);
    }

    private void CaughtBeside()
    {
        Caught();
        Transform.SetParent(_inHand);
        Transform.LocalEulerAngles = eulerInHand;
        Transform.LocalPosition = positionInHand;
    }

    private void Caught()
    {
        col.Enabled = false;
        ShieldTrailContainer.instance.StopTrail();
        SoundManager.instance.Play(SoundCue.ShieldCatch);
    }

    private void AfterLaunch()
    {
        SoundManager.instance.Play(SoundCue.ShieldThrow);
        ShieldTrailContainer.instance.StartTrail();
        ShieldCanvas.instance.DecreaseHealth();
        ChangeScale(false);
    }

    private void PlayHitEffect(Vector3 point)
    {
        collisionPartical.Transform.Position = point;
        collisionPartical.Play();
        SoundManager.instance.Play(SoundCue.ShieldHit);
    }

    private void FlyToNextEnemy()
    {
        col.Enabled = true;
        Transform.SetParent(null);
        Transform.TweenRotation(FlightEuler, 0.1f, RotateMode.Fast);
        var target = finalEnemies[finalQue].Position + Vector3.UnitY;
        SoundManager.instance.Play(SoundCue.ShieldThrow);
        Transform.TweenPosition(target, 0.5f).OnComplete(reachedFinalEnemy);
        ShieldTrailContainer.instance.StartTrail();
    }

    private void ReachedFinalEnemy()
    {
        SoundManager.instance.Play(SoundCue.ShieldHit);
        // A shake but no hit-stop: the chain keeps its beat from thrower to thrower.
        CameraShake.instance.Shake(Impact.HitShake, Impact.HitShakeTime);
        finalQue++;
        if (finalQue == finalEnemyNumber)
        {
            EndFinalChain();
        }
        else
        {
            FlyToNextEnemy();
        }
    }

    private void EndFinalChain()
    {
        TakeShield(false);
        GameManager.instance.WinAction();
    }
}
