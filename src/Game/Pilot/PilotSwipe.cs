using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>A swipe of the pilot's run: made when the runner reaches <see cref="Z"/>, at the lane x he was in.</summary>
public readonly record struct PilotSwipe(float Z, float X, SwipeDirection Direction);
