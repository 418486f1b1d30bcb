using System.Numerics;

namespace Lanebreaker.Desktop;

/// <summary>
/// Collects triangles authored in the world's left-handed frame, with outward normals, and turns
/// them into drawing space: mirrored, each triangle wound so that its front faces the way its
/// normal points. Used once per shape at start-up.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        return positions.Count - 1;
    }

    /// <summary>A triangle in any winding; its front is chosen from the vertices' normals.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat quad a-b-c-d (in order around it) facing <paramref name="normal"/>.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        int ia = AddVertex(a, normal), ib = AddVertex(b, normal), ic = AddVertex(c, normal), id = AddVertex(d, normal);
        AddTriangle(ia, ib, ic);
        AddTriangle(ia, ic, id);
    }

    /// <summary>Mirrors and winds the triangles into drawing space; done once per shape at start-up.</summary>
    public ShapeData Build()
    {
        if (positions.Count > ushort.MaxValue)
        {
            throw new InvalidOperationException($"A mesh of {positions.Count} vertices is beyond the 16-bit index limit.");
        }
        var drawPositions = new Vector3[positions.Count];
        var drawNormals = new Vector3[positions.Count];
        for (int i = 0; i < positions.Count; i++)
        {
            drawPositions[i] = Mirror.Point(positions[i]);
            drawNormals[i] = Mirror.Point(normals[i]);
        }
        var drawIndices = new ushort[indices.Count];
        for (int t = 0; t < indices.Count; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var pa = drawPositions[a];
            var face = Vector3.Cross(drawPositions[b] - pa, drawPositions[c] - pa);
            var outward = drawNormals[a] + drawNormals[b] + drawNormals[c];
            // Counter-clockwise seen from the front, as the drawing library culls.
            if (Vector3.Dot(face, outward) < 0f)
            {
                (b, c) = (c, b);
            }
            drawIndices[t] = (ushort)a;
            drawIndices[t + 1] = (ushort)b;
            drawIndices[t + 2] = (ushort)c;
        }
        return new ShapeData(drawPositions, drawNormals, drawIndices);
    }
}
