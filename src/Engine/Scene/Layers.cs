namespace Lanebreaker.Engine;

/// <summary>
/// Layer numbers as raycast masks and the collision matrix speak of them. Only "Default" (0)
/// is the engine's; a game names the rest in each world's <see cref="LayerTable"/> at set-up.
/// </summary>
public static class Layers
{
    public const int Count = 32;

    public const int Default = 0;

    public const string DefaultName = "Default";

    public const int AllMask = ~0;

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
