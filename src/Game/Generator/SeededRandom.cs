namespace Lanebreaker.Game;

/// <summary>
/// A small random sequence whose every number is fixed by its seed on every machine and runtime
/// (SplitMix64), so a level made from a seed is the same file everywhere; the runtime's own
/// generator leaves its algorithm open.
/// </summary>
public sealed class SeededRandom(ulong seed)
{
    private ulong state = seed;

    /// <summary>One seed from several numbers, each of which changes the whole sequence.</summary>
    public static ulong Mix(params ReadOnlySpan<long> parts)
    {
        ulong h = 0x243F6A8885A308D3UL;
        foreach (long part in parts)
        {
            h = Scramble(h ^ (ulong)part);
        }
        return h;
    }

    public ulong NextBits()
    {
        state += 0x9E3779B97F4A7C15UL;
        return Scramble(state);
    }

    /// <summary>A whole number from 0 to <paramref name="count"/> - 1.</summary>
    public int Below(int count)
    {
        if (count <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, "needs at least one choice");
        }
        return (int)((NextBits() >> 11) % (ulong)count);
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Between(int min, int max) => min + Below(max - min + 1);

    /// <summary>True with the given chance (0 to 1).</summary>
    public bool Chance(double chance) => (NextBits() >> 11) * (1.0 / (1UL << 53)) < chance;

    private static ulong Scramble(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
