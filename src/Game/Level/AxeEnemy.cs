using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>An axe thrower of the axe finale, listed by the level in throwing order; its throw comes with the finale.</summary>
public sealed class AxeEnemy : Component
{
}
