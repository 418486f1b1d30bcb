using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Holds the camera at a fixed offset from the character during a run, with no smoothing, so a
/// jump or a lane change moves the camera in the same frame. Each enabling tilts it to the run's
/// viewing angle.
/// </summary>
public sealed class CameraFollow : Component
{
    private static readonly Vector3 FollowEuler = new(24f, 0f, 0f);
    private const float TiltTime = 0.2f;

    public static CameraFollow instance { get => World.Current.Service<CameraFollow>()!; set => value.World.Register(value); }

    /// <summary>The character's transform, set when a run starts.</summary>
    public Transform target = null!;

    private Vector3 offset;

    protected override void OnCreate() => instance = this;

    protected override void OnFirstFrame() => offset = TrackGeometry.FollowOffset;

    protected override void OnEnable() => Transform.TweenLocalRotation(FollowEuler, TiltTime, RotateMode.Fast);

    /// <summary>After the character has moved this frame.</summary>
    protected override void OnLateStep() => Transform.Position = target.Position + offset;
}
