/*
 * Casts a ray against one collider shape and reports the distance to the entry point and the
 * surface normal there. Ray picks the capsule or box routine by kind. A capsule is solved as a
 * cylinder side plus a sphere at each end, which share the distance and normal so that the nearest
 * hit wins; a box is solved in its own axes. Directions must have unit length, because RaySphere
 * leaves the squared length out of its quadratic.
 */
using System.Numerics;

namespace Lanebreaker.Engine;

// Ray tests against the same shapes the contact tests measure.
internal static partial class Geometry
{
    /// <summary>Nearest entry of a ray into the shape within <paramref name="maxDistance"/>; a ray that starts inside never hits.</summary>
    public static bool Ray(in Shape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        return s.Kind == ShapeKind.Capsule
            ? RayCapsule(s, origin, direction, maxDistance, out distance, out normal)
            : RayBox(s, origin, direction, maxDistance, out distance, out normal);
    }

    private static bool RayCapsule(in Shape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        float r = s.Radius;
        // A start inside would otherwise meet inner parts of the cylinder and end spheres, so it
        // is turned away before they are tested.
        if (Vector3.DistanceSquared(origin, ClosestOnSegment(s.A, s.B, origin)) < r * r)
        {
            return false;
        }
        var axis = s.B - s.A;
        float len = axis.Length();
        if (len > 1e-6f)
        {
            var u = axis / len;
            var oc = origin - s.A;
            // Dropping the parts along the axis turns the side test into a ray against a circle of
            // radius r.
            var dPerp = dir - (u * Vector3.Dot(dir, u));
            var ocPerp = oc - (u * Vector3.Dot(oc, u));
            float qa = dPerp.LengthSquared();
            float qb = Vector3.Dot(dPerp, ocPerp);
            float qc = ocPerp.LengthSquared() - (r * r);
            float disc = (qb * qb) - (qa * qc);
            // A ray nearly parallel to the axis has qa near zero and cannot enter through the
            // side, only through an end sphere.
            if (qa > 1e-12f && disc >= 0f)
            {
                float t = (-qb - MathF.Sqrt(disc)) / qa;
                float h = Vector3.Dot(oc + (dir * t), u);
                // The cylinder is endless, so a hit beyond either end of the segment is left to
                // the spheres.
                if (t >= 0f && h >= 0f && h <= len)
                {
                    distance = t;
                    normal = (ocPerp + (dPerp * t)) / r;
                }
            }
        }
        RaySphere(s.A, r, origin, dir, ref distance, ref normal);
        if (len > 1e-6f)
        {
            RaySphere(s.B, r, origin, dir, ref distance, ref normal);
        }
        return distance <= maxDistance;
    }

    private static void RaySphere(Vector3 center, float r, Vector3 origin, Vector3 dir, ref float distance, ref Vector3 normal)
    {
        var oc = origin - center;
        float b = Vector3.Dot(oc, dir);
        float c = oc.LengthSquared() - (r * r);
        float disc = (b * b) - c;
        if (disc < 0f)
        {
            return;
        }
        float t = -b - MathF.Sqrt(disc);
        // A negative t means the entry lies behind the start.
        if (t >= 0f && t < distance)
        {
            distance = t;
            normal = r > 0f ? (origin + (dir * t) - center) / r : -dir;
        }
    }

    private static bool RayBox(in Shape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = s.ToLocal(origin);
        var h = s.Half;
        if (MathF.Abs(o.X) < h.X && MathF.Abs(o.Y) < h.Y && MathF.Abs(o.Z) < h.Z)
        {
            return false;
        }
        // Directions are only rotated, not shifted by the box's centre.
        var d = new Vector3(Vector3.Dot(dir, s.AxisX), Vector3.Dot(dir, s.AxisY), Vector3.Dot(dir, s.AxisZ));
        float tMin = float.NegativeInfinity;
        float tMax = maxDistance;
        int entryAxis = -1;
        float entrySign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i];
            float di = d[i];
            float hi = h[i];
            // A ray parallel to this pair of faces either misses outright or is not limited by
            // them; dividing by di would blow up.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (MathF.Abs(oi) > hi)
                {
                    return false;
                }
                continue;
            }
            float t1 = (-hi - oi) / di;
            float t2 = (hi - oi) / di;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            // The last slab entered is the box's entry: with half size 1, start x = -3 and
            // direction +X, t1 is 2, t2 is 4, and the normal is -X.
            if (t1 > tMin)
            {
                tMin = t1;
                entryAxis = i;
                entrySign = di > 0f ? -1f : 1f;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }
        // The small tolerance lets a start on the surface count as a hit at distance 0.
        if (entryAxis < 0 || tMin < -1e-5f)
        {
            return false;
        }
        distance = MathF.Max(tMin, 0f);
        var localNormal = Vector3.Zero;
        localNormal[entryAxis] = entrySign;
        normal = s.ToWorldDirection(localNormal);
        return true;
    }
}
