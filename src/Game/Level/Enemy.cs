using Lanebreaker.Engine;

namespace GameScene;

/// <summary>A sword-carrying enemy in a lane.</summary>
public sealed class Enemy : Component
{
    /// <summary>The shield reached this enemy.</summary>
    public void DeathAction()
    {
    }
}
