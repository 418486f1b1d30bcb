namespace Lanebreaker.Game;

/// <summary>
/// Whether a level may be offered to a person: the validator finds no warning in the pilot's
/// winning run from the menu, every hazard's answering swipe works in a window a person can hit,
/// and a runner who never swipes does not win it.
/// </summary>
public static class LevelProof
{
    /// <summary>
    /// The pilot's tries on a candidate; a generated level it cannot win in these is dropped for
    /// the next variant, which costs less than a long search.
    /// </summary>
    public const int PilotTries = 40;

    /// <summary>Proves a level that has read cleanly (no errors); the result says why it is refused if it is.</summary>
    public static ProofResult Prove(LevelData level)
    {
        var fair = Fair(level);
        if (fair.Proven && PilotSearch.PlayWithoutSwipes(level).Won)
        {
            return new ProofResult(false, "a runner who never swipes wins it", fair.Run);
        }
        return fair;
    }

    /// <summary>
    /// The part of the proof that makes a level fair to a person: the pilot wins it, the validator
    /// finds no warning in that run, and every hazard's window is wide enough.
    /// </summary>
    public static ProofResult Fair(LevelData level)
    {
        var run = PilotSearch.Find(level, PilotTries);
        if (!run.Won)
        {
            return new ProofResult(false, $"the pilot found no winning run: {run.Failure}", run);
        }
        run = PilotSearch.Simplify(level, run);
        var warnings = LevelWarnings.Of(level, run);
        if (warnings.Count > 0)
        {
            return new ProofResult(false, warnings[0].Message, run);
        }
        if (HazardWindows.FirstTight(level, run) is { } tight)
        {
            return new ProofResult(false, HazardWindows.Warning(level, tight).Message, run);
        }
        return new ProofResult(true, "", run);
    }
}
