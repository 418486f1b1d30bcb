/*
 * Builds four primitives at two segment counts and checks their size and the winding of their
 * triangles. Build turns the theory's name into a shape, and the test walks its index list three
 * at a time.
 */
using System.Numerics;

namespace Lanebreaker.Desktop.Tests;

public class ShapesTests
{
    public static TheoryData<string, float> ConvexShapes => new()
    {
        // name, largest distance of a vertex from the centre
        { "box", 0.87f }, { "sphere", 0.5f }, { "cylinder", 0.71f }, { "capsule", 1f },
    };

    [Theory]
    [MemberData(nameof(ConvexShapes))]
    public void Every_face_is_counter_clockwise_seen_from_outside_so_culling_keeps_it(string name, float reach)
    {
        foreach (int segments in (ReadOnlySpan<int>)[20, 8])
        {
            var shape = Build(new Shapes(segments), name);
            float farthest = 0f;
            foreach (var p in shape.Positions)
            {
                farthest = MathF.Max(farthest, p.Length());
            }
            // A box with half-sides of 0.5 has corners at sqrt(0.75) = 0.866, inside the allowed
            // 0.85 to 0.88.
            Assert.InRange(farthest, reach - 0.02f, reach + 0.01f);
            for (int t = 0; t < shape.Indices.Length; t += 3)
            {
                var a = shape.Positions[shape.Indices[t]];
                var b = shape.Positions[shape.Indices[t + 1]];
                var c = shape.Positions[shape.Indices[t + 2]];
                var face = Vector3.Cross(b - a, c - a);
                // Coinciding corners give a zero cross product, which would fail the strict test
                // below.
                if (face.LengthSquared() < 1e-10f)
                {
                    continue; // the poles of round shapes
                }
                // In a convex shape around the origin, a triangle's centroid points outwards, so a
                // positive dot product means the normal does too.
                Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"{name} triangle {t / 3} faces inwards");
            }
        }
    }

    private static ShapeData Build(Shapes shapes, string name) => name switch
    {
        "box" => shapes.Box().Build(),
        "sphere" => shapes.Sphere().Build(),
        "cylinder" => shapes.Cylinder().Build(),
        _ => shapes.Capsule().Build(),
    };
}
