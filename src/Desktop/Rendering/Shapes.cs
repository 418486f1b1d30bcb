using System.Numerics;

namespace Lanebreaker.Desktop;

/// <summary>
/// The unit shapes of mesh renderers, in the world's frame, as the engine documents their sizes,
/// with round shapes cut into <paramref name="segments"/> around (fewer for distant renderers).
/// </summary>
public sealed class Shapes(int segments)
{
    private readonly int rings = Math.Max(4, segments * 3 / 5);

    /// <summary>A 1×1×1 cube centred on the origin.</summary>
    public MeshBuilder Box()
    {
        var b = new MeshBuilder();
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * 0.5f;
                var v = Axis((axis + 2) % 3) * 0.5f;
                var c = n * 0.5f;
                b.AddQuad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        }
        return b;
    }

    /// <summary>A 1×1 square in the xz plane facing +y.</summary>
    public MeshBuilder Plane()
    {
        var b = new MeshBuilder();
        b.AddQuad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY);
        return b;
    }

    /// <summary>A sphere of diameter 1.</summary>
    public MeshBuilder Sphere()
    {
        var b = new MeshBuilder();
        AddSphereBand(b, 0.5f, 0f, 0f, MathF.PI);
        return b;
    }

    /// <summary>A cylinder of diameter 1 and height 1 along y, centred.</summary>
    public MeshBuilder Cylinder()
    {
        var b = new MeshBuilder();
        AddTube(b, 0.5f, 0.5f, -0.5f, 0.5f);
        AddDisc(b, 0.5f, 0.5f, 1f);
        AddDisc(b, 0.5f, -0.5f, -1f);
        return b;
    }

    /// <summary>A capsule of diameter 1 and height 2 along y, centred.</summary>
    public MeshBuilder Capsule()
    {
        var b = new MeshBuilder();
        AddTube(b, 0.5f, 0.5f, -0.5f, 0.5f);
        AddSphereBand(b, 0.5f, 0.5f, 0f, MathF.PI * 0.5f);
        AddSphereBand(b, 0.5f, -0.5f, MathF.PI * 0.5f, MathF.PI);
        return b;
    }

    private static Vector3 Axis(int index) => index switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    /// <summary>A sphere band of radius r centred at height y, from polar angle a0 to a1 (0 is the top).</summary>
    private void AddSphereBand(MeshBuilder b, float r, float y, float a0, float a1)
    {
        int bandrings = Math.Max(2, (int)MathF.Round(rings * (a1 - a0) / MathF.PI));
        int start = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float az = i * MathF.Tau / segments;
            for (int j = 0; j <= bandrings; j++)
            {
                float polar = a0 + (a1 - a0) * j / bandrings;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(az), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(az));
                b.AddVertex(n * r + new Vector3(0, y, 0), n);
            }
        }
        AddGrid(b, start, segments, bandrings);
    }

    /// <summary>The side of a cylinder or cone: radius r0 at y0 narrowing (or not) to r1 at y1.</summary>
    private void AddTube(MeshBuilder b, float r0, float r1, float y0, float y1)
    {
        float slope = (r0 - r1) / (y1 - y0);
        int start = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            b.AddVertex(dir * r0 + new Vector3(0, y0, 0), n);
            b.AddVertex(dir * r1 + new Vector3(0, y1, 0), n);
        }
        AddGrid(b, start, segments, 1);
    }

    private void AddDisc(MeshBuilder b, float r, float y, float facing)
    {
        var n = new Vector3(0, facing, 0);
        int centre = b.AddVertex(new Vector3(0, y, 0), n);
        int first = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            b.AddVertex(new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r), n);
        }
        for (int i = 0; i < segments; i++)
        {
            b.AddTriangle(centre, first + i, first + i + 1);
        }
    }

    /// <summary>Triangles of a grid of (columns + 1) × (rows + 1) vertices laid out column by column.</summary>
    private static void AddGrid(MeshBuilder b, int start, int columns, int rows)
    {
        int stride = rows + 1;
        for (int i = 0; i < columns; i++)
        {
            for (int j = 0; j < rows; j++)
            {
                int a = start + i * stride + j, c = a + stride;
                b.AddTriangle(a, c, a + 1);
                b.AddTriangle(a + 1, c, c + 1);
            }
        }
    }
}
