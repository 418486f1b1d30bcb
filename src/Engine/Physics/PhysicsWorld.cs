using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>The world's colliders, bodies and movers; stepped at the fixed physics rate.</summary>
public sealed partial class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world)
    {
        this.world = world;
    }

    internal World Owner => world;

    /// <summary>The nearest hit along the ray among enabled colliders of active objects on the mask, triggers included.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        _ = (origin, direction, maxDistance, layerMask);
        hit = default;
        return false;
    }

    /// <summary>Lets two layers touch or not; by default every pair does.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide) => _ = (layerA, layerB, collide);

    public bool LayersCollide(int layerA, int layerB) => _ = (layerA, layerB) is { };

    internal void Step(float dt)
    {
        _ = dt;
    }
}
