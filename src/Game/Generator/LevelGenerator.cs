using System.Globalization;
using System.Text;

namespace Lanebreaker.Game;

/// <summary>
/// Lays out a level from a seed and a difficulty in the level file's format, out of the shipped
/// pieces: stretches of hazards a gap apart, platforms with their brick floors, metal for the
/// finale, and one of the two finales. The same seed, difficulty and variant give the same file
/// byte for byte; a variant is the next try of a seed whose level failed its proof.
/// </summary>
public static class LevelGenerator
{
    public const int MinDifficulty = 1;
    public const int MaxDifficulty = 10;

    /// <summary>Where the first hazard stands: the opening coins are picked up and the camera has settled by then.</summary>
    private const float FirstHazard = 50f;

    /// <summary>The last stretch ends this far before the finish, leaving room for the finale's metal.</summary>
    private const float Tail = 70f;

    /// <summary>The metal before the finale starts this far before the finish.</summary>
    private const float MetalRowBefore = 50f;

    /// <summary>Units from the end of a stretch to a plate of metal after it.</summary>
    private const float MetalAfter = 14f;

    /// <summary>The file of one candidate: the level the seed, difficulty and variant lay out, before any proof.</summary>
    public static string Candidate(int seed, int difficulty, int variant)
    {
        CheckArguments(seed, difficulty);
        var random = new SeededRandom(SeededRandom.Mix(seed, difficulty, variant));
        float length = Length(difficulty);
        var sketch = new LevelSketch(random, difficulty);
        sketch.Opening();
        int platforms = length > 900f ? 2 : 1;
        int placed = 0;
        int metalLeft = Math.Max(0, 5 - difficulty / 2);
        float z = FirstHazard;
        while (z < length - Tail)
        {
            float end;
            int inner = 1 + (difficulty >= 4 ? 1 : 0) + (difficulty >= 8 ? 1 : 0);
            bool platformDue = placed < platforms && z >= length * (placed + 1) / (platforms + 1) - 60f;
            if (platformDue && z + LevelSketch.PlatformReach(inner) < length - Tail)
            {
                end = sketch.Platform(z, inner);
                placed++;
            }
            else
            {
                end = Stretch(sketch, random, difficulty, z);
            }
            float gap = Gap(difficulty) + random.Below(5);
            if (metalLeft > 0 && random.Chance(0.3))
            {
                // Far enough past the stretch that going for it is a swipe of its own, short of the next stretch's coins.
                sketch.Metal(end + MetalAfter);
                metalLeft--;
            }
            z = end + gap;
        }
        var (endLine, row) = Finale(random, difficulty);
        sketch.MetalRow(length - MetalRowBefore, row);
        return Write(string.Create(CultureInfo.InvariantCulture, $"Seed {seed}, difficulty {difficulty}"), length, endLine, sketch.Lines);
    }

    /// <summary>A candidate read and checked as any level file is; <c>Errors</c> holds what the layout got wrong.</summary>
    public static LevelLoadResult Read(int seed, int difficulty, int variant) =>
        LevelFile.Parse(Candidate(seed, difficulty, variant), Source(seed, difficulty, variant));

    /// <summary>How the candidate is named in messages.</summary>
    public static string Source(int seed, int difficulty, int variant) =>
        string.Create(CultureInfo.InvariantCulture, $"seed {seed} difficulty {difficulty} variant {variant}");

    /// <summary>About 45 s at difficulty 1 to 80 s at 10, at running speed.</summary>
    public static float Length(int difficulty) => 560f + 56f * difficulty;

    /// <summary>Units from the end of one stretch to the next at the least: 44 at difficulty 1, 30 at 10.</summary>
    internal static float Gap(int difficulty) => (91 - 3 * difficulty) / 2;

    /// <param name="clocked">Whether pieces that move by the clock, not by the runner's coming, may be laid: a stretch proven apart from the run it joins may not have them.</param>
    internal static float Stretch(LevelSketch sketch, SeededRandom random, int d, float z, bool clocked = true)
    {
        // Weights of the patterns; enemies, moving pieces and quick pairs grow with the difficulty.
        Span<int> weights =
        [
            10,
            6,
            6,
            d >= 3 ? 4 : 0,
            2 + d,
            d >= 3 ? 2 + d / 2 : 0,
            d >= 4 && clocked ? 3 : 0,
            4,
            d >= 3 ? d : 0,
        ];
        int total = 0;
        foreach (int w in weights)
        {
            total += w;
        }
        int pick = random.Below(total);
        int which = 0;
        while (pick >= weights[which])
        {
            pick -= weights[which++];
        }
        return which switch
        {
            0 => sketch.Walls(z),
            1 => sketch.Barrier(z),
            2 => sketch.Bar(z),
            3 => sketch.LogGate(z),
            4 => sketch.Enemy(z),
            5 => sketch.Barrel(z),
            6 => sketch.Rotator(z),
            7 => sketch.Breakable(z),
            _ => sketch.Pair(z),
        };
    }

    /// <summary>
    /// The end and the metal row before it. The axe finale keeps the shield only with more than two
    /// steps of health a thrower after the first; the row gives that and a spare that shrinks with
    /// the difficulty. The duel's clock is the health.
    /// </summary>
    private static (string End, int Row) Finale(SeededRandom random, int difficulty)
    {
        if (random.Chance(0.5))
        {
            int throwers = Math.Min(AxeFinale.MaxThrowers, 1 + (difficulty >= 4 ? 1 : 0) + (difficulty >= 8 ? 1 : 0));
            int spare = difficulty <= 3 ? 2 : difficulty <= 7 ? 1 : 0;
            string end = string.Create(CultureInfo.InvariantCulture,
                $"{{ \"kind\": \"finale\", \"finalScene\": \"axeEnemies\", \"throwers\": {throwers}, \"enemyCount\": {throwers} }}");
            return (end, 2 * (throwers - 1) + 2 + spare);
        }
        return ("{ \"kind\": \"finale\", \"finalScene\": \"pusherEnemy\" }", difficulty <= 5 ? 5 : 4);
    }

    /// <summary>A level file of the given pieces, one a line, in the invariant culture.</summary>
    internal static string Write(string name, float length, string end, IReadOnlyList<string> pieces)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"format\": {LevelData.FormatVersion},\n");
        text.Append("  \"name\": \"").Append(name).Append("\",\n");
        text.Append("  \"lvlID\": 0,\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"length\": {length.ToString("R", CultureInfo.InvariantCulture)},\n");
        text.Append("  \"end\": ").Append(end).Append(",\n");
        text.Append("  \"pieces\": [\n");
        for (int i = 0; i < pieces.Count; i++)
        {
            text.Append("    ").Append(pieces[i]).Append(i + 1 < pieces.Count ? ",\n" : "\n");
        }
        text.Append("  ]\n}\n");
        return text.ToString();
    }

    private static void CheckArguments(int seed, int difficulty)
    {
        if (seed < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seed), seed, "a seed is a whole number from 0");
        }
        if (difficulty is < MinDifficulty or > MaxDifficulty)
        {
            throw new ArgumentOutOfRangeException(nameof(difficulty), difficulty, $"the difficulty is {MinDifficulty} to {MaxDifficulty}");
        }
    }
}
