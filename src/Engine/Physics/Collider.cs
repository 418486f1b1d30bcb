namespace Lanebreaker.Engine;

/// <summary>
/// A shape that takes part in contacts, triggers and raycasts. It belongs to the nearest rigid
/// body or capsule mover on its object or an ancestor; without one it is static, though it may
/// still be moved by code.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>World-space axis-aligned bounds of the shape at its current pose.</summary>
    public abstract Bounds Bounds { get; }
}
