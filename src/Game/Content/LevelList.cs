using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>The levels in playing order; the catalogue wraps to the first after the last.</summary>
internal static class LevelList
{
    public static List<Template> Create() => [FirstLevel.Template, SecondLevel.Template, ThirdLevel.Template];
}
