using System.Numerics;

namespace Lanebreaker.Game;

/// <summary>
/// What the pilot found for a level: a winning run's swipes and path, or the place it could not
/// get past and why.
/// </summary>
public sealed class PilotResult
{
    public bool Won { get; init; }

    public required IReadOnlyList<PilotSwipe> Swipes { get; init; }

    /// <summary>The runner's (x, z) every few frames of the run, for the map.</summary>
    public required IReadOnlyList<Vector2> Path { get; init; }

    /// <summary>For a lost run: where the runner ended, furthest of all the tries.</summary>
    public float FailZ { get; init; }

    public string Failure { get; init; } = "";

    /// <summary>Runs played to find it.</summary>
    public int Tries { get; init; }

    public int Coins { get; init; }

    /// <summary>Frames the run played, from the menu to its end.</summary>
    public int Frames { get; init; }

    public override string ToString() => Won ? $"won in {Tries} tries with {Swipes.Count} swipes" : $"lost after {Tries} tries: {Failure}";
}
