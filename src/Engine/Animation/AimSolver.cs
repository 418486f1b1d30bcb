using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// Turns one bone (an upper-body bone) so that its aim axis points at a target, after the
/// animation pose is written: in its late step, limited by <see cref="MaxAngle"/> and scaled by
/// <see cref="Weight"/>. The game only enables and disables it.
/// </summary>
public sealed class AimSolver : Component
{
    private Transform? bone;
    private bool wrote;
    private Quaternion written;
    private Quaternion basePose;

    /// <summary>The bone to turn; when unset, the first object named <see cref="BoneName"/> below this one.</summary>
    public Transform? Bone
    {
        get => bone;
        set
        {
            Release();
            bone = value;
        }
    }

    public string BoneName { get; set; } = "";

    /// <summary>What to aim at; while null, <see cref="TargetPoint"/> in world space.</summary>
    public Transform? Target { get; set; }

    public Vector3 TargetPoint { get; set; }

    /// <summary>The bone's local axis that should point at the target.</summary>
    public Vector3 AimAxis { get; set; } = Vector3.UnitZ;

    /// <summary>Degrees the bone may turn away from its animated pose.</summary>
    public float MaxAngle { get; set; } = 60f;

    /// <summary>0 leaves the pose alone, 1 turns the full (limited) way.</summary>
    public float Weight { get; set; } = 1f;

    protected internal override void OnLateStep()
    {
        var b = ResolveBone();
        if (b == null)
        {
            return;
        }
        AnimationSystem.CatchUpAbove(b);
        // A bone that no clip re-posed since our last turn still holds that turn; start from the
        // pose beneath it, so the aim never piles up frame after frame.
        if (!wrote || b.LocalRotation != written)
        {
            basePose = b.LocalRotation;
        }
        b.LocalRotation = basePose;
        var aim = b.TransformDirection(Vector3.Normalize(AimAxis));
        var point = Target != null ? Target.Position : TargetPoint;
        var wanted = point - b.Position;
        if (wanted.LengthSquared() < 1e-10f)
        {
            Remember(b);
            return;
        }
        wanted = Vector3.Normalize(wanted);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(aim, wanted), -1f, 1f)) * Rotation.RadToDeg;
        float turn = Math.Min(angle, Math.Max(0f, MaxAngle)) * MathUtil.Clamp01(Weight);
        if (turn > 1e-4f)
        {
            var axis = Vector3.Cross(aim, wanted);
            if (axis.LengthSquared() < 1e-12f)
            {
                // Aiming straight away from the target: any axis across the aim will do.
                axis = Vector3.Cross(aim, MathF.Abs(aim.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            }
            var delta = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), turn * Rotation.DegToRad);
            b.Rotation = delta * b.Rotation;
        }
        Remember(b);
    }

    protected internal override void OnDisable() => Release();

    private Transform? ResolveBone()
    {
        if (bone == null && BoneName.Length > 0)
        {
            bone = Transform.FindInChildren(BoneName);
            if (bone == null)
            {
                World.Log.Warning($"{this}: no bone named '{BoneName}' below '{Object.Name}'; nothing is aimed.");
                BoneName = "";
            }
        }
        return bone;
    }

    private void Remember(Transform b)
    {
        written = b.LocalRotation;
        wrote = true;
    }

    /// <summary>Hands the bone back as the pose left it, unless something has posed it since.</summary>
    private void Release()
    {
        if (wrote && bone != null && bone.LocalRotation == written)
        {
            bone.LocalRotation = basePose;
        }
        wrote = false;
    }
}
