using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// One hazard of a level and the stretch of run over which the swipe that answers it works:
/// made anywhere from <see cref="FromZ"/> to <see cref="ToZ"/>, all else as in a winning run,
/// the runner lives on. <see cref="OpenBefore"/> and <see cref="OpenAfter"/> say the measure
/// stopped at its bound, so the window is at least that wide.
/// </summary>
public sealed record HazardWindow(Placement Piece, SwipeDirection Swipe, float SwipeZ, float FromZ, float ToZ, bool OpenBefore, bool OpenAfter)
{
    /// <summary>A person's timing spreads over about this much; a window narrower is a warning.</summary>
    public const float MinimumSeconds = 0.5f;

    public float Seconds => (ToZ - FromZ) / CharacterTemplate.ForwardSpeed;

    public bool IsTight => Seconds < MinimumSeconds - 1e-4f;
}
