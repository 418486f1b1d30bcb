namespace Lanebreaker.Game;

/// <summary>A proven level of a seed and difficulty: its file, the level read from it, and every candidate tried on the way.</summary>
public sealed class GeneratedLevel
{
    public required int Seed { get; init; }

    public required int Difficulty { get; init; }

    /// <summary>The file as written; null when no candidate was proven.</summary>
    public string? Text { get; init; }

    public LevelData? Level { get; init; }

    /// <summary>The pilot's winning run of the level offered.</summary>
    public PilotResult? Run { get; init; }

    /// <summary>Each candidate tried in order, and why it was refused; the last is the one offered when there is one.</summary>
    public required IReadOnlyList<string> Candidates { get; init; }

    public bool Proven => Level != null;
}
