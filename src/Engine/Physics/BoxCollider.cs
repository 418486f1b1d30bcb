using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>An oriented box: <see cref="Size"/> in local units around <see cref="Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds Bounds => new(Transform.TransformPoint(Center), Size * Transform.LossyScale);
}
