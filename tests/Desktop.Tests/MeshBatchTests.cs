/*
 * Checks that MeshBatch.Pose writes one shape into a shared set of vertex and index buffers, with
 * the right values and in the right place. Allocate fills native buffers with marker values, the
 * test poses a shape at a given offset, and then every vertex and index slot is read back. Slots
 * inside the shape's range are compared with the same sums done plainly with System.Numerics, the
 * ones outside with the markers. The buffers are unmanaged, so the test that allocates them also
 * frees them.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lanebreaker.Desktop.Tests;

public unsafe class MeshBatchTests
{
    /// <summary>
    /// Vertices per buffer; the index buffer holds three times as many. A placement's first vertex
    /// plus the shape's length must stay within it, because Pose gets raw pointers.
    /// </summary>
    private const int Room = 4096;
    /// <summary>
    /// Differs from the posed colour 0xFF1E140A, so a colour slot tells whether its vertex was
    /// written.
    /// </summary>
    private const uint Untouched = 0xDEADBEEF;

    /// <summary>
    /// The scale differs per axis, so normals turned by the model matrix itself would come out
    /// wrong and only the inverse transpose passes.
    /// </summary>
    private static readonly Matrix4x4 Model =
        Matrix4x4.CreateScale(1.5f, 0.5f, 2f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f) * Matrix4x4.CreateTranslation(3f, 1f, -40f);

    public static TheoryData<int, int, int, bool> Placements => new()
    {
        // shape id (primitives first, then named), first vertex, first index, unlit
        { 0, 0, 0, false },
        { 0, 1001, 3003, false },
        { 1, 17, 29, false },
        { 5, 250, 7, true },
        { 7, 3, 1, false },
        { -1, 40, 5, false },
    };

    /// <summary>
    /// Every vertex posed as the plain formula poses it, bit for bit (the pixels depend on it),
    /// each index moved on by the first vertex, and nothing written outside the shape's place.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Pose_writes_the_shape_posed_into_its_place_only(int id, int vertexStart, int indexStart, bool unlit)
    {
        // A lone triangle has fewer indices than one vector holds.
        var shape = id < 0
            ? new ShapeData([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2])
            : new MeshLibrary()[id];
        var mesh = Allocate();
        try
        {
            var color = new Color(10, 20, 30, 255);
            MeshBatch.Pose(shape, Model, color, unlit, mesh, vertexStart, indexStart);

            Matrix4x4.Invert(Model, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var vertices = new ReadOnlySpan<Vector3>(mesh.Vertices, Room);
            var normals = new ReadOnlySpan<Vector3>(mesh.Normals, Room);
            var colors = new ReadOnlySpan<uint>(mesh.Colors, Room);
            var indices = new ReadOnlySpan<ushort>(mesh.Indices, Room * 3);
            int end = vertexStart + shape.Positions.Length;
            for (int i = 0; i < Room; i++)
            {
                if (i < vertexStart || i >= end)
                {
                    Assert.Equal(Untouched, colors[i]);
                    continue;
                }
                int k = i - vertexStart;
                Assert.Equal(Vector3.Transform(shape.Positions[k], Model), vertices[i]);
                var normal = unlit ? Vector3.Zero : Vector3.Normalize(Vector3.TransformNormal(shape.Normals[k], normalMatrix));
                Assert.Equal(normal, normals[i]);
                // The bytes 10, 20, 30, 255 are 0A, 14, 1E, FF in memory, which a little-endian
                // machine reads as the uint 0xFF1E140A.
                Assert.Equal(0xFF1E140Au, colors[i]);
            }
            for (int i = 0; i < indices.Length; i++)
            {
                // For the lone triangle at vertex 40 and index 5, slots 5 to 7 must hold 40, 41
                // and 42, while slot 4 gives k = -1 and must still hold the marker.
                int k = i - indexStart;
                ushort expected = k >= 0 && k < shape.Indices.Length ? (ushort)(shape.Indices[k] + vertexStart) : (ushort)0xBEEF;
                Assert.Equal(expected, indices[i]);
            }
        }
        finally
        {
            // The garbage collector doesn't own this memory, so it is released even when an
            // assertion throws.
            NativeMemory.Free(mesh.Vertices);
            NativeMemory.Free(mesh.Normals);
            NativeMemory.Free(mesh.Colors);
            NativeMemory.Free(mesh.Indices);
        }
    }

    private static Mesh Allocate()
    {
        var mesh = new Mesh
        {
            Vertices = (float*)NativeMemory.Alloc(Room * 3 * sizeof(float)),
            Normals = (float*)NativeMemory.Alloc(Room * 3 * sizeof(float)),
            Colors = (byte*)NativeMemory.Alloc(Room * 4),
            Indices = (ushort*)NativeMemory.Alloc(Room * 3 * sizeof(ushort)),
        };
        // Alloc leaves the memory undefined. NaN equals no expected coordinate, so a vertex that
        // Pose skipped fails the comparison.
        new Span<float>(mesh.Vertices, Room * 3).Fill(float.NaN);
        new Span<float>(mesh.Normals, Room * 3).Fill(float.NaN);
        new Span<uint>(mesh.Colors, Room).Fill(Untouched);
        new Span<ushort>(mesh.Indices, Room * 3).Fill(0xBEEF);
        return mesh;
    }
}
