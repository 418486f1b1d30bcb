using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>Looks ahead of the character for a situation a pending tutorial guide teaches.</summary>
public sealed class GuideControll : Component
{
}
