namespace Lanebreaker.Game;

/// <summary>What reading level files gave: the levels that read cleanly and every fault found.</summary>
public sealed class LevelLoadResult(IReadOnlyList<LevelData> levels, IReadOnlyList<LevelError> errors)
{
    public IReadOnlyList<LevelData> Levels { get; } = levels;

    public IReadOnlyList<LevelError> Errors { get; } = errors;

    public bool Ok => Errors.Count == 0;

    /// <summary>The one level of a single file; null when it has errors.</summary>
    public LevelData? Level => Ok && Levels.Count == 1 ? Levels[0] : null;
}
