using System.Numerics;
using GameScene;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The lane enemies as content: a sword enemy standing in a lane facing the runner, either
/// static or a runner that charges. Its body collider is on the layer "Enemy" and its sword's
/// trigger, tagged "DeadAttack", rides the bone that "Attack01" swings.
/// </summary>
public static class EnemyPieces
{
    public const float BodyHeight = 2f;
    public const float BodyRadius = 0.5f;

    /// <summary>Facing −z, towards the runner coming up the lane.</summary>
    private static readonly Vector3 FacingRunner = new(0f, 180f, 0f);

    /// <summary>
    /// A sword enemy with its feet at <paramref name="position"/>. A runner's run lasts
    /// <paramref name="speed"/> seconds and covers <paramref name="runBack"/> units.
    /// </summary>
    public static Enemy SwordEnemy(SceneObject parent, Vector3 position, EnemyType type, float speed = 3f, float runBack = 30f)
    {
        var root = ContentParts.Empty(parent, type == EnemyType.RunnerEnemy ? "RunnerEnemy" : "SwordEnemy", position, FacingRunner);
        root.Layer = GameLayers.Enemy;
        root.AddComponent(new CapsuleCollider { Height = BodyHeight, Radius = BodyRadius, Center = new Vector3(0f, BodyHeight * 0.5f, 0f) });
        EnemyAnimations.Build(root.AddComponent<AnimationController>());

        var sword = EnemyFigure.Build(root);
        sword.Tag = Tags.DeadAttack;
        sword.Layer = GameLayers.IgnoreRaycast;
        var swordCol = sword.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Center = new Vector3(0f, -0.1f - EnemyFigure.BladeLength * 0.5f, 0f),
            Size = new Vector3(0.25f, EnemyFigure.BladeLength, 0.25f),
        });

        var enemy = root.AddComponent<Enemy>();
        enemy.enemyType = type;
        enemy.swordCol = swordCol;
        enemy.speed = speed;
        enemy.runBack = runBack;
        ContentParts.Shadow(parent, root.Transform, 0.7f);
        return enemy;
    }
}
