using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// What a state shows: keyframe tracks or pose functions for named bones, timed in clip seconds,
/// or a blend of two clips by a float parameter. A clip is content data and may be shared by many
/// figures; each controller binds the bone names to its own figure.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<BoneTrack> tracks = [];

    /// <param name="length">Seconds one pass of the clip takes.</param>
    public AnimationClip(float length)
    {
        if (!(length >= 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip length must be a finite number of seconds, 0 or more.");
        }
        Length = length;
    }

    public float Length { get; }

    internal IReadOnlyList<BoneTrack> Tracks => tracks;

    /// <summary>Float parameter that weighs <see cref="BlendFrom"/> (at 0) against <see cref="BlendTo"/> (at 1); null for a plain clip.</summary>
    internal string? BlendParameter { get; private init; }

    internal AnimationClip? BlendFrom { get; private init; }

    internal AnimationClip? BlendTo { get; private init; }

    /// <summary>
    /// Keys the bone's local rotation as Euler angles in degrees, one curve per axis over clip
    /// seconds; an axis without a curve keeps the bone's rest angle.
    /// </summary>
    public AnimationClip Rotate(string bone, Curve? x = null, Curve? y = null, Curve? z = null)
    {
        var track = TrackFor(bone);
        if (track.HasRotation || track.Pose != null)
        {
            throw new InvalidOperationException($"Clip already poses the rotation of bone '{bone}'.");
        }
        track.Rx = x;
        track.Ry = y;
        track.Rz = z;
        if (!track.HasRotation)
        {
            throw new ArgumentException($"Rotate of bone '{bone}' needs a curve for at least one axis.", nameof(x));
        }
        return this;
    }

    /// <summary>Holds the bone at fixed local Euler angles for the whole clip.</summary>
    public AnimationClip Rotate(string bone, Vector3 eulerAngles) =>
        Rotate(bone, Constant(eulerAngles.X), Constant(eulerAngles.Y), Constant(eulerAngles.Z));

    /// <summary>Keys the bone's local position, one curve per axis; an axis without a curve keeps the rest value.</summary>
    public AnimationClip Move(string bone, Curve? x = null, Curve? y = null, Curve? z = null)
    {
        var track = TrackFor(bone);
        if (track.HasPosition || track.Pose != null)
        {
            throw new InvalidOperationException($"Clip already poses the position of bone '{bone}'.");
        }
        track.Px = x;
        track.Py = y;
        track.Pz = z;
        if (!track.HasPosition)
        {
            throw new ArgumentException($"Move of bone '{bone}' needs a curve for at least one axis.", nameof(x));
        }
        return this;
    }

    /// <summary>Poses the bone by code, for motion that follows parameters or is easier written than keyed.</summary>
    public AnimationClip Pose(string bone, PoseFunction pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        var track = TrackFor(bone);
        if (track.HasRotation || track.HasPosition || track.Pose != null)
        {
            throw new InvalidOperationException($"Clip already poses bone '{bone}'; a pose function replaces its curves.");
        }
        track.Pose = pose;
        return this;
    }

    /// <summary>
    /// A clip that shows <paramref name="at0"/> while the float parameter is 0 and
    /// <paramref name="at1"/> at 1, blending in between; both run at the same normalised time over
    /// the first clip's length. A bone that only one of them poses blends with its rest pose.
    /// </summary>
    public static AnimationClip Blend(string parameter, AnimationClip at0, AnimationClip at1)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentNullException.ThrowIfNull(at0);
        ArgumentNullException.ThrowIfNull(at1);
        return new AnimationClip(at0.Length) { BlendParameter = parameter, BlendFrom = at0, BlendTo = at1 };
    }

    private static Curve Constant(float value) => new(new Keyframe(0f, value));

    private BoneTrack TrackFor(string bone)
    {
        ArgumentException.ThrowIfNullOrEmpty(bone);
        if (BlendParameter != null)
        {
            throw new InvalidOperationException($"A blend clip has no tracks of its own; pose bone '{bone}' in one of its clips.");
        }
        foreach (var track in tracks)
        {
            if (track.Bone == bone)
            {
                return track;
            }
        }
        var created = new BoneTrack(bone);
        tracks.Add(created);
        return created;
    }

    /// <summary>Everything a clip says about one bone.</summary>
    internal sealed class BoneTrack(string bone)
    {
        public string Bone { get; } = bone;

        public Curve? Rx { get; set; }

        public Curve? Ry { get; set; }

        public Curve? Rz { get; set; }

        public Curve? Px { get; set; }

        public Curve? Py { get; set; }

        public Curve? Pz { get; set; }

        public PoseFunction? Pose { get; set; }

        public bool HasRotation => Rx != null || Ry != null || Rz != null;

        public bool HasPosition => Px != null || Py != null || Pz != null;
    }
}
