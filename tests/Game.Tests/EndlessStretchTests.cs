namespace Lanebreaker.Game.Tests;

/// <summary>
/// The stretches of an endless run: laid the same from the same seed, clear at their start,
/// harder further on, each proven from every lane it may be entered in, and replaced by the next
/// variant, or laid calm, when a proof refuses it.
/// </summary>
public class EndlessStretchTests
{
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1499f, 1)]
    [InlineData(1500f, 2)]
    [InlineData(7600f, 6)]
    [InlineData(1e6f, 10)]
    [InlineData(-5f, 1)]
    public void The_difficulty_rises_a_step_every_stretch_of_distance_up_to_the_top(float start, int difficulty) =>
        Assert.Equal(difficulty, EndlessStretch.DifficultyAt(start));

    [Theory]
    [InlineData(1, 100f)]
    [InlineData(7, 5000f)]
    [InlineData(40, 14000f)]
    [InlineData(5, 2500f)]
    [InlineData(41, 14400f)]
    public void A_stretch_is_the_same_from_the_same_seed_clear_at_its_start_and_free_of_clocked_pieces(int index, float start)
    {
        int d = EndlessStretch.DifficultyAt(start);
        var first = EndlessStretch.Lay(9, index, d, 0, start);
        var again = EndlessStretch.Lay(9, index, d, 0, start);
        Assert.Equal(first.Lines, again.Lines);
        Assert.NotEqual(first.Lines, EndlessStretch.Lay(9, index, d, 1, start).Lines);
        var level = LevelFile.Parse(EndlessStretch.File("t", first.Lines, start, first.Length, 6f), "t").Level!;
        Assert.NotNull(level);
        // Every third stretch climbs a platform, left through a floor long enough for a late fall.
        Assert.Equal(index % 3 == 2, level.Pieces.Any(p => p.Kind.Need == PieceNeed.Climb));
        foreach (var p in level.Pieces)
        {
            Assert.NotEqual("rotator", p.Kind.Name);
            if (p.Kind.Need == PieceNeed.Drop)
            {
                Assert.Equal(2 * BrickFloor.Length, p.Whole("length"));
            }
            Assert.InRange(p.EndZ, start, start + first.Length);
            if (p.Kind.Need != PieceNeed.None)
            {
                Assert.True(p.StartZ >= start + EndlessStretch.RunUp, $"the {p.Kind.Name} at z {p.Z} stands in the run-up");
            }
        }
        // The same layout laid where it is proven: only the place differs.
        var proofLaid = EndlessStretch.Lay(9, index, d, 0, StretchMaker.ProofOrigin);
        Assert.Equal(first.Lines.Count, proofLaid.Lines.Count);
    }

    [Fact]
    [Trait("Category", "Long")]
    public void A_made_stretch_carries_a_winning_run_from_each_lane_on_the_live_track()
    {
        var made = StretchMaker.Make(3, 2, 600f);
        Assert.False(made.Calm, string.Join("\n", made.Candidates));
        Assert.Contains(made.Level.Pieces, p => p.Kind.Need != PieceNeed.None);
        Assert.Equal(3, made.Runs.Length);
        Assert.All(made.Runs, run => Assert.NotEmpty(run));
        Assert.All(made.Runs, run => Assert.All(run, s => Assert.InRange(s.Z, made.Start, made.End)));
    }

    [Fact]
    [Trait("Category", "Long")]
    public void A_refused_variant_gives_way_to_the_next_always_the_same_and_a_stretch_none_of_whose_variants_passes_is_laid_calm()
    {
        int proofs = 0;
        ProofResult RefuseFirst(LevelData level)
        {
            proofs++;
            return level.Name.EndsWith("variant 0", StringComparison.Ordinal)
                ? new ProofResult(false, "for the test", new PilotResult { Swipes = [], Path = [] })
                : StretchMaker.Prove(level);
        }
        var made = StretchMaker.Make(5, 1, 100f, StretchMaker.MaxVariants, RefuseFirst);
        Assert.False(made.Calm);
        Assert.StartsWith("variant 1: refused from lane L: for the test", made.Candidates[0], StringComparison.Ordinal);
        Assert.Equal("variant 2: proven from every lane", made.Candidates[^1]);
        // The one refused lane stopped that variant; the next was proven from all three.
        Assert.Equal(1 + 3, proofs);
        var again = StretchMaker.Make(5, 1, 100f, StretchMaker.MaxVariants, RefuseFirst);
        Assert.Equal(LevelWriter.Write(made.Level), LevelWriter.Write(again.Level));

        var calm = StretchMaker.Make(5, 1, 100f, 3, static _ => new ProofResult(false, "never", new PilotResult { Swipes = [], Path = [] }));
        Assert.True(calm.Calm);
        Assert.Equal(4, calm.Candidates.Count);
        Assert.All(calm.Level.Pieces, p => Assert.Equal(PieceNeed.None, p.Kind.Need));
        Assert.All(calm.Runs, run => Assert.Empty(run));
    }
}
