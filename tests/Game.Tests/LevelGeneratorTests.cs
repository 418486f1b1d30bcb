/*
 * Checks the level generator from its random numbers up to whole layouts. The first tests pin the
 * number sequence and the spread of a range, since a layout can be repeated only if its draws can.
 * Later ones generate candidates over many seeds, compare their texts, or read them back and
 * measure distances between pieces. Measure totals one difficulty over thirty seeds so that the
 * easiest and the hardest can be compared. Seeds are fixed throughout, so a failure repeats on the
 * next run.
 */
namespace Lanebreaker.Game.Tests;

/// <summary>
/// The generator's layouts: fixed by seed, difficulty and variant on every machine, sound for the
/// reader at every difficulty, and harder in the ways a player feels as the difficulty rises.
/// </summary>
public class LevelGeneratorTests
{
    /// <summary>
    /// The second argument of Range is a count, not an end: starting from 1, a count of 10 gives 1
    /// to 10.
    /// </summary>
    private static readonly int[] Difficulties = Enumerable.Range(LevelGenerator.MinDifficulty, LevelGenerator.MaxDifficulty).ToArray();

    [Fact]
    public void The_sequence_is_the_published_splitmix64_one_so_a_seed_means_the_same_everywhere()
    {
        // The reference outputs of SplitMix64 from the state 0.
        var random = new SeededRandom(0);
        // The three draws come from one object, so they pin how the state moves on between draws
        // as well as how a draw is mixed.
        Assert.Equal(0xE220A8397B1DCDAFUL, random.NextBits());
        Assert.Equal(0x6E789E6AA1B965F4UL, random.NextBits());
        Assert.Equal(0x06C45D188009454FUL, random.NextBits());
    }

    [Fact]
    public void Whole_numbers_cover_their_range_and_nothing_outside_it()
    {
        var random = new SeededRandom(42);
        var seen = new int[5];
        for (int i = 0; i < 5000; i++)
        {
            // Both ends belong to the range, and taking off 3 maps 3 to 7 onto slots 0 to 4. A
            // number outside it would miss the array and throw.
            seen[random.Between(3, 7) - 3]++;
        }
        // 5000 draws over five values average 1000 each; the band of 150 either way is wide for
        // chance, yet catches a value that is favoured or left out.
        Assert.All(seen, static count => Assert.InRange(count, 850, 1150));
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Below(0));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(12345, 5)]
    [InlineData(int.MaxValue, 10)]
    public void The_same_seed_difficulty_and_variant_give_the_same_file_from_any_thread(int seed, int difficulty)
    {
        string first = LevelGenerator.Candidate(seed, difficulty, 0);
        // Many at once: nothing shared between two layouts may leak from one into another.
        var again = new string[8];
        Parallel.For(0, again.Length, i => again[i] = LevelGenerator.Candidate(seed, difficulty, 0));
        Assert.All(again, text => Assert.Equal(first, text));
        Assert.NotEqual(first, LevelGenerator.Candidate(seed, difficulty, 1));
        // The neighbouring seed is the next one up, except at int.MaxValue, where adding 1 would
        // overflow to a negative seed; there it is the one below.
        Assert.NotEqual(first, LevelGenerator.Candidate(seed + (seed == int.MaxValue ? -1 : 1), difficulty, 0));
    }

    [Fact]
    public void Every_candidate_of_many_seeds_at_every_difficulty_reads_cleanly_and_keeps_the_track_geometry()
    {
        var finales = new HashSet<string>();
        foreach (int d in Difficulties)
        {
            for (int seed = 0; seed < 40; seed++)
            {
                // The variant runs through 0, 1 and 2 with the seed, so later variants are checked
                // too without tripling the work.
                var read = LevelGenerator.Read(seed, d, seed % 3);
                Assert.True(read.Level != null, string.Join("\n", read.Errors));
                var level = read.Level;
                finales.Add(level.End.Kind.Name);
                Assert.Equal(LevelGenerator.Length(d), level.Length);
                Assert.Empty(LevelWarnings.AxeHealth(level));
                // Sorted by where they start, so the first and last entries stand for the ends of
                // the level in the two checks below. Platforms are included, as a climb is also a
                // need.
                var hazards = level.Pieces.Where(static p => p.Kind.Need != PieceNeed.None).OrderBy(static p => p.StartZ).ToList();
                // Nothing to do before the opening coins are picked up; the finale's metal row is clear of hazards.
                Assert.True(hazards[0].StartZ >= 40f, $"{level.Source}: a {hazards[0].Kind.Name} at z {hazards[0].Z}");
                Assert.True(hazards[^1].EndZ <= level.Length - 50f, $"{level.Source}: a {hazards[^1].Kind.Name} at z {hazards[^1].Z}");
                foreach (var platform in level.Pieces.Where(static p => p.Kind.Need == PieceNeed.Climb))
                {
                    // The ground before a platform's face is clear for the climb's run-in.
                    Assert.DoesNotContain(level.Pieces, p => p.Kind.Solid != null && !p.OnPlatform && p.EndZ > platform.Z - 25f && p.StartZ < platform.Z);
                }
            }
        }
        // Over all these levels both finales must turn up and nothing else, so a generated level
        // never ends at a plain gate here.
        Assert.Equal(["axeEnemies", "pusherEnemy"], finales.Order());
    }

    [Fact]
    public void A_harder_level_is_longer_denser_with_more_enemies_moving_pieces_and_quick_pairs_and_less_spare_metal()
    {
        var easy = Measure(1);
        var hard = Measure(10);
        Assert.True(hard.Length > easy.Length * 1.5f);
        Assert.True(hard.HazardsPer100 > easy.HazardsPer100 * 1.3, $"hazards a 100 units: {easy.HazardsPer100:F2} at 1, {hard.HazardsPer100:F2} at 10");
        Assert.True(hard.Enemies > easy.Enemies * 2, $"enemies: {easy.Enemies} at 1, {hard.Enemies} at 10");
        Assert.Equal(0, easy.Moving);
        Assert.True(hard.Moving > 20, $"moving pieces at 10: {hard.Moving}");
        Assert.True(hard.QuickPairs > easy.QuickPairs + 10, $"hazards 22 units or less apart: {easy.QuickPairs} at 1, {hard.QuickPairs} at 10");
        Assert.True(hard.Metal < easy.Metal, $"metal: {easy.Metal} at 1, {hard.Metal} at 10");
    }

    [Theory]
    [InlineData(-1, 5)]
    [InlineData(3, 0)]
    [InlineData(3, 11)]
    public void A_seed_below_0_or_a_difficulty_outside_1_to_10_is_refused(int seed, int difficulty) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelGenerator.Candidate(seed, difficulty, 0));

    /// <summary>
    /// Counts are totals over thirty levels, while Length is that of a single level; it depends on
    /// the difficulty alone, so keeping the last one read is enough.
    /// </summary>
    private static (float Length, double HazardsPer100, int Enemies, int Moving, int QuickPairs, int Metal) Measure(int difficulty)
    {
        float length = 0f;
        int hazards = 0;
        int enemies = 0;
        int moving = 0;
        int pairs = 0;
        int metal = 0;
        for (int seed = 0; seed < 30; seed++)
        {
            var level = LevelGenerator.Read(seed, difficulty, 0).Level!;
            length = level.Length;
            // Pieces side by side at one z are met together and count as one spot: walls in two
            // lanes at z 60 add 1, not 2. Climbs and drops are left out.
            var spots = level.Pieces.Where(static p => p.Kind.Need is not PieceNeed.None and not PieceNeed.Climb and not PieceNeed.Drop)
                .Select(static p => p.Z).Distinct().Order().ToList();
            hazards += spots.Count;
            for (int i = 1; i < spots.Count; i++)
            {
                // Spots at 60, 80 and 110 have gaps of 20 and 30, which makes one quick pair.
                pairs += spots[i] - spots[i - 1] <= 22f ? 1 : 0;
            }
            enemies += level.Pieces.Count(static p => p.Kind.Name == "enemy");
            // A RunnerEnemy is counted here and among the enemies as well.
            moving += level.Pieces.Count(static p => p.Kind.Name is "barrel" or "log" or "rotator" || (p.Kind.Name == "enemy" && p.Choice("type") == "RunnerEnemy"));
            metal += level.Pieces.Count(static p => p.Kind.Wanted);
        }
        // The 30 must match the number of seeds in the loop: 180 spots in thirty levels of 600
        // units give 1 per 100 units.
        return (length, hazards * 100.0 / (length * 30), enemies, moving, pairs, metal);
    }
}
