namespace Lanebreaker.Game.Tests;

/// <summary>
/// The proof a generated level passes before it is offered, and the forge that moves on to the
/// next candidate of a seed until one passes.
/// </summary>
public class LevelForgeTests
{
    /// <summary>
    /// Every difficulty, over several seeds, gives a proven level. Each proof plays the level many
    /// times (the windows of its hazards among them), so every seed of every difficulty is made in
    /// worlds of its own side by side; among the long tests, which CI runs in Release.
    /// </summary>
    [Fact]
    [Trait("Category", "Long")]
    public void Seeds_at_every_difficulty_give_a_proven_level_that_validates_and_the_pilot_wins()
    {
        const int seeds = 8;
        int difficulties = LevelGenerator.MaxDifficulty - LevelGenerator.MinDifficulty + 1;
        var candidates = new int[difficulties, seeds];
        Parallel.For(0, difficulties * seeds, k => candidates[k / seeds, k % seeds] = ProveSeed(LevelGenerator.MinDifficulty + k / seeds, k % seeds));
        for (int d = 0; d < difficulties; d++)
        {
            int tried = 0;
            for (int seed = 0; seed < seeds; seed++)
            {
                tried += candidates[d, seed];
            }
            // A generator that mostly misses would pass on its later variants; most first tries must hold.
            Assert.True(tried <= seeds * 2, $"{tried} candidates for {seeds} seeds at difficulty {LevelGenerator.MinDifficulty + d}");
        }
    }

    [Fact]
    [Trait("Category", "Long")]
    public void Refused_candidates_give_way_to_the_next_variants_of_the_same_seed_and_each_is_reported()
    {
        var proofs = new List<string>();
        ProofResult RefuseTwo(LevelData level)
        {
            proofs.Add(LevelWriter.Write(level));
            var real = LevelProof.Prove(level);
            return proofs.Count <= 2 ? real with { Proven = false, Reason = "refused for the test" } : real;
        }
        var made = LevelForge.Make(17, 5, LevelForge.MaxCandidates, RefuseTwo);
        Assert.True(made.Proven, string.Join("\n", made.Candidates));
        Assert.Equal(["candidate 1: refused: refused for the test", "candidate 2: refused: refused for the test"], made.Candidates.Take(2));
        Assert.StartsWith("candidate 3: proven: the pilot won it with ", made.Candidates[2], StringComparison.Ordinal);
        Assert.Equal(3, made.Candidates.Count);
        for (int variant = 0; variant < 3; variant++)
        {
            Assert.Equal(LevelWriter.Write(LevelGenerator.Read(17, 5, variant).Level!), proofs[variant]);
        }
        Assert.Equal(proofs[2], made.Text);
    }

    [Fact]
    public void A_seed_none_of_whose_candidates_is_proven_gives_no_level_and_lists_every_try()
    {
        var made = LevelForge.Make(17, 5, 3, level => new ProofResult(false, "never", PilotSearch.PlayWithoutSwipes(level)));
        Assert.False(made.Proven);
        Assert.Null(made.Text);
        Assert.Equal(["candidate 1: refused: never", "candidate 2: refused: never", "candidate 3: refused: never"], made.Candidates);
    }

    public static TheoryData<string, string> Refused() => new()
    {
        // Nothing to do: a runner who never swipes wins.
        { "[ { \"piece\": \"coins\", \"lane\": \"M\", \"z\": 12, \"count\": 6 } ]", "a runner who never swipes wins it" },
        // A wall across every lane: no run wins.
        { "[ { \"piece\": \"wall\", \"lane\": \"L-M\", \"z\": 60 }, { \"piece\": \"wall\", \"lane\": \"R\", \"z\": 61 } ]", "the pilot found no winning run: the runner died at z" },
        // A jump over the barrier, then at once a lane change out of the walls' way: too quick for a hand.
        {
            "[ { \"piece\": \"barrier\", \"lane\": \"L-R\", \"z\": 60 }, { \"piece\": \"wall\", \"lane\": \"M\", \"z\": 66 } ]",
            "warning: the up swipe at z"
        },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_level_is_refused_when_it_needs_no_swipe_cannot_be_won_or_gives_a_warning(string pieces, string reason)
    {
        var level = LevelFile.Parse($$"""
            { "format": 1, "name": "Tried", "lvlID": 0, "length": 160, "end": { "kind": "gate" }, "pieces": {{pieces}} }
            """, "tried.json").Level!;
        var proof = LevelProof.Prove(level);
        Assert.False(proof.Proven);
        Assert.StartsWith(reason, proof.Reason, StringComparison.Ordinal);
    }

    /// <summary>Makes and proves one seed's level, checks it afresh as written, and gives the candidates it took.</summary>
    private static int ProveSeed(int difficulty, int seed)
    {
        int daySeed = seed * 7919 + difficulty;
        var made = LevelForge.Make(daySeed, difficulty);
        Assert.True(made.Proven, $"seed {daySeed} at {difficulty}:\n{string.Join("\n", made.Candidates)}");
        // What is written reads back to the same level, and stands the validator's checks afresh.
        var read = LevelFile.Parse(made.Text!, "written.json");
        Assert.True(read.Level != null, string.Join("\n", read.Errors));
        Assert.Equal(made.Text, LevelWriter.Write(read.Level));
        var run = PilotSearch.Simplify(read.Level, PilotSearch.Find(read.Level));
        Assert.True(run.Won, run.Failure);
        Assert.Empty(LevelWarnings.Of(read.Level, run));
        Assert.False(PilotSearch.PlayWithoutSwipes(read.Level).Won);
        return made.Candidates.Count;
    }
}
