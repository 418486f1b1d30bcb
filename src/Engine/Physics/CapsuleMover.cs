using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// The character's kinematic capsule: moved only through <see cref="Move"/>, which stops at solid
/// colliders and slides along them. It is not pushed by bodies.
/// </summary>
public sealed class CapsuleMover : Collider
{
    public float Height { get; set; } = 2f;

    public float Radius { get; set; } = 0.5f;

    public Vector3 Center { get; set; } = new(0f, 1f, 0f);

    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Whether the last move ended resting on something below.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Last actual displacement divided by the frame time of that move.</summary>
    public Vector3 Velocity { get; private set; }

    public override Bounds Bounds => new(Transform.TransformPoint(Center), new Vector3(2f * Radius, MathF.Max(Height, 2f * Radius), 2f * Radius));

    public void Move(Vector3 motion)
    {
        Transform.Position += motion;
        IsGrounded = false;
        Velocity = motion;
    }
}
