using System.Numerics;
using GameScene;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The second level: a run of about a minute where the lanes fight back. Sword enemies stand
/// or charge, barrels roll, a log drops from its gallows and a stick sweeps the right lane,
/// among walls, breakables, metal and a platform left through its brick floor. It ends in the
/// axe finale.
/// </summary>
internal static class SecondLevel
{
    public const string Name = "Second Level";

    /// <summary>Where the finish of the axe finale stands; at speed 14 the run takes about a minute.</summary>
    public const float EndZ = 840f;

    private const float L = -CharacterTemplate.XValue;
    private const float M = 0f;
    private const float R = CharacterTemplate.XValue;
    private const float Top = TrackPieces.PlatformHeight;

    /// <summary>Charging runners take this long over their run: slower than the default, so a thrower has time to see them come.</summary>
    private const float RunnerTime = 4.5f;

    private const float FirstGuardZ = 70f;
    private const float FirstRunnerZ = 140f;
    private const float FirstBarrelZ = 215f;
    private const float LogZ = 380f;
    private const float SecondRunnerZ = 440f;
    private const float RotatorZ = 480f;
    private const float PlatformStart = 540f;
    private const float PlatformEnd = 680f;
    private const float LastRunnerZ = 740f;
    private const float LastBarrelZ = 805f;

    public static readonly Template Template = new(Name, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject(Name);
        var level = root.AddComponent(new Level { lvlID = Level.AxeHintLevel });

        var track = ContentParts.Empty(root, "Track", Vector3.Zero);
        TrackPieces.Ground(track, -30f, EndZ + 60f);
        TrackPieces.Trees(track, -20f, EndZ + 40f, 11f);

        var pieces = ContentParts.Empty(root, "Pieces", Vector3.Zero);
        FirstBlood(pieces);
        Crossroads(pieces);
        SwingsAndSweeps(pieces);
        PlatformSection(pieces);
        LastStand(pieces);
        level.enemies.AddRange(pieces.GetComponentsInChildren<Enemy>());

        var character = CharacterTemplate.Build();
        root.AddChild(character.Object);
        LevelShieldKit.AddTo(root, character);
        AxeFinale.Build(root, level, character, EndZ);
        return root;
    }

    /// <summary>A guard in the middle lane to shield with a jump, a runner charging down the right lane, a barrel rolling down it.</summary>
    private static void FirstBlood(SceneObject p)
    {
        TrackPieces.CoinRow(p, M, 12f, 7);
        EnemyPieces.SwordEnemy(p, new Vector3(M, 0f, FirstGuardZ), EnemyType.staticEnemy);
        TrackPieces.CoinRow(p, M, 80f, 6);
        TrackPieces.Wall(p, M, FirstRunnerZ);
        TrackPieces.Wall(p, L, FirstRunnerZ);
        EnemyPieces.SwordEnemy(p, new Vector3(R, 0f, FirstRunnerZ), EnemyType.RunnerEnemy, speed: RunnerTime);
        TrackPieces.CoinRow(p, R, 150f, 6);
        MovingObstacles.Barrel(p, R, FirstBarrelZ);
        TrackPieces.CoinRow(p, M, 200f, 5);
    }

    /// <summary>A guard to pass in the left lane beside a wall, a crate of coins and a plain plant to break, and metal.</summary>
    private static void Crossroads(SceneObject p)
    {
        TrackPieces.Wall(p, M, 260f);
        EnemyPieces.SwordEnemy(p, new Vector3(L, 0f, 262f), EnemyType.staticEnemy);
        TrackPieces.CoinRow(p, R, 245f, 6);
        BreakablePieces.Crate(p, new Vector3(M, 0f, 300f), coins: 5);
        TrackPieces.Metal(p, M, 320f);
        BreakablePieces.Plant(p, new Vector3(M, 0f, 350f));
        TrackPieces.Wall(p, L, 350f);
        TrackPieces.Wall(p, R, 350f);
    }

    /// <summary>The dropping log to roll under, a runner straight ahead to shield with a jump, then the sweeping stick beside a guard.</summary>
    private static void SwingsAndSweeps(SceneObject p)
    {
        MovingObstacles.DroppingLog(p, M, LogZ);
        TrackPieces.Wall(p, L, LogZ);
        TrackPieces.Wall(p, R, LogZ);
        TrackPieces.CoinRow(p, M, 388f, 6);
        EnemyPieces.SwordEnemy(p, new Vector3(M, 0f, SecondRunnerZ), EnemyType.RunnerEnemy, speed: RunnerTime);
        MovingObstacles.Rotator(p, 1, RotatorZ);
        TrackPieces.CoinRow(p, R, RotatorZ - 6f, 5);
        EnemyPieces.SwordEnemy(p, new Vector3(L, 0f, RotatorZ + 5f), EnemyType.staticEnemy);
        TrackPieces.Metal(p, M, RotatorZ + 20f);
    }

    /// <summary>Up onto the platform, a guard on top to shield with a roll, a treasure beside it, and down through the bricks.</summary>
    private static void PlatformSection(SceneObject p)
    {
        TrackPieces.Platform(p, PlatformStart, PlatformEnd);
        TrackPieces.CoinRow(p, M, PlatformStart + 8f, 5, floorY: Top);
        EnemyPieces.SwordEnemy(p, new Vector3(M, Top, 580f), EnemyType.staticEnemy);
        BreakablePieces.Treasure(p, new Vector3(L, Top, 612f));
        TrackPieces.Metal(p, M, 620f, Top);
        TrackPieces.CoinRow(p, M, 640f, 6, floorY: Top);
        foreach (float x in TrackPieces.Lanes)
        {
            LevelShieldKit.BrickFloor(p, x, PlatformEnd, Top);
        }
    }

    /// <summary>A runner down the left lane, a guard in the right lane behind a wall in the middle, a last barrel and the metal for the finale.</summary>
    private static void LastStand(SceneObject p)
    {
        TrackPieces.CoinRow(p, M, 700f, 6);
        EnemyPieces.SwordEnemy(p, new Vector3(L, 0f, LastRunnerZ), EnemyType.RunnerEnemy);
        EnemyPieces.SwordEnemy(p, new Vector3(R, 0f, 745f), EnemyType.staticEnemy);
        TrackPieces.Wall(p, M, 770f);
        MovingObstacles.Barrel(p, R, LastBarrelZ, speed: 6f);
        TrackPieces.CoinRow(p, M, 790f, 8);
        // The run's throws have used the bar up by here. Each of the finale's three axes costs two
        // steps, and the shield outlasts them only from 0.5 up: all six give 0.6, one missed still
        // holds, two missed lose the shield at the second axe and the third reaches the runner.
        for (int i = 0; i < 6; i++)
        {
            TrackPieces.Metal(p, M, 811f + i * 4f);
        }
    }
}
