using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// A bare level with a character, its hand, the shield kit, a camera and the game manager, run
/// by the headless host at 100 frames a second, so timings read to a hundredth of a second.
/// </summary>
internal sealed class ShieldRig
{
    public const float Frame = 0.01f;

    public static readonly Vector3 HandPosition = new(0.1f, 0.05f, 0.2f);
    public static readonly Vector3 HandEuler = new(0f, 90f, 10f);

    public ShieldRig(float initialHealth = 0.2f)
    {
        World = new World();
        GameLayers.Apply(World.Physics);
        Host = new HeadlessHost(World, Frame);
        LevelRoot = new SceneObject("Level");
        LevelRoot.AddComponent<Level>();
        // The real flow's win needs its menus and its confetti.
        World.Spawn(MenuCanvas.Build());
        var game = World.Spawn(new SceneObject("GameManager"));
        Confetti = game.AddChild(new SceneObject("Confetti")).AddComponent<ParticleEffect>();
        game.AddComponent(new GameManager { conffettiPartical = Confetti });
        var camera = LevelRoot.AddChild(new SceneObject("Camera") { Tag = Camera.MainCameraTag });
        camera.AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0f, 9f, -10f);
        camera.Transform.LocalEulerAngles = new Vector3(24f, 0f, 0f);
        CameraObject = camera;

        CharacterObject = LevelRoot.AddChild(new SceneObject("Character"));
        CharacterObject.AddComponent<Character>();
        Hand = CharacterObject.AddChild(new SceneObject("Hand"));
        Hand.Transform.LocalPosition = new Vector3(0.5f, 1f, 0.2f);
        Shield = ShieldTemplate.AddTo(LevelRoot, CharacterObject, Hand, HandPosition, HandEuler, initialHealth: initialHealth);
        Trail = LevelRoot.GetComponentInChildren<ShieldTrailContainer>()!;
        Canvas = CharacterObject.GetComponentInChildren<ShieldCanvas>()!;
        World.Spawn(LevelRoot);
        Host.StepFrame();
    }

    public World World { get; }

    /// <summary>Plays when the game is won.</summary>
    public ParticleEffect Confetti { get; }

    public HeadlessHost Host { get; }

    public SceneObject LevelRoot { get; }

    public SceneObject CharacterObject { get; }

    public SceneObject CameraObject { get; }

    public SceneObject Hand { get; }

    public Shield Shield { get; }

    public ShieldTrailContainer Trail { get; }

    public ShieldCanvas Canvas { get; }

    public Transform ShieldTransform => Shield.Transform;

    public ParticleEffect HitEffect => Shield.collisionPartical;

    /// <summary>A point straight ahead of the carried shield.</summary>
    public Vector3 Ahead(float distance) => ShieldTransform.Position + new Vector3(0f, 0f, distance);

    public void Run(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Frame));

    /// <summary>Runs until the condition holds; returns the scaled time it took from now.</summary>
    public float TimeUntil(Func<bool> condition, float maxSeconds = 5f)
    {
        float start = Host.Time;
        Assert.True(Host.RunUntil(condition, (int)(maxSeconds / Frame)), "the condition never held");
        return Host.Time - start;
    }

    public int ActivePieces()
    {
        int count = 0;
        foreach (var piece in Trail.trails)
        {
            if (piece.Object.ActiveSelf)
            {
                count++;
            }
        }
        return count;
    }

    public bool TrailRunning => Trail.IsInvoking("Trail");

    public global::GameScene.Enemy AddEnemy(Vector3 position)
    {
        var enemy = new SceneObject("Enemy");
        enemy.Transform.LocalPosition = position;
        enemy.AddComponent(new BoxCollider { Size = new Vector3(1f, 2f, 1f), Center = new Vector3(0f, 1f, 0f) });
        enemy.AddComponent<AnimationController>();
        var component = enemy.AddComponent<global::GameScene.Enemy>();
        LevelRoot.AddChild(enemy);
        return component;
    }
}
