namespace Lanebreaker.Game;

/// <summary>
/// One piece of a level as the file places it: which piece, its lanes, its near z, the floor it
/// stands on (the ground, or a platform's top), and the values of the piece's own fields.
/// </summary>
public sealed class Placement
{
    public required PieceKind Kind { get; init; }

    /// <summary>The line of the file the placement starts on; 0 for one made in code.</summary>
    public int Line { get; init; }

    public LaneSpan Lanes { get; init; }

    public float Z { get; init; }

    /// <summary>0 on the ground, the platform height on a platform; worked out from the platforms.</summary>
    public float FloorY { get; set; }

    /// <summary>Every field of the piece, with the defaults filled in.</summary>
    public required IReadOnlyDictionary<string, double> Values { get; init; }

    /// <summary>The fields the file gave, in its order; a written file gives the same ones again.</summary>
    public IReadOnlyList<string> Given { get; init; } = [];

    public bool OnPlatform => FloorY > 0f;

    public float Number(string field) => (float)Values[field];

    public int Whole(string field) => (int)Values[field];

    public bool Flag(string field) => Values[field] != 0;

    public string Choice(string field) => Kind.Field(field).Choices[(int)Values[field]];

    /// <summary>The near z of what the piece covers along the track.</summary>
    public float StartZ => Z - Kind.Before(this);

    /// <summary>The far z of what the piece covers along the track.</summary>
    public float EndZ => Z + Kind.Depth(this);
}
