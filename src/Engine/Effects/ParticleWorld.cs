namespace Lanebreaker.Engine;

/// <summary>Simulates the world's particle effects so that any host can draw them.</summary>
public sealed class ParticleWorld
{
    internal void Advance(float dt)
    {
        _ = dt;
    }
}
