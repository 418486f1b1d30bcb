namespace GameScene;

/// <summary>Whether a lane enemy only stands its ground or also runs at the character.</summary>
public enum EnemyType
{
    staticEnemy = 0,
    RunnerEnemy = 1,
}
