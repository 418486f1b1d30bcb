using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>A touching pair of solid colliders as one side sees it.</summary>
public readonly struct Contact(Collider collider, Collider other, Vector3 point, Vector3 normal)
{
    /// <summary>The collider on the receiving side.</summary>
    public Collider Collider { get; } = collider;

    public Collider Other { get; } = other;

    public SceneObject OtherObject => Other.Object;

    public Vector3 Point { get; } = point;

    /// <summary>Points from the other collider towards the receiving one.</summary>
    public Vector3 Normal { get; } = normal;
}
