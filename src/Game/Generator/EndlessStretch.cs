using System.Globalization;

namespace Lanebreaker.Game;

/// <summary>
/// Lays out one stretch of an endless run: a clear run-up, then hazards in the generator's
/// patterns a gap apart, now and then a platform, at a difficulty that rises with the distance.
/// The same seed, index, start and variant give the same stretch. The run-up lets a runner who
/// comes in mid-jump, mid-roll or mid-lane-change settle in whichever lane it ends in, so a
/// stretch proven from each lane is fair whatever the one before left the runner doing.
/// </summary>
public static class EndlessStretch
{
    /// <summary>Clear track at the start of every stretch: about 2.9 s at running speed.</summary>
    public const float RunUp = 40f;

    /// <summary>Hazards are laid from the end of the run-up over about this much track.</summary>
    public const float Body = 260f;

    /// <summary>Clear track after the last hazard, on top of the next stretch's run-up.</summary>
    public const float Tail = 12f;

    /// <summary>Units of run for each step up in difficulty: about 1 min 47 s at running speed.</summary>
    public const float DistancePerStep = 1500f;

    /// <summary>Every third stretch climbs onto a platform.</summary>
    private const int PlatformEvery = 3;

    /// <summary>
    /// The brick floor at a platform's end, twice the usual: the drop's fall starts when the shield's
    /// swing meets the bricks, which hangs on how the runner came onto the platform, and a longer
    /// floor gives a late fall room before the wall beyond it.
    /// </summary>
    private const int Bricks = 2 * BrickFloor.Length;

    /// <summary>The difficulty of a stretch that starts <paramref name="startZ"/> units into the run: 1 at the start, 10 at the most.</summary>
    public static int DifficultyAt(float startZ) =>
        Math.Clamp(LevelGenerator.MinDifficulty + (int)(MathF.Max(0f, startZ) / DistancePerStep), LevelGenerator.MinDifficulty, LevelGenerator.MaxDifficulty);

    /// <summary>
    /// The stretch's pieces as lines of a level file, laid from <paramref name="origin"/>, and its
    /// length; its choices depend on the seed, index, difficulty and variant alone, so the same
    /// stretch can be laid at one place to be proven and at another to be played.
    /// </summary>
    public static (IReadOnlyList<string> Lines, float Length) Lay(int seed, int index, int difficulty, int variant, float origin, int? funnelLane = null)
    {
        var random = new SeededRandom(SeededRandom.Mix(seed, index, difficulty, variant));
        var sketch = new LevelSketch(random, difficulty);
        if (funnelLane is int lane)
        {
            sketch.Funnel(lane, origin - 1f);
        }
        float z = origin + RunUp;
        float last = z;
        bool platform = index % PlatformEvery == PlatformEvery - 1;
        int metal = 1 + (difficulty <= 5 ? 1 : 0);
        while (z - origin < RunUp + Body)
        {
            int inner = 1 + (difficulty >= 4 ? 1 : 0) + (difficulty >= 8 ? 1 : 0);
            if (platform)
            {
                last = sketch.Platform(z, inner, Bricks);
                platform = false;
            }
            else
            {
                last = LevelGenerator.Stretch(sketch, random, difficulty, z, clocked: false);
            }
            if (metal > 0 && random.Chance(0.3))
            {
                sketch.Metal(last + 14f);
                last += 14f;
                metal--;
            }
            z = last + LevelGenerator.Gap(difficulty) + random.Below(5);
        }
        return (sketch.Lines, MathF.Ceiling(last - origin + Tail));
    }

    /// <summary>The level file of a stretch laid from <paramref name="origin"/>, ending in a gate <paramref name="beyond"/> units after it.</summary>
    public static string File(string name, IReadOnlyList<string> lines, float origin, float length, float beyond) =>
        LevelGenerator.Write(name, origin + length + beyond, "{ \"kind\": \"gate\" }", lines);

    /// <summary>How a stretch is named in messages.</summary>
    public static string Name(int seed, int index, int variant) =>
        string.Create(CultureInfo.InvariantCulture, $"Endless {seed} stretch {index} variant {variant}");
}
