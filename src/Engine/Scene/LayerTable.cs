namespace Lanebreaker.Engine;

/// <summary>
/// A world's layer names: "Default" at 0 and whatever the game defines at set-up. Objects built
/// outside a world may name their layer before it is known; the name is looked up here when the
/// object joins the world, and an unknown one is a content error that throws.
/// </summary>
public sealed class LayerTable
{
    private readonly string?[] names = new string?[Layers.Count];

    public LayerTable()
    {
        names[Layers.Default] = Layers.DefaultName;
    }

    /// <summary>Names a layer; each index and each name can be given once.</summary>
    public void Define(int index, string name)
    {
        if (index <= Layers.Default || index >= Layers.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"A game's layer runs from 1 to {Layers.Count - 1}; 0 is \"{Layers.DefaultName}\".");
        }
        if (names[index] != null && names[index] != name)
        {
            throw new ArgumentException($"Layer {index} is \"{names[index]}\" already; it cannot also be \"{name}\".", nameof(index));
        }
        int existing = Array.IndexOf(names, name);
        if (existing >= 0 && existing != index)
        {
            throw new ArgumentException($"The layer name \"{name}\" is layer {existing} already.", nameof(name));
        }
        names[index] = name;
    }

    public int IndexOf(string name)
    {
        int index = Array.IndexOf(names, name);
        if (index < 0)
        {
            throw new ArgumentException($"Unknown layer \"{name}\". Known layers: {string.Join(", ", names.Where(static n => n != null))}.", nameof(name));
        }
        return index;
    }

    public string NameOf(int index) => index >= 0 && index < Layers.Count && names[index] is string name ? name : $"Layer{index}";

    public int Mask(string name) => 1 << IndexOf(name);

    public int Mask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            mask |= Mask(name);
        }
        return mask;
    }
}
