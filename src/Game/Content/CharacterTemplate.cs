using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The runner as content: the capsule mover that runs it, the body collider that feels
/// contacts, the figure and its animations, the guide controller (off until guides are pending)
/// and the tuned values of the run. Levels put the shield kit into <see cref="ShieldHandOf"/>.
/// </summary>
public static class CharacterTemplate
{
    public const string PowerCanvasName = "PowerCanvas";

    public const float SpeedSwipe = 11f;

    /// <summary>With <see cref="Gravity"/>: an apex of about 1.6 and about 0.7 s (10 units) in the air.</summary>
    public const float JumpPower = 9f;
    public const float Gravity = 25f;
    public const float ForwardSpeed = 14f;
    public const float RayLenght = 20f;

    public const float MoverHeight = 2f;
    public const float MoverRadius = 0.5f;

    /// <summary>A little larger than the mover, so that a wall that stops the mover touches the body.</summary>
    public const float BodyHeight = 2.1f;
    public const float BodyRadius = 0.55f;

    private static readonly Color CoinGold = Color.FromHex("#FFD54A");
    private static readonly Color MetalBlue = Color.FromHex("#9FC8FF");

    /// <summary>Builds a detached character; its root carries the <see cref="Character"/> component.</summary>
    public static Character Build()
    {
        var root = new SceneObject("Character") { Tag = Tags.Player };
        root.Layer = GameLayers.Player;
        root.AddComponent(new CapsuleMover { Height = MoverHeight, Radius = MoverRadius, Center = new Vector3(0f, MoverHeight * 0.5f, 0f) });
        CharacterAnimations.Build(root.AddComponent<AnimationController>());

        var body = new SceneObject(SceneNames.Collider) { Tag = Tags.Player };
        body.Layer = GameLayers.Player;
        root.AddChild(body);
        var capsule = body.AddComponent(new CapsuleCollider { Height = BodyHeight, Radius = BodyRadius, Center = new Vector3(0f, BodyHeight * 0.5f, 0f) });
        var relay = body.AddComponent<OnCollider>();

        CharacterFigure.Build(root);

        // Shown while the run is on; the level's shield kit puts the health bar into it.
        var powerCanvas = ContentParts.Empty(root, PowerCanvasName, Vector3.Zero);
        powerCanvas.SetActive(false);

        var swerveRotate = ContentParts.Empty(root, "SwerveRotate", Vector3.Zero);
        var aimTarget = ContentParts.Empty(swerveRotate, "AimTarget", new Vector3(0f, 1.6f, 12f));
        swerveRotate.SetActive(false);
        var aim = root.AddComponent(new AimSolver { BoneName = CharacterFigure.Spine, Target = aimTarget.Transform, MaxAngle = 40f });
        aim.Enabled = false;

        var whoosh = ContentParts.Empty(root, "Whoosh", Vector3.Zero);
        float[] heights = [1.5f, 1.05f, 0.6f];
        for (int i = 0; i < heights.Length; i++)
        {
            var line = ContentParts.Box(whoosh, "Line", new Vector3(0f, heights[i], -0.2f * i), new Vector3(1f, 0.05f, 0.05f), Color.White.WithAlpha(0.7f));
            line.GetComponent<MeshRenderer>()!.Unlit = true;
        }

        var character = root.AddComponent<Character>();
        root.AddComponent<GuideControll>().Enabled = false;
        character.capsuleCollider = capsule;
        character.powerCanvas = powerCanvas;
        character.swerveRotate = swerveRotate;
        character.laneWhoosh = whoosh.AddComponent<LaneWhoosh>();
        character.XValue = TrackGeometry.LaneSpacing;
        character.speedSwipe = SpeedSwipe;
        character.JumpPower = JumpPower;
        character.gravity = Gravity;
        character.forwardSpeed = ForwardSpeed;
        character.rayLenght = RayLenght;

        relay._char = character;
        relay.earnCoinPartical = Burst(root, "CoinSparkle", CoinGold, 16, 3.5f);
        relay.buffShieldPartical = Burst(root, "MetalGlow", MetalBlue, 28, 2.5f);
        return character;
    }

    /// <summary>The holder on the right forearm that the carried shield is parented to.</summary>
    public static SceneObject ShieldHandOf(Character character) =>
        character.Transform.FindInChildren(CharacterFigure.ShieldHand)?.Object
        ?? throw new InvalidOperationException($"The character '{character.Object.Name}' has no '{CharacterFigure.ShieldHand}' bone.");

    private static ParticleEffect Burst(SceneObject root, string name, Color color, int count, float speed)
    {
        var holder = ContentParts.Empty(root, name, new Vector3(0f, 1.2f, 0.3f));
        return holder.AddComponent(new ParticleEffect
        {
            BurstCount = count,
            MaxParticles = count,
            Duration = 0.1f,
            Lifetime = 0.5f,
            LifetimeVariance = 0.15f,
            StartSpeed = speed,
            SpeedVariance = 1f,
            SpreadAngle = 70f,
            Direction = Vector3.UnitY,
            EmitRadius = 0.3f,
            StartSize = 0.16f,
            EndSize = 0.03f,
            StartColor = color,
            EndColor = color.WithAlpha(0f),
            GravityFactor = 0.4f,
            Space = ParticleSpace.Local,
        });
    }
}
