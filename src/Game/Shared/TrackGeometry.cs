using System.Numerics;

namespace Lanebreaker.Game;

/// <summary>
/// The track's measures that content and the components that move on it must share: the lanes
/// are laid out, changed and probed by the same spacing, pieces stand where the probes look,
/// platforms are built and climbed by the same height, and the intro flight lands where the
/// follow camera holds.
/// </summary>
public static class TrackGeometry
{
    /// <summary>From one lane's centre to the next; the middle lane is at x = 0.</summary>
    public const float LaneSpacing = 3.7f;

    /// <summary>The forward probes' height above the floor the runner is on; what they must find spans it.</summary>
    public const float ProbeHeight = 1f;

    /// <summary>A platform's top above the ground: a climb adds it to the probes, a drop through bricks takes it away.</summary>
    public const float PlatformHeight = 14f;

    /// <summary>The follow camera's place relative to the runner.</summary>
    public static readonly Vector3 FollowOffset = new(0f, 9f, -10f);
}
