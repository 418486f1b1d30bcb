using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// A thrower's axe. Released, it flies to where the character stood at the release; the shield
/// blocks it at a cost of health, and the character's body is killed by it.
/// </summary>
public sealed class Axe : Component
{
    /// <summary>Seconds from the release to the target point.</summary>
    public const float FlightSeconds = 1f;

    /// <summary>The axe aims at the character's chest, not its feet.</summary>
    public static readonly Vector3 TargetOffset = new(0f, 1f, 0f);

    /// <summary>Turns a thrown axe makes end over end each second.</summary>
    public const float SpinDegreesPerSecond = 720f;

    public Collider col = null!;

    /// <summary>The intact model, turned about its middle in flight; the trigger volume does not turn.</summary>
    public Transform model = null!;

    /// <summary>The burst where the axe ends; part of the axe until then.</summary>
    public ParticleEffect explosionPartical = null!;

    /// <summary>Blocked or landed: it goes at the end of the frame, and nothing else it meets counts.</summary>
    private bool spent;

    private bool reachedBody;

    private bool flying;
    private float spinDegrees;

    protected override void OnFirstFrame() => col = GetComponent<Collider>()!;

    /// <summary>Leaves the hand for the level and flies at the character's position at this moment.</summary>
    public void Throwed()
    {
        Transform.SetParent(Level.instance.Transform);
        flying = true;
        Transform.TweenPosition(Character.instance.Transform.Position + TargetOffset, FlightSeconds);
        SoundManager.instance.Play(SoundCue.AxeThrow);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (spent)
        {
            return;
        }
        string name = other.Object.Name;
        if (name == SceneNames.Shield)
        {
            spent = true;
            SoundManager.instance.Play(SoundCue.AxeBlock);
            // The bar drains before the block counts, so the shield's answer sees the drained health.
            ShieldCanvas.instance.DecreaseHealthFromAxe();
            Level.instance.CheckBrickAxesNumber();
            Burst();
            World.Destroy(Object);
        }
        else if (name == SceneNames.Collider)
        {
            reachedBody = true;
        }
    }

    /// <summary>
    /// The body's touch is judged after the physics step's contacts: a shield held close meets the
    /// axe in the same step as the body, and then the block stands.
    /// </summary>
    protected override void OnUpdate()
    {
        if (flying)
        {
            Spin();
        }
        if (!reachedBody || spent)
        {
            return;
        }
        spent = true;
        Burst();
        World.Destroy(Object);
        Character.instance.LoseFromAxe();
        Level.instance.LoseAction();
    }

    /// <summary>Breaks the axe where it is: the broken model stays in the level, the intact one hides.</summary>
    [AnimationEvent]
    public void Brick()
    {
        Transform.KillTweens();
        flying = false;
        col.Enabled = false;
        var broken = Transform.GetChild(0);
        broken.SetParent(Level.instance.Transform);
        broken.Object.SetActive(true);
        Transform.GetChild(0).Object.SetActive(false);
    }

    private void Spin()
    {
        spinDegrees = (spinDegrees + SpinDegreesPerSecond * World.Time.DeltaTime) % 360f;
        model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinDegrees * (MathF.PI / 180f));
    }

    private void Burst()
    {
        explosionPartical.Transform.SetParent(Level.instance.Transform);
        explosionPartical.Play();
    }
}
