/*
 * Carries a raycast's nearest hit; after a miss Collider is null, so Object and Transform throw.
 */
using System.Numerics;

namespace Lanebreaker.Engine;

public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public SceneObject Object => Collider.Object;

    public Transform Transform => Collider.Transform;
}
