using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// The real game scene around a test level of ground, the character from its template with the
/// shield kit, and whatever the test adds; the character stands at the start (the run is not
/// started, so it stays put) with its health bar shown. The host runs 100 frames a second, so
/// timings read to a hundredth of a second.
/// </summary>
internal sealed class ShieldRig
{
    public const float Frame = 0.01f;

    public ShieldRig(float initialHealth = 0.2f, Action<SceneObject>? content = null)
    {
        var game = new TestGame();
        World = game.World;
        Host = game.Host;
        Host.FrameTime = Frame;
        game.LoadTestLevel(content, 200f);
        Character = Character.instance;
        Character.powerCanvas.SetActive(true);
        Canvas = ShieldCanvas.instance;
        Canvas.initialHealth = initialHealth;
        Canvas.healthBar.FillAmount = initialHealth;
        // The scene's own level goes at the end of this frame; the test level's first frame is the next.
        Host.RunFrames(2);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public Character Character { get; }

    public SceneObject LevelRoot => Level.instance.Object;

    public SceneObject CharacterObject => Character.Object;

    public SceneObject CameraObject => World.FindWithTag(Camera.MainCameraTag)!;

    public SceneObject Hand => Shield._inHand.Object;

    public Shield Shield => Shield.instance;

    public ShieldTrailContainer Trail => ShieldTrailContainer.instance;

    public ShieldCanvas Canvas { get; }

    /// <summary>Plays when the game is won.</summary>
    public ParticleEffect Confetti => GameManager.instance.conffettiPartical;

    public Transform ShieldTransform => Shield.Transform;

    public ParticleEffect HitEffect => Shield.collisionPartical;

    /// <summary>The carried shield's pose in the hand.</summary>
    public static Vector3 HandPosition => LevelShieldKit.HandPosition;

    public static Vector3 HandEuler => LevelShieldKit.HandEuler;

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

    /// <summary>A sword enemy from the level content, off in the level where nothing but an aimed throw reaches it.</summary>
    public global::GameScene.Enemy AddEnemy(Vector3 position, global::GameScene.EnemyType type = global::GameScene.EnemyType.staticEnemy) =>
        EnemyPieces.SwordEnemy(LevelRoot, position, type);
}
