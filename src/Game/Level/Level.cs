using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>The level director of one level copy.</summary>
public sealed class Level : Component
{
    public static Level instance = null!;

    /// <summary>How many axes the shield must withstand in the axe finale.</summary>
    public int enemyCount;

    protected override void OnCreate() => instance = this;

    public void StartLevel()
    {
    }

    public void WinAction()
    {
    }

    public void LoseAction()
    {
    }

    /// <summary>The character died: the enemies win.</summary>
    public void LoseEnemyAction()
    {
    }

    /// <summary>The character entered the finish trigger: the finale begins.</summary>
    public void FinalScene()
    {
    }

    /// <summary>A tutorial guide froze the action: the running enemies and rolling obstacles hold still.</summary>
    public void StopEnemyGuide()
    {
    }

    /// <summary>The guide was completed: what <see cref="StopEnemyGuide"/> held runs on.</summary>
    public void PlayAgainThem()
    {
    }

    /// <summary>The character's finishing move of the duel landed.</summary>
    public void GroundFinisher()
    {
    }
}
