using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>One live particle as hosts draw it: world position, size (world units across) and colour.</summary>
public readonly record struct Particle(Vector3 Position, float Size, Color Color);
