namespace Lanebreaker.Engine;

/// <summary>
/// The fixed table of layer names. Layers are what raycast masks and the collision matrix
/// speak of; the table is constant so objects built outside a world can name theirs.
/// </summary>
public static class Layers
{
    private static readonly string[] Names =
    [
        "Default", "Breakable", "Enemy", "Up", "Down", "Obstacle", "Dead", "Player",
        "Shield", "Pickup", "Ignore Raycast", "UI", "Trigger", "Debris",
    ];

    public const int Count = 32;

    public const int AllMask = ~0;

    public static int IndexOf(string name)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        throw new ArgumentException($"Unknown layer \"{name}\". Known layers: {string.Join(", ", Names)}.", nameof(name));
    }

    public static string NameOf(int index) => index >= 0 && index < Names.Length ? Names[index] : $"Layer{index}";

    public static int Mask(string name) => 1 << IndexOf(name);

    public static int Mask(string first, string second) => Mask(first) | Mask(second);

    public static int Mask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            mask |= Mask(name);
        }
        return mask;
    }

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
