using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The pusher duel's shoves, on the holder of both fighters. While enabled, every frame either
/// the player's tap shoves the holder forward or the pusher shoves it back, as long as the
/// holder is not already moving faster than the band allows.
/// </summary>
public sealed class TapToFight : Component
{
    /// <summary>The blend of the push clips follows the holder's speed over this fixed range.</summary>
    private const float BlendSpeedOffset = 3f;
    private const float BlendSpeedRange = 6f;

    public static TapToFight instance { get => World.Current.Service<TapToFight>()!; set => value.World.Register(value); }

    /// <summary>The character's animation controller.</summary>
    public AnimationController player = null!;

    /// <summary>The pusher's animation controller.</summary>
    public AnimationController pusherEnemy = null!;

    public Rigidbody rb = null!;

    /// <summary>Whether taps still push; cleared when the duel's time is up.</summary>
    public bool canTap = true;

    /// <summary>Shoves act only while the forward speed lies within ± this.</summary>
    public float boundsForce = 3f;

    /// <summary>The pusher's shove: impulse per second towards −z.</summary>
    public float enemyPushSpeed = 4f;

    /// <summary>The player's shove: impulse per tap towards +z.</summary>
    public float playerPushSpeed = 1f;

    /// <summary>Reads this frame's taps before anything else acts on the input.</summary>
    public override int UpdateOrder => UpdateOrders.Input;

    protected override void OnCreate() => instance = this;

    protected override void OnFirstFrame() =>
        rb = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"The duel's tap controller on '{Object.Name}' needs a rigid body of its own to shove.");

    protected override void OnUpdate()
    {
        float v = rb.Velocity.Z;
        if (v > boundsForce || v < -boundsForce)
        {
            return;
        }
        if (Tapped() && canTap)
        {
            SoundManager.instance.Play(SoundCue.DuelTap);
            rb.AddImpulse(new Vector3(0f, 0f, playerPushSpeed));
        }
        else
        {
            rb.AddImpulse(new Vector3(0f, 0f, -enemyPushSpeed * World.Time.DeltaTime));
        }
        SetCharactersAnimationSpeed();
    }

    /// <summary>The duel's time is up: taps stop counting.</summary>
    public void UnenableTap() => canTap = false;

    private void SetCharactersAnimationSpeed()
    {
        player.SetFloat(CharacterAnimations.PushWalk, (rb.Velocity.Z + BlendSpeedOffset) / BlendSpeedRange);
        pusherEnemy.SetFloat(CharacterAnimations.PushWalk, (rb.Velocity.Z + BlendSpeedOffset) / BlendSpeedRange);
    }

    /// <summary>A click or touch going down, or the keyboard's press (Space or Enter).</summary>
    private bool Tapped()
    {
        var input = World.Input;
        return input.PointerDown || input.PrimaryPressed;
    }
}
