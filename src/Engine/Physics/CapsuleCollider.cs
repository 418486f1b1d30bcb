using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>An upright capsule along the object's y axis; <see cref="Height"/> is the full height, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public override Bounds Bounds
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            float r = Radius * MathF.Max(s.X, s.Z);
            float h = MathF.Max(Height * s.Y, 2f * r);
            return new Bounds(Transform.TransformPoint(Center), new Vector3(2f * r, h, 2f * r));
        }
    }
}
