using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>A body the physics moves (unless kinematic); its colliders are those on its object and below.</summary>
public sealed class Rigidbody : Component
{
    public Vector3 Velocity { get; set; }

    /// <summary>Degrees per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    public float Mass { get; set; } = 1f;

    public bool UseGravity { get; set; } = true;

    /// <summary>Kinematic bodies are moved only by code and tweens.</summary>
    public bool IsKinematic { get; set; }

    public float LinearDamping { get; set; }

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>An instant change of velocity: velocity += impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (!IsKinematic)
        {
            Velocity += impulse / Mass;
        }
    }
}
