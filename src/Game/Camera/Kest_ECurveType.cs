namespace Lanebreaker.Game;

/// <summary>How a path point's progress curve is made when its follower is enabled.</summary>
public enum Kest_ECurveType
{
    /// <summary>Slow start and end, 3u² − 2u³.</summary>
    EaseInAndOut = 0,
    Linear = 1,
    /// <summary>The point's own keyframed curve, used as stored.</summary>
    Custom = 2,
}
