using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>How a piece takes the lanes a placement names.</summary>
public enum LaneUse
{
    /// <summary>Always across the whole track; the placement names no lane.</summary>
    All,

    /// <summary>Exactly one lane.</summary>
    One,

    /// <summary>One piece as wide as the span.</summary>
    Span,

    /// <summary>One piece in each lane of the span.</summary>
    EachLane,
}

/// <summary>What a runner must do about a piece in his lane, as the pilot reads it.</summary>
public enum PieceNeed
{
    /// <summary>Nothing: run through it (pickups) or past it.</summary>
    None,

    /// <summary>It kills head-on: change lane.</summary>
    Dodge,

    /// <summary>Jump it, or change lane.</summary>
    Jump,

    /// <summary>Roll under it, or change lane.</summary>
    Roll,

    /// <summary>Climb it with an up swipe in front of its face.</summary>
    Climb,

    /// <summary>Smash down through it with a down swipe.</summary>
    Drop,

    /// <summary>Throw the shield at it (with the swipe that enters its lane, a jump or a roll), or change lane.</summary>
    Target,
}

/// <summary>
/// A piece a level file can place: its name in the file, the fields a placement may give, how
/// much of the track it takes, what it asks of the runner, its colour on the map, and the
/// builder that puts it into the scene.
/// </summary>
public sealed class PieceKind
{
    public required string Name { get; init; }

    public required string Summary { get; init; }

    public LaneUse Lanes { get; init; } = LaneUse.One;

    public IReadOnlyList<PieceField> Fields { get; init; } = [];

    /// <summary>How far before its z the piece reaches (a body centred on its z, a sweep round a pivot).</summary>
    public Func<Placement, float> Before { get; init; } = static _ => 0f;

    /// <summary>How far along the track the piece reaches from its z.</summary>
    public Func<Placement, float> Depth { get; init; } = static _ => 1f;

    /// <summary>The heights above its floor that the piece fills; two solid pieces may not share a place. Null for a piece nothing collides with.</summary>
    public (float Bottom, float Top)? Solid { get; init; }

    /// <summary>A pickup only has to keep clear of solid pieces.</summary>
    public bool Pickup { get; init; }

    /// <summary>A pickup worth a lane change: the pilot goes for it where it can.</summary>
    public bool Wanted { get; init; }

    public PieceNeed Need { get; init; }

    /// <summary>Nothing gets past it in its lanes, neither a jump, a roll nor a throw, so pieces of it across every lane end every run.</summary>
    public bool Impassable { get; init; }

    /// <summary>A check of the piece's own beyond its fields' ranges: the fault's message, or null when the placement is sound.</summary>
    public Func<Placement, string?> Check { get; init; } = static _ => null;

    public Color MapColor { get; init; }

    /// <summary>Builds one piece of the placement at the lane x given (the span's middle for a spanning piece).</summary>
    public required Action<PieceSite, Placement, float> Build { get; init; }

    public PieceField Field(string name)
    {
        foreach (var field in Fields)
        {
            if (field.Name == name)
            {
                return field;
            }
        }
        throw new ArgumentException($"Piece '{Name}' has no field '{name}'.", nameof(name));
    }

    public bool HasField(string name)
    {
        foreach (var field in Fields)
        {
            if (field.Name == name)
            {
                return true;
            }
        }
        return false;
    }
}
