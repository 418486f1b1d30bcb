namespace Lanebreaker.Engine;

/// <summary>Simulates the world's particle effects so that any host can draw them.</summary>
public sealed class ParticleWorld
{
    private readonly List<ParticleEffect> effects = [];

    /// <summary>Live effects in creation order; hosts draw each one's particles.</summary>
    public IReadOnlyList<ParticleEffect> Effects => effects;

    internal void Add(ParticleEffect effect) => effects.Add(effect);

    internal void Remove(ParticleEffect effect) => effects.Remove(effect);

    internal void Advance(float dt)
    {
        int count = effects.Count;
        for (int i = 0; i < count && i < effects.Count; i++)
        {
            var effect = effects[i];
            if (effect.IsActiveAndEnabled)
            {
                effect.Simulate(dt);
            }
        }
    }
}
