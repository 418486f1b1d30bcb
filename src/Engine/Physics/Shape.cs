using System.Numerics;

namespace Lanebreaker.Engine;

internal enum ShapeKind : byte
{
    /// <summary>A segment grown by a radius; a sphere is one whose ends coincide.</summary>
    Capsule,
    Box,
}

/// <summary>
/// A collider's shape frozen in world space at one pose. The physics world keeps one per
/// collider and rebuilds it only when the collider's transform or size changed.
/// </summary>
internal struct Shape
{
    public ShapeKind Kind;

    /// <summary>Middle of the shape: box centre, or the midpoint of a capsule's segment.</summary>
    public Vector3 Center;

    public Vector3 A;

    public Vector3 B;

    public float Radius;

    public Vector3 AxisX;

    public Vector3 AxisY;

    public Vector3 AxisZ;

    /// <summary>Half sizes of a box along its own axes.</summary>
    public Vector3 Half;

    public static Shape Capsule(Vector3 a, Vector3 b, float radius) => new()
    {
        Kind = ShapeKind.Capsule,
        A = a,
        B = b,
        Center = (a + b) * 0.5f,
        Radius = radius,
    };

    public static Shape Box(Vector3 center, Quaternion rotation, Vector3 half) => new()
    {
        Kind = ShapeKind.Box,
        Center = center,
        AxisX = Vector3.Transform(Vector3.UnitX, rotation),
        AxisY = Vector3.Transform(Vector3.UnitY, rotation),
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        Half = half,
    };

    /// <summary>An upright capsule of full height <paramref name="height"/> (caps included) around <paramref name="center"/>.</summary>
    public static Shape UprightCapsule(Vector3 center, Vector3 up, float radius, float height)
    {
        float half = MathF.Max(height * 0.5f - radius, 0f);
        return Capsule(center - up * half, center + up * half, radius);
    }

    public readonly Vector3 Min => Center - Extents;

    public readonly Vector3 Max => Center + Extents;

    /// <summary>Half sizes of the world axis-aligned box around the shape.</summary>
    public readonly Vector3 Extents => Kind == ShapeKind.Box
        ? (Vector3.Abs(AxisX) * Half.X) + (Vector3.Abs(AxisY) * Half.Y) + (Vector3.Abs(AxisZ) * Half.Z)
        : (Vector3.Abs(B - A) * 0.5f) + new Vector3(Radius);

    public readonly Bounds Bounds => new(Center, Extents * 2f);

    public readonly Shape Translated(Vector3 delta)
    {
        var s = this;
        s.Center += delta;
        s.A += delta;
        s.B += delta;
        return s;
    }

    /// <summary>World point to box-local coordinates (unscaled, along the box's axes).</summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorldDirection(Vector3 local) => (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    public readonly Vector3 Corner(int index) => Center
        + (AxisX * ((index & 1) == 0 ? -Half.X : Half.X))
        + (AxisY * ((index & 2) == 0 ? -Half.Y : Half.Y))
        + (AxisZ * ((index & 4) == 0 ? -Half.Z : Half.Z));

    /// <summary>The point of a box nearest to <paramref name="world"/> (the point itself when inside).</summary>
    public readonly Vector3 ClampToBox(Vector3 world)
    {
        var p = ToLocal(world);
        var c = Vector3.Clamp(p, -Half, Half);
        return Center + ToWorldDirection(c);
    }
}
