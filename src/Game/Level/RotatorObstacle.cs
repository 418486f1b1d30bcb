using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>A stick that sweeps round a vertical axis without end, from the level's first frame.</summary>
public sealed class RotatorObstacle : Component
{
    /// <summary>One full sweep takes this long.</summary>
    public const float TurnTime = 2.5f;

    private static readonly Vector3 TurnedEuler = new(0f, -360f, 0f);

    public Transform stick = null!;

    protected override void OnFirstFrame()
    {
        if (stick == null)
        {
            throw new InvalidOperationException($"Rotator '{Object.Name}' has no stick.");
        }
        stick.TweenLocalRotation(TurnedEuler, TurnTime, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1);
    }
}
