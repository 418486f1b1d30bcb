using System.Numerics;

namespace Lanebreaker.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger this frame; positions in pixels with y growing upwards.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position);
