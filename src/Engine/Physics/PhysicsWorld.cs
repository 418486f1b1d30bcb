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

    internal void Step(float dt)
    {
        _ = dt;
    }
}
