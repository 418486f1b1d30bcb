namespace Lanebreaker.Game;

/// <summary>
/// Makes the proven level of a seed and difficulty: candidate after candidate of the seed, in
/// order, until one reads cleanly and passes its proof. The order is fixed, so the level
/// offered is the same everywhere.
/// </summary>
public static class LevelForge
{
    /// <summary>Candidates tried before a seed is given up; in practice one or two suffice.</summary>
    public const int MaxCandidates = 12;

    public static GeneratedLevel Make(int seed, int difficulty) => Make(seed, difficulty, MaxCandidates, LevelProof.Prove);

    /// <param name="prove">The proof each candidate that reads cleanly must pass.</param>
    public static GeneratedLevel Make(int seed, int difficulty, int maxCandidates, Func<LevelData, ProofResult> prove)
    {
        var tried = new List<string>();
        for (int variant = 0; variant < maxCandidates; variant++)
        {
            var read = LevelGenerator.Read(seed, difficulty, variant);
            if (read.Level is not { } level)
            {
                tried.Add($"candidate {variant + 1}: refused by the reader: {read.Errors[0]}");
                continue;
            }
            var proof = prove(level);
            if (!proof.Proven)
            {
                tried.Add($"candidate {variant + 1}: refused: {proof.Reason}");
                continue;
            }
            tried.Add($"candidate {variant + 1}: proven: the pilot won it with {proof.Run.Swipes.Count} swipes and a runner who never swipes lost it");
            return new GeneratedLevel
            {
                Seed = seed,
                Difficulty = difficulty,
                Text = LevelWriter.Write(level),
                Level = level,
                Run = proof.Run,
                Candidates = tried,
            };
        }
        return new GeneratedLevel { Seed = seed, Difficulty = difficulty, Candidates = tried };
    }
}
