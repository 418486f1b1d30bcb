using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// A body the physics moves (unless kinematic); its colliders are those on its object and below
/// that have no nearer body. A body that has lain almost still against something for a while
/// falls asleep: it stops, and the physics leaves it be until it is pushed, moved, given a
/// velocity or a force, changed, or something changes beside it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float linearDamping;
    private float angularDamping = 0.05f;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private bool useGravity = true;
    private bool isKinematic;
    private RigidbodyConstraints constraints;

    /// <summary>World units per second.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            velocity = value;
            Wake();
        }
    }

    /// <summary>Degrees per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set
        {
            angularVelocity = value;
            Wake();
        }
    }

    public float Mass
    {
        get => mass;
        set => mass = value > 0f && !float.IsInfinity(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"Rigidbody on '{Object?.Name}': Mass must be a finite number above 0.");
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            Wake();
        }
    }

    /// <summary>Kinematic bodies are moved only by code and tweens.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            Wake();
        }
    }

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

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            Wake();
        }
    }

    /// <summary>Lies still until something wakes it; the solver passes it by.</summary>
    public bool IsAsleep { get; private set; }

    /// <summary>The velocities as the solver reads and writes them within a step, which wakes nothing.</summary>
    internal Vector3 StepVelocity
    {
        get => velocity;
        set => velocity = value;
    }

    internal Vector3 StepSpin
    {
        get => angularVelocity;
        set => angularVelocity = value;
    }

    /// <summary>Steps in a row it has lain almost still against something.</summary>
    internal int StillSteps { get; set; }

    /// <summary>Pushed out of something in this step: it rests on or against it.</summary>
    internal bool Touching { get; set; }

    /// <summary>Its transform's version as it fell asleep, and the change mark then: a move or a change beside it after that wakes it.</summary>
    internal int SleptVersion { get; private set; }

    internal int SleptAt { get; private set; }

    /// <summary>Its colliders, gathered by the world at each physics step.</summary>
    internal List<Collider> Colliders { get; } = [];

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Moved by the physics: live, not kinematic, and free along some axis.</summary>
    internal bool IsSimulated => !isKinematic && RegistryIndex >= 0 && (constraints & RigidbodyConstraints.FreezeAll) != RigidbodyConstraints.FreezeAll && IsActiveAndEnabled;

    /// <summary>An instant change of velocity: velocity += impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (!isKinematic)
        {
            Velocity += impulse / mass;
        }
    }

    /// <summary>Stops it where it lies; the solver leaves it be until something wakes it.</summary>
    internal void Sleep(int changeMark)
    {
        IsAsleep = true;
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
        SleptVersion = Transform.Version;
        SleptAt = changeMark;
    }

    internal void Wake()
    {
        IsAsleep = false;
        StillSteps = 0;
    }

    protected internal override void OnEnable() => Wake();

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
