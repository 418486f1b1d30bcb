using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>The level director of one level copy.</summary>
public sealed partial class Level : Component
{
    public static Level instance = null!;

    /// <summary>How many axes the shield must withstand in the axe finale.</summary>
    public int enemyCount;

    protected override void OnCreate() => instance = this;

    public void StartLevel()
    {
    }

    /// <summary>The character died: the enemies win.</summary>
    public void LoseEnemyAction()
    {
    }
}
