using System.Numerics;

namespace Lanebreaker.Engine;

public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public override Bounds Bounds => new(Transform.TransformPoint(Center), new Vector3(2f * Radius * MaxScale()));

    private float MaxScale()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}
