using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The pusher duel as content: the finish, both stands on the middle lane, the holder that
/// carries both fighters with the duel's rigid body, the winning and losing volumes, the ground
/// bricks of the finishing wave, the lightning and the camera's move to a side view.
/// </summary>
/// <remarks>
/// Tuning, with the shoves' defaults (a tap +1, the pusher −4 a second) at 60 frames a second:
/// the holder weighs 1 and loses half its speed a second (damping 0.5). The pusher's volume has
/// to travel <see cref="DuelSetup.WinDistance"/> to reach "EnemyCol" and the runner's body
/// <see cref="DuelSetup.LoseDistance"/> back to reach "PlayerCol". Then 6 taps a second win in about 1.5 s,
/// 5 in about 2 s, while 4 or fewer lose (the shoves balance at about 3.75 a second), 2 in about
/// 2.2 s and none in about 1.3 s. The clock is the health × 5 s; the third level's clean run
/// reaches the duel with 0.6 (3 s), which still lets a player who starts tapping half a second
/// late win at 6 a second, in about 2.9 s.
/// </remarks>
internal static class DuelFinale
{
    /// <summary>The pusher waits this far beyond its stand and walks in when the finale starts.</summary>
    private const float PusherWaitsBeyond = 10f;

    private const float BrickSpacing = 1.2f;

    private const float CameraFlightSeconds = 2f;

    private static readonly Color BrickColor = Color.FromHex("#9C6B4E");
    private static readonly Color BrickDark = Color.FromHex("#7D5038");
    private static readonly Color Spark = Color.FromHex("#BFE8FF");

    public static void Build(SceneObject root, Level level, Character character, float finishZ, DuelSetup setup)
    {
        var finale = ContentParts.Empty(root, "DuelFinale", Vector3.Zero);
        TrackPieces.Finish(finale, finishZ);
        float playerZ = finishZ + setup.StandBeyondFinish;
        float enemyZ = playerZ + setup.StandGap;
        var playerPos = ContentParts.Empty(finale, "PlayerPos", new Vector3(0f, 0f, playerZ));
        var enemyPos = ContentParts.Empty(finale, "EnemyPos", new Vector3(0f, 0f, enemyZ));

        var pusher = PusherTemplate.Build(finale, new Vector3(0f, 0f, enemyZ + PusherWaitsBeyond));
        var holder = ContentParts.Empty(finale, "CharactersHolders", new Vector3(0f, 0f, playerZ));
        var rb = holder.AddComponent(new Rigidbody
        {
            UseGravity = false,
            Mass = setup.HolderMass,
            LinearDamping = setup.HolderDamping,
            Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation,
        });
        var tap = holder.AddComponent(new TapToFight
        {
            player = character.GetComponent<AnimationController>()!,
            pusherEnemy = pusher.GetComponent<AnimationController>()!,
            rb = rb,
        });
        tap.Enabled = false;

        level.finalScene = FinalSceneId.pusherEnemy;
        level.player = character;
        level.finishPoint = enemyPos.Transform;
        level.playerPos = playerPos.Transform;
        level.EnemyPos = enemyPos.Transform;
        level.pusherEnemy = pusher;
        level.charactersHolders = holder.Transform;
        level.tapToFight = tap;
        level.boundColliders = BoundVolumes(finale, playerZ, enemyZ, setup);
        level.bricksGround = Bricks(finale, playerZ, setup.BrickCount);
        level.ligthing = Lightning(holder, setup.StandGap);
        level.finishCamPath = CameraMove(finale, (playerZ + enemyZ) * 0.5f, setup.CameraPath);
    }

    private static SceneObject BoundVolumes(SceneObject finale, float playerZ, float enemyZ, DuelSetup setup)
    {
        var bounds = ContentParts.Empty(finale, "BoundColliders", Vector3.Zero);
        // Their near faces stand the set distances beyond the pusher's volume and behind the runner's body.
        float enemyFace = enemyZ + PusherTemplate.HalfDepth + setup.WinDistance;
        float playerFace = playerZ - CharacterTemplate.BodyRadius - setup.LoseDistance;
        Volume(bounds, SceneNames.EnemyCol, enemyFace + 0.5f);
        Volume(bounds, SceneNames.PlayerCol, playerFace - 0.5f);
        bounds.SetActive(false);
        return bounds;
    }

    private static void Volume(SceneObject parent, string name, float centreZ)
    {
        var volume = ContentParts.Empty(parent, name, new Vector3(0f, 0f, centreZ));
        volume.Layer = GameLayers.Trigger;
        volume.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 1.5f, 0f), Size = new Vector3(TrackPieces.TrackHalfWidth * 2f, 3f, 1f) });
    }

    /// <summary>A strip of loose bricks in the middle lane, from under the runner past the pusher, in wave order.</summary>
    private static List<Transform> Bricks(SceneObject finale, float playerZ, int count)
    {
        var strip = ContentParts.Empty(finale, "GroundBricks", Vector3.Zero);
        var bricks = new List<Transform>(count);
        for (int i = 0; i < count; i++)
        {
            var brick = ContentParts.Empty(strip, "GroundBrick", new Vector3(0f, 0f, playerZ - 1f + i * BrickSpacing));
            ContentParts.Box(brick, "Block", new Vector3(0f, -0.12f, 0f), new Vector3(2.8f, 0.3f, BrickSpacing * 0.92f), i % 2 == 0 ? BrickColor : BrickDark);
            bricks.Add(brick.Transform);
        }
        return bricks;
    }

    /// <summary>Sparks where the two meet, riding on the holder with them.</summary>
    private static ParticleEffect Lightning(SceneObject holder, float standGap)
    {
        var sparks = ContentParts.Empty(holder, "Lightning", new Vector3(0f, 1.3f, standGap * 0.5f));
        return sparks.AddComponent(new ParticleEffect
        {
            Loop = true,
            RatePerSecond = 60f,
            MaxParticles = 80,
            Duration = 0.5f,
            Lifetime = 0.25f,
            LifetimeVariance = 0.4f,
            StartSpeed = 5f,
            SpeedVariance = 0.7f,
            SpreadAngle = 180f,
            EmitRadius = 0.3f,
            StartSize = 0.18f,
            EndSize = 0.02f,
            StartColor = Spark,
            EndColor = Color.White.WithAlpha(0f),
        });
    }

    /// <summary>
    /// From wherever the camera is (the director rewrites the first point) round to a low side
    /// view of the two fighters. Its name is not the intro's, so nothing is called at its end.
    /// </summary>
    private static Kest_CameraPath CameraMove(SceneObject finale, float midZ, IReadOnlyList<Vector3> stops)
    {
        // Low behind the fighters, so they stand above the duel's hint, with room on both sides for the shoves.
        var focus = ContentParts.Empty(finale, "DuelFocus", new Vector3(0f, 0.4f, midZ + 0.5f));
        var node = ContentParts.Empty(finale, "DuelCameraPath", Vector3.Zero);
        var path = node.AddComponent(new Kest_CameraPath
        {
            useMainCamera = true,
            lookAtTarget = true,
            target = focus.Transform,
            playOnAwake = true,
            playOnAwakeTime = CameraFlightSeconds,
            looped = false,
        });
        path.Enabled = false;
        foreach (var offset in stops)
        {
            var stop = offset + new Vector3(0f, 0f, midZ);
            var look = Rotation.LookRotation(focus.Transform.Position - stop);
            path.points.Add(new Kest_Point(stop, look) { handlenext = Vector3.Zero, handleprev = Vector3.Zero });
        }
        return path;
    }
}
