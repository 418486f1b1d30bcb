namespace Lanebreaker.Game;

/// <summary>A level as its file describes it: the designer's part only; the runner, shield and wiring come from the builder.</summary>
public sealed class LevelData
{
    /// <summary>The format the files are written in; a file gives it as "format".</summary>
    public const int FormatVersion = 1;

    /// <summary>Far more than a long level needs; the checks between pieces compare each pair, so their work stays bounded.</summary>
    public const int MaxPieces = 5000;

    public required string Name { get; init; }

    /// <summary>Where the level ends: the gate or the finish trigger stands here.</summary>
    public float Length { get; init; }

    /// <summary>Which tutorial panels the finale shows: 1 the axe panel, 2 the duel panel, 0 none.</summary>
    public int LvlID { get; init; }

    public required LevelEnd End { get; init; }

    public required IReadOnlyList<Placement> Pieces { get; init; }

    /// <summary>The file it was read from, for messages; a name of its own for levels made in code.</summary>
    public string Source { get; init; } = "";
}
