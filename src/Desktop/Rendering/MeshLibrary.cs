using Lanebreaker.Engine;

namespace Lanebreaker.Desktop;

/// <summary>Every shape the host draws, made once when the window opens and reused for every renderer.</summary>
public sealed class MeshLibrary
{
    private const int FullSegments = 14;
    private const int DistantSegments = 8;

    private readonly List<ShapeData> all = [];
    private readonly bool[] sameWhenDistant;

    public MeshLibrary()
    {
        foreach (var shapes in (ReadOnlySpan<Shapes>)[new Shapes(FullSegments), new Shapes(DistantSegments)])
        {
            // Primitive shapes take the ids of their enumeration values.
            all.Add(shapes.Box().Build());
            all.Add(shapes.Sphere().Build());
            all.Add(shapes.Cylinder().Build());
            all.Add(shapes.Capsule().Build());
            all.Add(shapes.Plane().Build());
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

    /// <summary>The id of the renderer's mesh.</summary>
    public static int IdFor(MeshRenderer renderer) => (int)renderer.Shape;
}
