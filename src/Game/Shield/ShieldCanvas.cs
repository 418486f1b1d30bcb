using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The shield's health bar, floating with the character and always facing the camera's way.
/// Throws and drops cost a step, metal gives one back; in the axe finale it decides whether the
/// shield survives, and in the pusher duel it becomes the duel's clock.
/// </summary>
public sealed class ShieldCanvas : Component
{
    private const float FillSeconds = 0.2f;

    /// <summary>Seconds of the pusher clock per unit of health.</summary>
    public const float PusherSecondsPerHealth = 5f;

    public static ShieldCanvas instance { get => World.Current.Service<ShieldCanvas>()!; set => value.World.Register(value); }

    public Image healthBar = null!;

    /// <summary>One step, in fill-amount units.</summary>
    public float healthAmount = 0.1f;

    /// <summary>The health itself, 0 empty and 1 full; the bar only follows it and is never read back.</summary>
    public float initialHealth = 0.2f;

    public Transform? cam;

    /// <summary>Axes blocked while the bar still had health.</summary>
    public int bricksAxes;

    /// <summary>How far the head may dip, as it does at every stride, before the bar comes down with it.</summary>
    private const float HeadSlack = 0.25f;

    /// <summary>The runner's head, whose drop in a tuck, a flip or a roll the bar follows so it stays over him; null for a bar on no runner.</summary>
    private Transform? head;

    private Vector3 restPosition;

    /// <summary>The head's height above the runner's feet when he stands, as the bar was placed for.</summary>
    private float standingHead;

    /// <summary>The health the level started with, for a renewal.</summary>
    private float startHealth;

    protected override void OnCreate()
    {
        instance = this;
        startHealth = initialHealth;
    }

    /// <summary>Back to the health the level started with; an endless run does this as each stretch begins.</summary>
    public void Renew()
    {
        initialHealth = startHealth;
        healthBar.TweenFill(initialHealth, FillSeconds);
    }

    protected override void OnFirstFrame()
    {
        cam = World.FindWithTag(Camera.MainCameraTag)?.Transform;
        restPosition = Transform.LocalPosition;
        var runner = Transform.Parent?.Parent;
        head = runner?.FindInChildren(CharacterFigure.Head);
        if (head != null)
        {
            standingHead = head.Position.Y - runner!.Position.Y;
        }
    }

    protected override void OnLateStep()
    {
        if (head != null)
        {
            float dip = standingHead - (head.Position.Y - Transform.Parent!.Position.Y) - HeadSlack;
            Transform.LocalPosition = restPosition - new Vector3(0f, MathF.Max(dip, 0f), 0f);
        }
        // A level built without a camera (a bare test scene) has nothing to face.
        if (cam == null)
        {
            return;
        }
        Transform.LookAt(Transform.Position + cam.Forward);
    }

    /// <summary>Metal was picked up: one step up, unless the bar is full.</summary>
    public void IncreaseHealth()
    {
        if (initialHealth < 1f)
        {
            initialHealth += healthAmount;
            healthBar.TweenFill(initialHealth, FillSeconds);
        }
    }

    /// <summary>A throw or a drop through bricks: one step down, unless the bar is empty.</summary>
    public void DecreaseHealth()
    {
        if (initialHealth > 0f)
        {
            initialHealth -= healthAmount;
            healthBar.TweenFill(initialHealth, FillSeconds);
        }
    }

    /// <summary>
    /// An axe met the shield: two steps down while there is health, and the shield is lost once
    /// the bar is empty before enough axes were blocked with health left.
    /// </summary>
    public void DecreaseHealthFromAxe()
    {
        if (initialHealth > 0f)
        {
            bricksAxes++;
            initialHealth -= 2f * healthAmount;
            healthBar.TweenFill(initialHealth, FillSeconds);
        }
        if (initialHealth <= 0f && bricksAxes < Level.instance.enemyCount)
        {
            Character.instance.LoseTheShield();
        }
    }

    /// <summary>The pusher duel began: the bar drains over a time that grows with the health, then tapping ends.</summary>
    public void DecreaseFinalPusherHealth()
    {
        healthBar.TweenFill(0f, initialHealth * PusherSecondsPerHealth).OnComplete(static () => TapToFight.instance.UnenableTap());
    }
}
