/*
 * Supplies the benchmarks with level names and winning runs: Files gives the names, and Won takes
 * one back, matches it against freshly loaded levels and has the pilot search for a run. Broken
 * levels, an unknown name and a failed search all throw, so a returned run has won.
 */
using Lanebreaker.Game;

namespace Lanebreaker.Benchmarks;

/// <summary>The shipped levels by file name, each with the winning run the pilot finds for it.</summary>
internal static class PilotLevels
{
    /// <summary>
    /// Lazy: the levels are loaded when the sequence is enumerated, not when this is called.
    /// </summary>
    public static IEnumerable<string> Files()
    {
        foreach (var level in Shipped())
        {
            yield return Path.GetFileName(level.Source);
        }
    }

    public static (LevelData Level, PilotResult Run) Won(string file)
    {
        foreach (var level in Shipped())
        {
            if (Path.GetFileName(level.Source) == file)
            {
                var run = PilotSearch.Find(level);
                if (!run.Won)
                {
                    throw new InvalidOperationException($"The pilot found no winning run of {file}: {run.Failure}.");
                }
                return (level, run);
            }
        }
        throw new InvalidOperationException($"No shipped level {file}.");
    }

    private static IReadOnlyList<LevelData> Shipped()
    {
        var result = LevelIndex.LoadShipped();
        if (!result.Ok)
        {
            throw new InvalidDataException("The shipped levels are broken: " + string.Join("; ", result.Errors));
        }
        return result.Levels;
    }
}
