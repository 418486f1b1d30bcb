using Lanebreaker.Engine;

namespace Lanebreaker.Desktop;

/// <summary>Every shape the host draws, made once when the window opens and reused for every renderer.</summary>
public sealed class MeshLibrary
{
    private const int FullSegments = 14;
    private const int DistantSegments = 8;

    private readonly List<ShapeData> all = [];
    private readonly Dictionary<string, int> named = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private readonly bool[] sameWhenDistant;

    public MeshLibrary()
    {
        foreach (var shapes in (ReadOnlySpan<Shapes>)[new Shapes(FullSegments), new Shapes(DistantSegments)])
        {
            // Primitive shapes take the ids of their enumeration values; named meshes follow.
            all.Add(shapes.Box().Build());
            all.Add(shapes.Sphere().Build());
            all.Add(shapes.Cylinder().Build());
            all.Add(shapes.Capsule().Build());
            all.Add(shapes.Plane().Build());
            AddNamed("wedge", shapes.Wedge());
            AddNamed("cone", shapes.Cone());
            AddNamed("torus", shapes.Torus());
            AddNamed("diamond", shapes.Diamond());
        }
        ShapeCount = all.Count / 2;
        sameWhenDistant = new bool[ShapeCount];
        for (int id = 0; id < ShapeCount; id++)
        {
            var (full, distant) = (all[id], all[id + ShapeCount]);
            sameWhenDistant[id] = full.Positions.AsSpan().SequenceEqual(distant.Positions) && full.Normals.AsSpan().SequenceEqual(distant.Normals) && full.Indices.AsSpan().SequenceEqual(distant.Indices);
        }
    }

    /// <summary>Whether the distant version of the shape is the shape itself (a box has no segments to drop).</summary>
    public bool SameWhenDistant(int id) => id >= ShapeCount || sameWhenDistant[id];

    /// <summary>Meshes by id, from 0 to <see cref="Count"/> - 1: every shape in full, then every shape for distant renderers.</summary>
    public int Count => all.Count;

    /// <summary>How many shapes there are; the distant version of shape id k has id k + ShapeCount.</summary>
    public int ShapeCount { get; }

    public ShapeData this[int id] => all[id];

    /// <summary>The id of the renderer's mesh; an unknown name draws a box and is reported once on stderr.</summary>
    public int IdFor(MeshRenderer renderer)
    {
        if (renderer.Shape != PrimitiveShape.Named)
        {
            return (int)renderer.Shape;
        }
        if (named.TryGetValue(renderer.MeshName, out int id))
        {
            return id;
        }
        if (reportedUnknown.Add(renderer.MeshName))
        {
            Console.Error.WriteLine($"Mesh renderer on '{renderer.Object.Name}' names the mesh \"{renderer.MeshName}\", which the window does not know; it is drawn as a box. Known: {string.Join(", ", named.Keys)}.");
        }
        return (int)PrimitiveShape.Box;
    }

    private void AddNamed(string name, MeshBuilder builder)
    {
        named.TryAdd(name, all.Count);
        all.Add(builder.Build());
    }
}
