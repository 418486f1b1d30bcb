using System.Numerics;
using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// Collects triangles authored in the world's left-handed frame, with outward normals, and makes
/// a drawing-library mesh of them: mirrored into drawing space, each triangle wound so that its
/// front faces the way its normal points. Used once per shape at start-up.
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

    /// <summary>Mirrors, winds and uploads the triangles; the mesh lives until the window closes.</summary>
    public unsafe Mesh Build()
    {
        if (positions.Count > ushort.MaxValue)
        {
            throw new InvalidOperationException($"A mesh of {positions.Count} vertices is beyond the 16-bit index limit.");
        }
        var mesh = new Mesh
        {
            VertexCount = positions.Count,
            TriangleCount = indices.Count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(positions.Count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(positions.Count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(positions.Count * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort))),
        };
        for (int i = 0; i < positions.Count; i++)
        {
            var p = Mirror.Point(positions[i]);
            var n = Mirror.Point(normals[i]);
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = 0f;
            mesh.TexCoords[i * 2 + 1] = 0f;
        }
        for (int t = 0; t < indices.Count; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var pa = Mirror.Point(positions[a]);
            var face = Vector3.Cross(Mirror.Point(positions[b]) - pa, Mirror.Point(positions[c]) - pa);
            var outward = Mirror.Point(normals[a] + normals[b] + normals[c]);
            // Counter-clockwise seen from the front, as the drawing library culls.
            if (Vector3.Dot(face, outward) < 0f)
            {
                (b, c) = (c, b);
            }
            mesh.Indices[t] = (ushort)a;
            mesh.Indices[t + 1] = (ushort)b;
            mesh.Indices[t + 2] = (ushort)c;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
