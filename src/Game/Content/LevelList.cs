using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>The levels in playing order, as templates for the catalogue; it wraps to the first after the last.</summary>
internal static class LevelList
{
    public static List<Template> Create(IReadOnlyList<LevelData> levels)
    {
        var templates = new List<Template>(levels.Count);
        foreach (var level in levels)
        {
            templates.Add(LevelBuilder.Template(level));
        }
        return templates;
    }

    /// <summary>
    /// The shipped levels, for callers that cannot report a broken file themselves (tests, tools);
    /// the window's start checks them first and says what is wrong.
    /// </summary>
    public static IReadOnlyList<LevelData> Shipped()
    {
        var result = LevelIndex.LoadShipped();
        if (!result.Ok)
        {
            throw new InvalidDataException("The shipped levels are broken:" + Environment.NewLine + string.Join(Environment.NewLine, result.Errors));
        }
        return result.Levels;
    }
}
