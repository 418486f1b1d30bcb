namespace Lanebreaker.Engine;

/// <summary>
/// Yielded by a sequence to wait a number of scaled seconds. Yield null to wait one frame, or a
/// started <see cref="Sequence"/> to wait until it has ended.
/// </summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded by a sequence to wait until a condition holds, checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
