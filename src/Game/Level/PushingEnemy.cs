using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>The pusher of a duel level; its part in the duel comes with the finale.</summary>
public sealed class PushingEnemy : Component
{
}
