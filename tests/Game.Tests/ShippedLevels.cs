/*
 * Loads the shipped levels once, on first use, and lets table-driven tests name them by file:
 * Files lists the names, and Get turns a name back into its level.
 */
namespace Lanebreaker.Game.Tests;

/// <summary>The shipped levels by file name, for tables of cases that run over every level.</summary>
internal static class ShippedLevels
{
    private static readonly Lazy<IReadOnlyList<LevelData>> Loaded = new(LevelList.Shipped);

    public static IReadOnlyList<LevelData> All => Loaded.Value;

    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var level in All)
        {
            data.Add(Path.GetFileName(level.Source));
        }
        return data;
    }

    /// <summary>
    /// Returns the first match in catalogue order, and throws for an unknown name so that a
    /// misspelt case fails clearly.
    /// </summary>
    public static int IndexOf(string file)
    {
        for (int i = 0; i < All.Count; i++)
        {
            if (Path.GetFileName(All[i].Source) == file)
            {
                return i;
            }
        }
        throw new InvalidOperationException($"No shipped level {file}.");
    }

    public static LevelData Get(string file) => All[IndexOf(file)];
}
