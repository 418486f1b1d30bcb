using Lanebreaker.Engine;
using Lanebreaker.Game;

namespace GameScene;

/// <summary>A sword-carrying enemy in a lane.</summary>
public sealed class Enemy : Component
{
    /// <summary>Set once the enemy has died (or celebrates); it dies only once.</summary>
    public bool isDeathorWin;

    /// <summary>The shield reached this enemy.</summary>
    public void DeathAction()
    {
        if (isDeathorWin)
        {
            return;
        }
        isDeathorWin = true;
        SoundManager.instance.Play(SoundCue.EnemyFall);
    }
}
