namespace Lanebreaker.Game;

/// <summary>
/// Where endless runs come from: the seed of each new run, and the maker that lays and proves
/// its stretches. The window gives a seed from the clock and the real maker; tests give their own.
/// </summary>
public sealed class EndlessSource
{
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Makes the proven stretch of a seed and index starting at a z; runs on a worker, in worlds of its own.</summary>
    public Func<int, int, float, MadeStretch> Make { get; init; } = StretchMaker.Make;

    /// <summary>The seed of a run begun now, or the one given, so a test's run is laid the same every time.</summary>
    public int? Seed { get; init; }

    public int NextSeed() => Seed ?? (int)(Clock.GetUtcNow().ToUnixTimeMilliseconds() & int.MaxValue);
}
