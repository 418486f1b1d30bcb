/*
 * Keeps local capsule dimensions, from which BuildShape derives a world capsule that tilts with
 * its object.
 */
using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>A capsule along the object's y axis; <see cref="Height"/> is the full height, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkShapeChanged();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = NonNegative(value, nameof(Radius), this);
            MarkShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = NonNegative(value, nameof(Height), this);
            MarkShapeChanged();
        }
    }

    internal override void BuildShape(out Shape shape)
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        // The cross-section stays round, so the larger of x and z scale wins: radius 0.5 at scales
        // 1 and 3 gives 1.5.
        float r = radius * MathF.Max(s.X, s.Z);
        // Height can't drop below both caps: 2 at y scale 0.25 is 0.5, raised to 1 when r is 0.5.
        shape = Shape.UprightCapsule(t.TransformPoint(center), t.Up, r, MathF.Max(height * s.Y, 2f * r));
    }
}
