using System.Numerics;
using GameScene;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The level director of one level copy. On the way through the level it steers the lane enemies
/// every late step and makes them celebrate when the character dies; at the end it runs the
/// level's finale; its transform is the parent of debris that must outlive its source.
/// </summary>
public sealed partial class Level : Component
{
    /// <summary>A runner starts its run once it is less than this far ahead of the character (or behind it).</summary>
    public const float RunDistance = 30f;

    /// <summary>Any enemy attacks while the character is at most this far away, in three dimensions.</summary>
    public const float AttackDistance = 6f;

    public static Level instance { get => World.Current.Service<Level>()!; set => value.World.Register(value); }

    /// <summary>The lane enemies the late step steers; emptied when the enemies win.</summary>
    public List<Enemy> enemies = [];

    /// <summary>The enemies have won (the character died); the late step stops.</summary>
    public bool finish;

    /// <summary>Which tutorial panels the finale shows: 1 the axe panel, 2 the duel panel.</summary>
    public int lvlID;

    public FinalSceneId finalScene = FinalSceneId.axeEnemies;

    /// <summary>The character, commanded at the finale.</summary>
    public Character player = null!;

    /// <summary>The character's stand in the axe finale and the point it turns to in both finales.</summary>
    public Transform finishPoint = null!;

    /// <summary>How many axes the shield must withstand in the axe finale: the number of throwers.</summary>
    public int enemyCount;

    /// <summary>The finale has begun; the finale's loss acts only once it is set.</summary>
    public bool inFinal;

    public PushingEnemy pusherEnemy = null!;

    /// <summary>The holder the character and the pusher are placed under for the duel.</summary>
    public Transform charactersHolders = null!;

    /// <summary>The duel's lightning, running while the duel lasts.</summary>
    public ParticleEffect ligthing = null!;

    /// <summary>The character's stand in the duel.</summary>
    public Transform playerPos = null!;

    /// <summary>The pusher's stand in the duel.</summary>
    public Transform EnemyPos = null!;

    /// <summary>The duel's boundary volumes; inactive until the duel starts.</summary>
    public SceneObject boundColliders = null!;

    /// <summary>The ground bricks of the duel's finishing wave, in wave order.</summary>
    public List<Transform> bricksGround = [];

    /// <summary>The next brick of the wave; never reset, so the wave runs once a level copy.</summary>
    public int queBrick;

    public TapToFight tapToFight = null!;

    /// <summary>The camera move of the duel's approach; disabled until then.</summary>
    public Kest_CameraPath finishCamPath = null!;

    /// <summary>The axe throwers, in throwing order.</summary>
    public List<AxeEnemy> finalEnemies = [];

    public float attackSpeedDelay = 2f;

    public float startDelay = 2f;

    public int queEnemy;

    /// <summary>Axes the shield has blocked in this finale.</summary>
    public int brickAxes;

    /// <summary>Made once, so that the duel's brick wave makes no new delegates.</summary>
    private Action brickDipped = null!;

    /// <summary>More than the broken pieces, axes and shield that a level takes in as children in play.</summary>
    private const int PiecesJoiningInPlay = 64;

    /// <summary>The axe throwers' transforms, listed as the level is made, for the shield's round of them.</summary>
    private readonly List<Transform> finalTargets = [];

    protected override void OnCreate()
    {
        instance = this;
        brickDipped = BrickDipped;
        PrepareInvoke(ThrowAxeCall);
        foreach (var thrower in finalEnemies)
        {
            finalTargets.Add(thrower.Transform);
        }
        // Room for the broken pieces and thrown axes that join the level in play, so that no list grows then.
        Transform.ReserveChildren(PiecesJoiningInPlay);
    }

    /// <summary>
    /// Runners close ahead run, anyone in reach attacks. Both are asked again every late step
    /// while the condition holds; the enemies' own flags make the repeats harmless.
    /// </summary>
    protected override void OnLateStep()
    {
        if (finish || enemies.Count == 0)
        {
            return;
        }
        Vector3 character = Character.instance.Transform.Position;
        for (int i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            Vector3 at = enemy.Transform.Position;
            if (enemy.enemyType == EnemyType.RunnerEnemy && at.Z - character.Z < RunDistance)
            {
                enemy.RunToPlayer();
            }
            if (Vector3.Distance(at, character) <= AttackDistance)
            {
                enemy.Attack();
            }
        }
    }

    /// <summary>A run starts; the director has nothing to prepare.</summary>
    public void StartLevel()
    {
    }

    /// <summary>A tutorial guide holds the action: running enemies freeze mid-run.</summary>
    public void StopEnemyGuide()
    {
        foreach (var enemy in enemies)
        {
            if (enemy.enemyType == EnemyType.RunnerEnemy)
            {
                enemy.Transform.PauseTweens();
            }
        }
    }

    /// <summary>The guide was completed: frozen runs go on.</summary>
    public void PlayAgainThem()
    {
        foreach (var enemy in enemies)
        {
            if (enemy.enemyType == EnemyType.RunnerEnemy)
            {
                enemy.Transform.PlayTweens();
            }
        }
    }

    public void RemoveFromAimList(Enemy enemy) => enemies.Remove(enemy);

    /// <summary>The character died: every listed enemy, dead or alive, celebrates, and none is steered again.</summary>
    public void LoseEnemyAction()
    {
        finish = true;
        while (enemies.Count > 0)
        {
            var enemy = enemies[0];
            enemy.WinAction();
            RemoveFromAimList(enemy);
        }
    }
}
