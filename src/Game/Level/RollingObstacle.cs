using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// A barrel lying in a lane that rolls at the character once it is close, and freezes for good
/// where it touches the character. Whether that touch kills is the character's to judge.
/// </summary>
public sealed class RollingObstacle : Component
{
    /// <summary>The barrel starts rolling once it is less than this far ahead of the character (or behind it).</summary>
    public const float StartDistance = 35f;

    /// <summary>One turn about the barrel's own axis takes this long.</summary>
    public const float TurnTime = 0.5f;

    /// <summary>Lying on its side, its axis across the lanes.</summary>
    public static readonly Vector3 RestEuler = new(0f, 0f, 90f);

    private static readonly Vector3 TurnedEuler = new(-360f, 0f, 90f);

    /// <summary>The barrel has touched the character; it is frozen for good.</summary>
    public bool isKiller;

    public bool isPlay;

    /// <summary>World units per second towards the start of the level.</summary>
    public float speed = 8f;

    protected override void OnLateStep()
    {
        if (isKiller)
        {
            return;
        }
        if (isPlay)
        {
            // World space: the barrel's own axes spin with it.
            Transform.Position += new Vector3(0f, 0f, -World.Time.DeltaTime * speed);
        }
        else if (Transform.Position.Z - Character.instance.Transform.Position.Z < StartDistance)
        {
            Rolling();
        }
    }

    /// <summary>Starts the endless spin; the advance follows in the late steps.</summary>
    public void Rolling()
    {
        isPlay = true;
        Transform.TweenLocalRotation(TurnedEuler, TurnTime, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1);
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (!contact.Other.Object.CompareTag(Tags.Player))
        {
            return;
        }
        isKiller = true;
        Transform.KillTweens();
    }

    /// <summary>Lays the barrel back at rest with no speed; it then only spins in place.</summary>
    public void StopForGuide()
    {
        isPlay = false;
        Transform.KillTweens();
        Transform.LocalEulerAngles = RestEuler;
        speed = 0f;
    }
}
