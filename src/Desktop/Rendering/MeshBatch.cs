using System.Numerics;
using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// Draws many small posed shapes in a few calls: each renderer's vertices are transformed on the
/// CPU into a large dynamic mesh, which is uploaded and drawn when full or at the end of a pass.
/// Software GL pays per draw and per instance far more than per vertex, so this keeps a scene of
/// a thousand renderers in a handful of calls. Unlit renderers are written with zero normals,
/// which the lit shader reads as "no light, no fog".
/// </summary>
public sealed unsafe class MeshBatch : IDisposable
{
    private const int VertexCapacity = ushort.MaxValue;
    private const int IndexCapacity = 3 * 2 * ushort.MaxValue;
    private const int ChunkCount = 4;

    private readonly Mesh[] chunks = new Mesh[ChunkCount];
    private int current;
    private int vertexCount;
    private int indexCount;

    /// <summary>The meshes of the ring are made when first needed: start-up makes none, and a light scene only one.</summary>
    private static Mesh Create()
    {
        var mesh = new Mesh
        {
            VertexCount = VertexCapacity,
            TriangleCount = IndexCapacity / 3,
            Vertices = (float*)Raylib.MemAlloc(VertexCapacity * 3 * sizeof(float)),
            Normals = (float*)Raylib.MemAlloc(VertexCapacity * 3 * sizeof(float)),
            Colors = (byte*)Raylib.MemAlloc(VertexCapacity * 4),
            Indices = (ushort*)Raylib.MemAlloc(IndexCapacity * sizeof(ushort)),
        };
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    /// <summary>Draw calls made since the last <see cref="ResetStats"/>.</summary>
    public int DrawCalls { get; private set; }

    public void ResetStats() => DrawCalls = 0;

    /// <summary>Adds a shape posed by a drawing-space matrix (row-vector convention) in a colour.</summary>
    public void Add(ShapeData shape, in Matrix4x4 model, Raylib_cs.Color color, bool unlit, Material material)
    {
        if (vertexCount + shape.Positions.Length > VertexCapacity || indexCount + shape.Indices.Length > IndexCapacity)
        {
            Flush(material);
        }
        if (chunks[current].VaoId == 0)
        {
            chunks[current] = Create();
        }
        Pose(shape, model, color, unlit, chunks[current], vertexCount, indexCount);
        vertexCount += shape.Positions.Length;
        indexCount += shape.Indices.Length;
    }

    /// <summary>Writes a shape posed by a drawing-space matrix into a mesh's arrays from the given vertex and index.</summary>
    public static void Pose(ShapeData shape, in Matrix4x4 model, Raylib_cs.Color color, bool unlit, Mesh mesh, int vertexStart, int indexStart)
    {
        var positions = shape.Positions;
        var normals = shape.Normals;
        var indices = shape.Indices;
        Matrix4x4.Invert(model, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        uint packed = (uint)(color.R | (color.G << 8) | (color.B << 16) | (color.A << 24));
        float* v = mesh.Vertices + vertexStart * 3;
        float* n = mesh.Normals + vertexStart * 3;
        uint* c = (uint*)mesh.Colors + vertexStart;
        for (int i = 0; i < positions.Length; i++)
        {
            var p = Vector3.Transform(positions[i], model);
            v[0] = p.X;
            v[1] = p.Y;
            v[2] = p.Z;
            v += 3;
            var q = unlit ? Vector3.Zero : Vector3.Normalize(Vector3.TransformNormal(normals[i], normalMatrix));
            n[0] = q.X;
            n[1] = q.Y;
            n[2] = q.Z;
            n += 3;
            *c++ = packed;
        }
        ushort* x = mesh.Indices + indexStart;
        ushort offset = (ushort)vertexStart;
        for (int i = 0; i < indices.Length; i++)
        {
            x[i] = (ushort)(indices[i] + offset);
        }
    }

    /// <summary>Uploads and draws what has been added, then starts on the next mesh of the ring.</summary>
    public void Flush(Material material)
    {
        if (indexCount == 0)
        {
            return;
        }
        var mesh = chunks[current];
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, vertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, vertexCount * 4, 0);
        Raylib.UpdateMeshBuffer(mesh, 6, mesh.Indices, indexCount * sizeof(ushort), 0);
        var part = mesh;
        part.TriangleCount = indexCount / 3;
        Raylib.DrawMesh(part, material, Matrix4x4.Identity);
        DrawCalls++;
        current = (current + 1) % ChunkCount;
        vertexCount = 0;
        indexCount = 0;
    }

    public void Dispose()
    {
        foreach (var mesh in chunks)
        {
            if (mesh.VaoId != 0)
            {
                Raylib.UnloadMesh(mesh);
            }
        }
    }
}
