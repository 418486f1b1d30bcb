using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>Distance, penetration and ray tests between the world-space shapes of colliders.</summary>
internal static partial class Geometry
{
    private const float GoldenRatio = 0.618034f;
    private const int GoldenIterations = 26;
    private const int ProjectionRounds = 16;
    private const float FlatTolerance = 1e-4f;
    private const float CornerTolerance = 0.01f;

    /// <summary>
    /// Measures two shapes against each other. Returns false as soon as they are known to be
    /// further apart than <paramref name="maxSeparation"/>; otherwise fills the gap, the
    /// normal (from <paramref name="b"/> towards <paramref name="a"/>) and a contact point.
    /// </summary>
    public static bool Touch(in Shape a, in Shape b, float maxSeparation, out ContactInfo info)
    {
        if (a.Kind == ShapeKind.Capsule)
        {
            return b.Kind == ShapeKind.Capsule
                ? CapsuleCapsule(a, b, maxSeparation, out info)
                : CapsuleBox(a, b, maxSeparation, out info);
        }
        if (b.Kind == ShapeKind.Capsule)
        {
            bool touching = CapsuleBox(b, a, maxSeparation, out info);
            info.Normal = -info.Normal;
            return touching;
        }
        return BoxBox(a, b, maxSeparation, out info);
    }

    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f)
        {
            return a;
        }
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>Signed distance from a box-local point to a box of half sizes <paramref name="half"/>, with the outward direction there.</summary>
    private static float BoxSignedDistance(Vector3 p, Vector3 half, out Vector3 normal)
    {
        var q = Vector3.Abs(p) - half;
        var sign = new Vector3(p.X < 0f ? -1f : 1f, p.Y < 0f ? -1f : 1f, p.Z < 0f ? -1f : 1f);
        if (q.X > 0f || q.Y > 0f || q.Z > 0f)
        {
            var m = Vector3.Max(q, Vector3.Zero);
            float len = m.Length();
            normal = sign * m / len;
            return len;
        }
        if (q.X >= q.Y && q.X >= q.Z)
        {
            normal = new Vector3(sign.X, 0f, 0f);
            return q.X;
        }
        if (q.Y >= q.Z)
        {
            normal = new Vector3(0f, sign.Y, 0f);
            return q.Y;
        }
        normal = new Vector3(0f, 0f, sign.Z);
        return q.Z;
    }

    private static float BoxSignedDistance(Vector3 p, Vector3 half)
    {
        var q = Vector3.Abs(p) - half;
        float outside = Vector3.Max(q, Vector3.Zero).Length();
        float inside = MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
        return outside + inside;
    }

    /// <summary>Closest points of two segments (after Ericson, Real-Time Collision Detection 5.1.9).</summary>
    private static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = (a * e) - (b * b);
                s = denom > 1e-12f ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0.5f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }

    private static bool CapsuleCapsule(in Shape a, in Shape b, float maxSeparation, out ContactInfo info)
    {
        ClosestSegmentSegment(a.A, a.B, b.A, b.B, out var pa, out var pb);
        var d = pa - pb;
        float dist = d.Length();
        info = default;
        info.Separation = dist - a.Radius - b.Radius;
        if (info.Separation > maxSeparation)
        {
            return false;
        }
        info.Normal = dist > 1e-6f ? d / dist : FallbackNormal(a.Center - b.Center);
        info.Point = ((pa - (info.Normal * a.Radius)) + (pb + (info.Normal * b.Radius))) * 0.5f;
        return true;
    }

    private static bool CapsuleBox(in Shape capsule, in Shape box, float maxSeparation, out ContactInfo info)
    {
        var p0 = box.ToLocal(capsule.A);
        var p1 = box.ToLocal(capsule.B);
        float t = DeepestOnSegment(p0, p1, box.Half);
        var local = Vector3.Lerp(p0, p1, t);
        float s = BoxSignedDistance(local, box.Half, out var localNormal);
        info = default;
        info.Separation = s - capsule.Radius;
        if (info.Separation > maxSeparation)
        {
            return false;
        }
        info.Normal = box.ToWorldDirection(localNormal);
        var p = Vector3.Lerp(capsule.A, capsule.B, t);
        info.Point = p - (info.Normal * ((s + capsule.Radius) * 0.5f));
        return true;
    }

    /// <summary>
    /// The parameter along a box-local segment where the box's signed distance is least. While
    /// the segment stays outside the box, alternating between the nearest point of the box and
    /// the nearest point of the segment converges in a few rounds. A segment that reaches into
    /// the box needs its deepest point; the signed distance is convex along the segment, so a
    /// golden-section search finds it. Where the minimum is a flat stretch (a capsule lying on a
    /// face) the middle of the stretch is taken, so a resting capsule is not pushed at one end.
    /// </summary>
    private static float DeepestOnSegment(Vector3 p0, Vector3 p1, Vector3 half)
    {
        var d = p1 - p0;
        float len2 = d.LengthSquared();
        if (len2 < 1e-12f)
        {
            return 0f;
        }
        float t = Math.Clamp(-Vector3.Dot(p0, d) / len2, 0f, 1f);
        bool inside = false;
        for (int i = 0; i < ProjectionRounds; i++)
        {
            var p = p0 + (d * t);
            var q = Vector3.Clamp(p, -half, half);
            if (q == p)
            {
                inside = true;
                break;
            }
            float next = Math.Clamp(Vector3.Dot(q - p0, d) / len2, 0f, 1f);
            if (MathF.Abs(next - t) < 1e-5f)
            {
                t = next;
                break;
            }
            t = next;
        }
        if (inside)
        {
            t = GoldenSection(p0, d, half);
        }
        float ft = BoxSignedDistance(p0 + (d * t), half);
        bool flat0 = BoxSignedDistance(p0, half) <= ft + FlatTolerance;
        bool flat1 = BoxSignedDistance(p1, half) <= ft + FlatTolerance;
        if (flat0 && flat1)
        {
            return 0.5f;
        }
        if (flat0)
        {
            return FlatEnd(p0, d, half, ft, t, 1f) * 0.5f;
        }
        if (flat1)
        {
            return (1f + FlatEnd(p0, d, half, ft, t, 0f)) * 0.5f;
        }
        return t;
    }

    private static float GoldenSection(Vector3 p0, Vector3 d, Vector3 half)
    {
        float lo = 0f;
        float hi = 1f;
        float c = hi - (GoldenRatio * (hi - lo));
        float e = lo + (GoldenRatio * (hi - lo));
        float fc = BoxSignedDistance(p0 + (d * c), half);
        float fe = BoxSignedDistance(p0 + (d * e), half);
        for (int i = 0; i < GoldenIterations; i++)
        {
            if (fc < fe)
            {
                hi = e;
                e = c;
                fe = fc;
                c = hi - (GoldenRatio * (hi - lo));
                fc = BoxSignedDistance(p0 + (d * c), half);
            }
            else
            {
                lo = c;
                c = e;
                fc = fe;
                e = lo + (GoldenRatio * (hi - lo));
                fe = BoxSignedDistance(p0 + (d * e), half);
            }
        }
        return (lo + hi) * 0.5f;
    }

    /// <summary>Bisects from <paramref name="inside"/> towards <paramref name="outside"/> for the end of the stretch within tolerance of the minimum.</summary>
    private static float FlatEnd(Vector3 p0, Vector3 d, Vector3 half, float minimum, float inside, float outside)
    {
        for (int i = 0; i < 12; i++)
        {
            float mid = (inside + outside) * 0.5f;
            if (BoxSignedDistance(p0 + (d * mid), half) <= minimum + FlatTolerance)
            {
                inside = mid;
            }
            else
            {
                outside = mid;
            }
        }
        return inside;
    }

    /// <summary>Separating-axis test of two oriented boxes; face axes win ties so resting boxes keep a steady normal.</summary>
    private static bool BoxBox(in Shape a, in Shape b, float maxSeparation, out ContactInfo info)
    {
        info = default;
        var t = a.Center - b.Center;
        float best = float.NegativeInfinity;
        var normal = Vector3.UnitY;
        bool faceOfA = false;
        for (int i = 0; i < 6; i++)
        {
            var axis = i < 3 ? Axis(a, i) : Axis(b, i - 3);
            float s = SeparationAlong(a, b, t, axis);
            if (s > maxSeparation)
            {
                return false;
            }
            if (s > best)
            {
                best = s;
                normal = Vector3.Dot(t, axis) >= 0f ? axis : -axis;
                faceOfA = i < 3;
            }
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(Axis(a, i), Axis(b, j));
                float len2 = axis.LengthSquared();
                if (len2 < 1e-6f)
                {
                    continue;
                }
                axis /= MathF.Sqrt(len2);
                float s = SeparationAlong(a, b, t, axis);
                if (s > maxSeparation)
                {
                    return false;
                }
                if (s > best + 1e-3f)
                {
                    best = s;
                    normal = Vector3.Dot(t, axis) >= 0f ? axis : -axis;
                    faceOfA = false;
                }
            }
        }
        info.Separation = best;
        info.Normal = normal;
        // The reference face's box receives the other box's leading corners.
        info.Point = faceOfA ? ContactRegion(b, a, normal) : ContactRegion(a, b, -normal);
        return true;
    }

    private static Vector3 Axis(in Shape box, int index) => index switch
    {
        0 => box.AxisX,
        1 => box.AxisY,
        _ => box.AxisZ,
    };

    private static float SeparationAlong(in Shape a, in Shape b, Vector3 t, Vector3 axis)
    {
        float ra = (a.Half.X * MathF.Abs(Vector3.Dot(a.AxisX, axis))) + (a.Half.Y * MathF.Abs(Vector3.Dot(a.AxisY, axis))) + (a.Half.Z * MathF.Abs(Vector3.Dot(a.AxisZ, axis)));
        float rb = (b.Half.X * MathF.Abs(Vector3.Dot(b.AxisX, axis))) + (b.Half.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis))) + (b.Half.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis)));
        return MathF.Abs(Vector3.Dot(t, axis)) - ra - rb;
    }

    /// <summary>
    /// Middle of where two boxes meet: the corners of <paramref name="from"/> that reach furthest
    /// along <paramref name="direction"/>, each clamped into <paramref name="into"/>, averaged.
    /// </summary>
    private static Vector3 ContactRegion(in Shape from, in Shape into, Vector3 direction)
    {
        float max = float.NegativeInfinity;
        for (int i = 0; i < 8; i++)
        {
            max = MathF.Max(max, Vector3.Dot(from.Corner(i), direction));
        }
        var sum = Vector3.Zero;
        int count = 0;
        for (int i = 0; i < 8; i++)
        {
            var corner = from.Corner(i);
            if (Vector3.Dot(corner, direction) >= max - CornerTolerance)
            {
                sum += into.ClampToBox(corner);
                count++;
            }
        }
        return sum / count;
    }

    private static Vector3 FallbackNormal(Vector3 preferred)
    {
        float len = preferred.Length();
        return len > 1e-6f ? preferred / len : Vector3.UnitY;
    }
}
