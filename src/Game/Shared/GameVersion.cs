using System.Reflection;

namespace Lanebreaker.Game;

/// <summary>The game's version as the build stamped it (the project's Version).</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
