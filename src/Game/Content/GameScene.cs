using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The game scene: the managers, the camera rig with its intro flight, the level catalogue, the
/// swipe input and the screen canvas. Levels put their runner at the holder's origin facing +z;
/// the camera's menu view and intro flight are laid out around that spot.
/// </summary>
internal static class GameScene
{
    /// <summary>The menu view: in front of the runner, a little to its right, looking at it.</summary>
    private static readonly Vector3 MenuPosition = new(3f, 4.2f, 10f);

    private const float IntroTime = 2.6f;

    public static IReadOnlyList<SceneObject> Build(bool debug, IReadOnlyList<LevelData> levelData, ISoundSink? sound, DailySource? daily, LevelTrial? trial = null, EndlessSource? endless = null)
    {
        var game = new SceneObject("GameManager");
        var gameManager = game.AddComponent(new GameManager { trial = trial });
        game.AddComponent(new Controls());
        var sounds = game.AddComponent(new SoundManager());
        game.AddComponent(new HitStop());
        if (sound != null)
        {
            sounds.sink = sound;
        }
        if (debug)
        {
            game.AddComponent(new Stop());
        }

        var camera = BuildCamera(out var confetti);
        gameManager.conffettiPartical = confetti;

        var levels = new SceneObject("LevelManager");
        levels.AddChild(new SceneObject("LevelHolder"));
        levels.AddComponent(new LevelManager { levels = LevelList.Create(levelData) });

        var swipes = new SceneObject("SwipeManager");
        swipes.AddComponent(new SwipeManager());

        return [game, camera, IntroPath(camera), levels, swipes, SwerveRig.Build(), MenuCanvas.Build(daily, endless)];
    }

    private static SceneObject BuildCamera(out ParticleEffect confetti)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var startEuler = Rotation.ToEuler(Rotation.LookRotation(-MenuPosition));
        camera.Transform.LocalPosition = MenuPosition;
        camera.Transform.LocalEulerAngles = startEuler;
        camera.AddComponent(new Camera { FieldOfView = 60f, ClearColor = Palette.Sky });
        var follow = camera.AddComponent(new CameraFollow());
        follow.Enabled = false;
        camera.AddComponent(new CameraManager { cameraFollow = follow, startPos = MenuPosition, startEuler = startEuler, introTime = IntroTime });
        // After the follow, so its late step shakes the camera where the follow has put it.
        camera.AddComponent(new CameraShake());

        // Low in front of the lens, so the burst shoots up past the win panel wherever the camera is.
        var burst = camera.AddChild(new SceneObject("Confetti"));
        burst.Transform.LocalPosition = new Vector3(0f, -3f, 14f);
        confetti = burst.AddComponent(new ParticleEffect
        {
            BurstCount = 260,
            Duration = 0.1f,
            Lifetime = 2.8f,
            LifetimeVariance = 0.4f,
            StartSpeed = 15f,
            SpeedVariance = 0.35f,
            SpreadAngle = 50f,
            Direction = Vector3.UnitY,
            EmitRadius = 3f,
            StartSize = 0.75f,
            EndSize = 0.45f,
            StartColor = Palette.GoldLight,
            EndColor = Color.FromHex("#FF3D9A").WithAlpha(0.8f),
            GravityFactor = 0.7f,
            Space = ParticleSpace.World,
            Seed = 7,
        });
        return camera;
    }

    /// <summary>
    /// A sweep from the menu view round the runner's right side and up behind it, landing on the
    /// follow pose. The first leg starts slowly and the last one settles, so neither end jolts.
    /// </summary>
    private static SceneObject IntroPath(SceneObject camera)
    {
        var node = new SceneObject(SceneNames.CameraPath);
        var path = node.AddComponent(new Kest_CameraPath
        {
            useMainCamera = true,
            lookAtTarget = true,
            playOnAwake = true,
            playOnAwakeTime = IntroTime,
            looped = false,
        });
        path.Enabled = false;
        Vector3[] stops = [MenuPosition, new(8.5f, 6f, 1.5f), new(6.5f, 9f, -6.5f), TrackGeometry.FollowOffset];
        for (int i = 0; i < stops.Length; i++)
        {
            var point = new Kest_Point(stops[i], Rotation.LookRotation(-stops[i]));
            // Catmull-Rom handles: each point's tangent follows its neighbours, so the legs join smoothly.
            var before = stops[Math.Max(0, i - 1)];
            var after = stops[Math.Min(stops.Length - 1, i + 1)];
            var handle = (after - before) / 6f;
            point.handlenext = handle;
            point.handleprev = -handle;
            path.points.Add(point);
        }
        // The legs are about equally long, so leaving the first and entering the last at slope 1 keeps the speed even.
        path.points[0].curveTypePosition = Kest_ECurveType.Custom;
        path.points[0].positionCurve = new Curve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 1f, 1f));
        path.points[^2].curveTypePosition = Kest_ECurveType.Custom;
        path.points[^2].positionCurve = new Curve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 0f, 0f));

        camera.GetComponent<CameraManager>()!.startPath = path;
        return node;
    }
}
