namespace Lanebreaker.Engine;

/// <summary>The shapes a mesh renderer draws; each is unit-sized and scaled by its transform.</summary>
public enum PrimitiveShape
{
    /// <summary>A 1×1×1 cube centred on the object.</summary>
    Box,
    /// <summary>A sphere of diameter 1.</summary>
    Sphere,
    /// <summary>A cylinder of diameter 1 and height 1 along y.</summary>
    Cylinder,
    /// <summary>A capsule of diameter 1 and height 2 along y.</summary>
    Capsule,
    /// <summary>A 1×1 square in the xz plane facing +y.</summary>
    Plane,
}
