using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>How two shapes lie: the gap between their surfaces (negative when they overlap), the direction that separates them, and a point between them.</summary>
internal struct ContactInfo
{
    public float Separation;

    /// <summary>Unit direction from the second shape towards the first.</summary>
    public Vector3 Normal;

    public Vector3 Point;
}
