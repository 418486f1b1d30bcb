namespace Lanebreaker.Game;

/// <summary>
/// A stretch of an endless run, ready to be laid on the live track: its pieces where they go,
/// and for each lane it may be entered in, a winning run's swipes from there, as the proof found them.
/// </summary>
public sealed class MadeStretch
{
    public required int Index { get; init; }

    /// <summary>Where the stretch begins on the live track, and its length.</summary>
    public required float Start { get; init; }

    public required float Length { get; init; }

    public required int Difficulty { get; init; }

    /// <summary>The stretch's pieces at their places on the live track (its end is only there to make it a level file).</summary>
    public required LevelData Level { get; init; }

    /// <summary>For lanes L, M and R, the swipes of a winning run entered in that lane, at their z on the live track; empty for a calm stretch.</summary>
    public required IReadOnlyList<PilotSwipe>[] Runs { get; init; }

    /// <summary>Each candidate tried, and why each before the last was refused.</summary>
    public required IReadOnlyList<string> Candidates { get; init; }

    /// <summary>No candidate was proven, or none was asked for: coins only, fair from any lane.</summary>
    public bool Calm { get; init; }

    public float End => Start + Length;
}
