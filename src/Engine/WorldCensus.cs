namespace Lanebreaker.Engine;

/// <summary>
/// How many of each kind of thing a world holds at one moment. Two censuses taken at the same
/// point of play compare equal unless something was left behind, which is how a soak finds leaks.
/// </summary>
public readonly record struct WorldCensus
{
    /// <summary>Scene objects in the world's trees, inactive ones included.</summary>
    public int Objects { get; init; }

    public int Components { get; init; }

    public int Tweens { get; init; }

    /// <summary>Delayed and repeating calls waiting to run.</summary>
    public int TimerCalls { get; init; }

    public int Sequences { get; init; }

    public int Bodies { get; init; }

    public int Colliders { get; init; }

    /// <summary>Pairs of colliders that touched at the last physics step.</summary>
    public int Contacts { get; init; }

    public int Animators { get; init; }

    public int ParticleEffects { get; init; }

    public int Renderers { get; init; }

    public int Canvases { get; init; }

    /// <summary>Objects waiting for a delayed destruction, and components waiting for their first frame.</summary>
    public int Pending { get; init; }
}
