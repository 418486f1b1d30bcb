using System.Globalization;

namespace Lanebreaker.Game;

/// <summary>
/// Makes the stretches of an endless run: variant after variant of a stretch, in order, until
/// one is proven fair from each lane it may be entered in; a stretch none of whose variants is
/// proven is laid calm (coins only), so the run goes on. Runs on a worker: every proof plays in
/// worlds of its own.
/// </summary>
public static class StretchMaker
{
    /// <summary>Variants tried before a stretch is laid calm; in practice the first or second is proven.</summary>
    public const int MaxVariants = 8;

    /// <summary>Where a stretch is laid in its proof: just past walls that leave only the lane it is proven from open.</summary>
    public const float ProofOrigin = 31f;

    /// <summary>The length of a calm stretch, the run's first among them.</summary>
    public const float CalmLength = 100f;

    /// <summary>The proven run is played again with every swipe this many fractions of a frame's run later, one play each.</summary>
    private const int Phases = 3;

    /// <summary>The proof's gate stands this far past the stretch's end.</summary>
    private const float GateBeyond = 6f;

    public static MadeStretch Make(int seed, int index, float start) => Make(seed, index, start, MaxVariants, Prove);

    /// <summary>
    /// A stretch's proof from one lane: the level's proof of fairness, then the winning run again
    /// with all its swipes a fraction of a frame's run later. The live runner comes in between two
    /// frames of the proof's, so every swipe of his may land a frame later than the proof's did;
    /// the windows are measured one swipe at a time, and a drop through bricks can hang on the rest.
    /// </summary>
    public static ProofResult Prove(LevelData level)
    {
        var fair = LevelProof.Fair(level);
        if (!fair.Proven)
        {
            return fair;
        }
        float frameRun = CharacterTemplate.ForwardSpeed * PilotSearch.FrameTime;
        for (int phase = 1; phase < Phases; phase++)
        {
            float later = frameRun * phase / Phases;
            var swipes = new List<PilotSwipe>(fair.Run.Swipes.Count);
            foreach (var swipe in fair.Run.Swipes)
            {
                swipes.Add(swipe with { Z = swipe.Z + later });
            }
            var again = PilotSearch.Play(level, new PilotPlan(swipes).Next, 1);
            if (!again.Won)
            {
                return new ProofResult(false, string.Create(CultureInfo.InvariantCulture,
                    $"the winning run fails with every swipe {later:F2} units later: {again.Failure}"), fair.Run);
            }
        }
        return fair;
    }

    /// <param name="prove">The proof each laid candidate must pass from each lane.</param>
    public static MadeStretch Make(int seed, int index, float start, int maxVariants, Func<LevelData, ProofResult> prove)
    {
        int difficulty = EndlessStretch.DifficultyAt(start);
        var tried = new List<string>();
        for (int variant = 0; variant < maxVariants; variant++)
        {
            string name = EndlessStretch.Name(seed, index, variant);
            var runs = new IReadOnlyList<PilotSwipe>[LaneSpan.Names.Length];
            string? refused = null;
            for (int lane = 0; lane < runs.Length && refused == null; lane++)
            {
                var (lines, length) = EndlessStretch.Lay(seed, index, difficulty, variant, ProofOrigin, lane);
                var read = LevelFile.Parse(EndlessStretch.File(name, lines, ProofOrigin, length, GateBeyond), name);
                if (read.Level is not { } level)
                {
                    refused = $"refused by the reader: {read.Errors[0]}";
                    break;
                }
                var proof = prove(level);
                if (!proof.Proven)
                {
                    refused = $"refused from lane {LaneSpan.Names[lane]}: {proof.Reason}";
                    break;
                }
                runs[lane] = Moved(proof.Run.Swipes, start - ProofOrigin);
            }
            if (refused != null)
            {
                tried.Add($"variant {variant + 1}: {refused}");
                continue;
            }
            var (liveLines, liveLength) = EndlessStretch.Lay(seed, index, difficulty, variant, start);
            var live = LevelFile.Parse(EndlessStretch.File(name, liveLines, start, liveLength, GateBeyond), name).Level;
            if (live == null)
            {
                tried.Add($"variant {variant + 1}: refused by the reader where it is played");
                continue;
            }
            tried.Add($"variant {variant + 1}: proven from every lane");
            return new MadeStretch
            {
                Index = index,
                Start = start,
                Length = liveLength,
                Difficulty = difficulty,
                Level = live,
                Runs = runs,
                Candidates = tried,
            };
        }
        return Calm(index, start, difficulty, tried);
    }

    /// <summary>A stretch of coins only, the run's first, and the stand-in for one that could not be proven or came late.</summary>
    public static MadeStretch Calm(int index, float start, int difficulty = LevelGenerator.MinDifficulty, IReadOnlyList<string>? tried = null)
    {
        var sketch = new LevelSketch(new SeededRandom(SeededRandom.Mix(index)), difficulty);
        sketch.Coins(1, start + EndlessStretch.RunUp, 6);
        string name = EndlessStretch.Name(0, index, 0) + " (calm)";
        var level = LevelFile.Parse(EndlessStretch.File(name, sketch.Lines, start, CalmLength, GateBeyond), name).Level
            ?? throw new InvalidOperationException($"The calm stretch at z {start} does not read.");
        return new MadeStretch
        {
            Index = index,
            Start = start,
            Length = CalmLength,
            Difficulty = difficulty,
            Level = level,
            Runs = [[], [], []],
            Candidates = [.. tried ?? [], "laid calm: coins only"],
            Calm = true,
        };
    }

    /// <summary>The swipes made on the stretch itself (not those that reached its lane), moved by <paramref name="by"/>.</summary>
    private static List<PilotSwipe> Moved(IReadOnlyList<PilotSwipe> swipes, float by)
    {
        var moved = new List<PilotSwipe>();
        foreach (var swipe in swipes)
        {
            if (swipe.Z >= ProofOrigin)
            {
                moved.Add(swipe with { Z = swipe.Z + by });
            }
        }
        return moved;
    }
}
