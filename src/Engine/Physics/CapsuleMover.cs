using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// The character's kinematic capsule, always upright: moved only through <see cref="Move"/>,
/// which stops at solid colliders and slides along them. It is not pushed by bodies. The
/// colliders on its object and below belong to it, so a larger body collider on a child
/// reports the contacts of the capsule's run.
/// </summary>
public sealed class CapsuleMover : Collider
{
    private float height = 2f;
    private float radius = 0.5f;
    private Vector3 center = new(0f, 1f, 0f);
    private float skinWidth = 0.02f;
    private bool warnedInactive;

    /// <summary>Full height, caps included; may change at run time (a roll halves it).</summary>
    public float Height
    {
        get => height;
        set
        {
            height = NonNegative(value, nameof(Height), this);
            MarkShapeChanged();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = NonNegative(value, nameof(Radius), this);
            MarkShapeChanged();
        }
    }

    /// <summary>Centre of the capsule in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkShapeChanged();
        }
    }

    /// <summary>
    /// The gap the capsule keeps from what stops it. Within that gap it still counts as
    /// touching, so a capsule stopped by a wall is in contact with it.
    /// </summary>
    public float SkinWidth
    {
        get => skinWidth;
        set
        {
            skinWidth = NonNegative(value, nameof(SkinWidth), this);
            MarkShapeChanged();
        }
    }

    /// <summary>Whether the last move ended resting on something below.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Last actual displacement divided by the frame time of that move (zero when the frame time was zero).</summary>
    public Vector3 Velocity { get; internal set; }

    internal override float ContactMargin => skinWidth;

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units), stopping at solid colliders whose layer
    /// collides with this object's and sliding along them. A mover that is disabled or on an
    /// inactive object does not move.
    /// </summary>
    public void Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled)
        {
            if (!warnedInactive)
            {
                warnedInactive = true;
                Object.World?.Log.Warning($"CapsuleMover on '{Object.Name}' was asked to move while disabled or inactive; it stays where it is.");
            }
            IsGrounded = false;
            Velocity = Vector3.Zero;
            return;
        }
        World.Physics.MoveCapsule(this, motion);
    }

    internal override void BuildShape(out Shape shape) => BuildShapeAt(Transform.Position, out shape);

    /// <summary>The capsule as it would stand with its object at <paramref name="position"/>.</summary>
    internal void BuildShapeAt(Vector3 position, out Shape shape)
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        float r = radius * MathF.Max(s.X, s.Z);
        var c = t.TransformPoint(center) - t.Position + position;
        shape = Shape.UprightCapsule(c, Vector3.UnitY, r, MathF.Max(height * s.Y, 2f * r));
    }
}
