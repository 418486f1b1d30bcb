using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// A shape that takes part in contacts, triggers and raycasts. It belongs to the nearest rigid
/// body or capsule mover on its object or an ancestor; without one it is static, though it may
/// still be moved by code.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Where the world last saw this collider; rebuilt only when the pose or size changed.</summary>
    internal Shape WorldShape;

    internal Vector3 BoundsMin;

    internal Vector3 BoundsMax;

    private bool isTrigger;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (value != isTrigger)
            {
                isTrigger = value;
                MarkChanged();
            }
        }
    }

    /// <summary>World-space axis-aligned bounds of the shape at its current pose.</summary>
    public Bounds Bounds
    {
        get
        {
            BuildShape(out var shape);
            return shape.Bounds;
        }
    }

    /// <summary>The rigid body or capsule mover this collider moves with, or null for a static collider.</summary>
    public Component? Body => FindBody();

    internal int Id { get; set; }

    internal int RegistryIndex { get; set; } = -1;

    internal int BroadIndex { get; set; } = -1;

    /// <summary>In the broad phase, in its sorted run or its list of long colliders.</summary>
    internal bool Indexed { get; set; }

    /// <summary>The transform version the world shape was built at; a size change resets it.</summary>
    internal int SyncedVersion { get; set; } = int.MinValue;

    internal Transform CachedTransform { get; private set; } = null!;

    internal Component? Owner { get; set; }

    internal int LiveStamp { get; set; }

    internal bool LiveValue { get; set; }

    /// <summary>How far beyond its surface this collider still counts as touching (a mover's skin).</summary>
    internal virtual float ContactMargin => 0f;

    /// <summary>Computes the shape at the current pose of the object.</summary>
    internal abstract void BuildShape(out Shape shape);

    internal override void Register(World world)
    {
        CachedTransform = Transform;
        world.Physics.AddCollider(this);
    }

    internal override void Unregister(World world) => world.Physics.RemoveCollider(this);

    /// <summary>Where and when the contact pass last looked around this collider, and the pairs it found, in order.</summary>
    internal int LookedAt { get; set; }

    internal float LookedMargin { get; set; }

    internal List<long>? Found { get; set; }

    /// <summary>A collider coming alive on a figure's bones must meet the world where the pose has them now.</summary>
    protected internal override void OnEnable()
    {
        AnimationSystem.CatchUpAbove(Transform);
        if (RegistryIndex >= 0)
        {
            Object.World?.Physics.ColliderEnabled(this);
        }
    }

    protected internal override void OnDisable() => MarkChanged();

    /// <summary>The nearest rigid body or capsule mover on this object or above it.</summary>
    internal Component? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody or CapsuleMover && !components[i].Destroyed)
                {
                    return components[i];
                }
            }
        }
        return null;
    }

    internal void SetWorldShape(in Shape shape)
    {
        WorldShape = shape;
        var e = shape.Extents;
        BoundsMin = shape.Center - e;
        BoundsMax = shape.Center + e;
    }

    private void MarkChanged()
    {
        if (RegistryIndex >= 0)
        {
            Object.World?.Physics.MarkChanged(this);
        }
    }

    /// <summary>Called by size setters so the world rebuilds the shape at its next look.</summary>
    internal void MarkShapeChanged()
    {
        if (RegistryIndex >= 0)
        {
            Object.World?.Physics.ShapeChanged(this);
        }
    }

    internal static float NonNegative(float value, string what, Collider owner)
    {
        if (!(value >= 0f) || float.IsInfinity(value))
        {
            throw new ArgumentOutOfRangeException(what, value, $"{owner.GetType().Name} {what} must be a finite number of 0 or more.");
        }
        return value;
    }
}
