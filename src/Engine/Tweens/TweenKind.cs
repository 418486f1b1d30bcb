/*
 * Selects which property TweenRunner reads at the start and writes while blending.
 */
namespace Lanebreaker.Engine;

internal enum TweenKind
{
    Position,
    LocalPosition,
    PositionAxis,
    LocalPositionAxis,
    Rotation,
    LocalRotation,
    LocalScale,
    LookAt,
    Fill,
}
