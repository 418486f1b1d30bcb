using Lanebreaker.Game;

namespace Lanebreaker.Desktop;

/// <summary>The levels the game would play have faults, so it does not start; each error is shown as it stands.</summary>
public sealed class BrokenLevelsException(IReadOnlyList<LevelError> errors) : Exception("the game cannot start, its levels are broken")
{
    public IReadOnlyList<LevelError> Errors { get; } = errors;

    /// <summary>The levels of <paramref name="loading"/> once it is done; throws when they cannot be played.</summary>
    public static IReadOnlyList<LevelData> Check(Task<LevelLoadResult> loading)
    {
        var result = loading.GetAwaiter().GetResult();
        return result.Ok ? result.Levels : throw new BrokenLevelsException(result.Errors);
    }
}
