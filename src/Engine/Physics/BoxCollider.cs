/*
 * Keeps a local center and size; setters report the change to the physics world, and BuildShape
 * derives the world box from the current transform.
 */
using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>An oriented box: <see cref="Size"/> in local units around <see cref="Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            // All three checks run before the assignment, so a throw leaves the old size intact.
            NonNegative(value.X, "Size.X", this);
            NonNegative(value.Y, "Size.Y", this);
            NonNegative(value.Z, "Size.Z", this);
            size = value;
            MarkShapeChanged();
        }
    }

    internal override void BuildShape(out Shape shape)
    {
        var t = Transform;
        // Abs keeps mirrored objects positive: size 2 at scale -3 gives half extent 3.
        shape = Shape.Box(t.TransformPoint(center), t.Rotation, Vector3.Abs(size * t.LossyScale) * 0.5f);
    }
}
