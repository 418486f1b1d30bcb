namespace Lanebreaker.Engine;

/// <summary>A particle emitter the engine simulates and hosts draw. Play and Stop are all the game uses.</summary>
public sealed class ParticleEffect : Component
{
    public bool IsPlaying { get; private set; }

    /// <summary>Starts emitting from the object's current pose; a burst effect restarts its burst.</summary>
    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; live particles fade out over their lifetime.</summary>
    public void Stop() => IsPlaying = false;
}
