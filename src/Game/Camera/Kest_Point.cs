using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// One point of a camera path. The curve leaves it along <see cref="handlenext"/> and arrives at
/// it along <see cref="handleprev"/>; both are offsets from <see cref="position"/>. Its curves
/// shape the progress over the segment that starts here.
/// </summary>
public sealed class Kest_Point(Vector3 position, Quaternion rotation)
{
    public Vector3 position = position;

    /// <summary>The camera's rotation here, used when the follower does not look at a target.</summary>
    public Quaternion rotation = rotation;

    public Vector3 handleprev = new(0f, 0f, -1f);

    public Vector3 handlenext = new(0f, 0f, 1f);

    public Kest_ECurveType curveTypeRotation = Kest_ECurveType.EaseInAndOut;

    public Curve rotationCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);

    public Kest_ECurveType curveTypePosition = Kest_ECurveType.Linear;

    public Curve positionCurve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Path layout aid (the handles move as a pair); a flight ignores it.</summary>
    public bool chained = true;
}
