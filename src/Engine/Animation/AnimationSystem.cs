namespace Lanebreaker.Engine;

/// <summary>Advances the world's animation controllers and writes their poses after the timers.</summary>
public sealed class AnimationSystem
{
    internal void Advance(float dt)
    {
        _ = dt;
    }
}
