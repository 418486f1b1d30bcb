using System.Numerics;

namespace Lanebreaker.Game;

/// <summary>How a level ends, as its file gives it: the kind of end and the values of its fields.</summary>
public sealed class LevelEnd
{
    public required EndKind Kind { get; init; }

    public int Line { get; init; }

    /// <summary>Every field of the end, with the defaults filled in.</summary>
    public required IReadOnlyDictionary<string, double> Values { get; init; }

    /// <summary>The fields the file gave, in its order.</summary>
    public IReadOnlyList<string> Given { get; init; } = [];

    /// <summary>The duel's camera move, relative to the middle between the two stands; empty for other ends.</summary>
    public IReadOnlyList<Vector3> CameraPath { get; init; } = [];

    public float Number(string field) => (float)Values[field];

    public int Whole(string field) => (int)Values[field];
}
