namespace Lanebreaker.Game;

/// <summary>Which finale a level ends in.</summary>
public enum FinalSceneId
{
    axeEnemies = 0,
    pusherEnemy = 1,
}
