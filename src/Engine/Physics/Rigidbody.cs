using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>A body the physics moves (unless kinematic); its colliders are those on its object and below that have no nearer body.</summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float linearDamping;
    private float angularDamping = 0.05f;

    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Degrees per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    public float Mass
    {
        get => mass;
        set => mass = value > 0f && !float.IsInfinity(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"Rigidbody on '{Object?.Name}': Mass must be a finite number above 0.");
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Kinematic bodies are moved only by code and tweens.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Fraction of the velocity lost per second, roughly.</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set => linearDamping = NonNegative(value, nameof(LinearDamping));
    }

    public float AngularDamping
    {
        get => angularDamping;
        set => angularDamping = NonNegative(value, nameof(AngularDamping));
    }

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Its colliders, gathered by the world at each physics step.</summary>
    internal List<Collider> Colliders { get; } = [];

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Moved by the physics: live, not kinematic, and free along some axis.</summary>
    internal bool IsSimulated => !IsKinematic && RegistryIndex >= 0 && (Constraints & RigidbodyConstraints.FreezeAll) != RigidbodyConstraints.FreezeAll && IsActiveAndEnabled;

    /// <summary>An instant change of velocity: velocity += impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (!IsKinematic)
        {
            Velocity += impulse / mass;
        }
    }

    internal override void Register(World world) => world.Physics.AddBody(this);

    internal override void Unregister(World world) => world.Physics.RemoveBody(this);

    /// <summary>Keeps only the axes along which the body may move.</summary>
    internal Vector3 FreePosition(Vector3 v)
    {
        var c = Constraints;
        return new Vector3(
            (c & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
            (c & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
            (c & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);
    }

    /// <summary>Keeps only the axes about which the body may turn.</summary>
    internal Vector3 FreeRotation(Vector3 w)
    {
        var c = Constraints;
        return new Vector3(
            (c & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : w.X,
            (c & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : w.Y,
            (c & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : w.Z);
    }

    private float NonNegative(float value, string what) => value >= 0f && !float.IsInfinity(value)
        ? value
        : throw new ArgumentOutOfRangeException(what, value, $"Rigidbody on '{Object?.Name}': {what} must be a finite number of 0 or more.");
}
