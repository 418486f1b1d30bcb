/*
 * Gives the physics world a sphere as a capsule whose ends coincide, built from the transform's
 * current pose when the world refreshes the collider.
 */
using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>A sphere around <see cref="Center"/>; a non-uniform scale grows it by its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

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

    internal override void BuildShape(out Shape shape)
    {
        var t = Transform;
        // Abs keeps a mirroring scale from turning the radius negative: 0.5 under a scale of (1,
        // -3, 2) becomes 0.5 * 3 = 1.5.
        var s = Vector3.Abs(t.LossyScale);
        var c = t.TransformPoint(center);
        shape = Shape.Capsule(c, c, radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
