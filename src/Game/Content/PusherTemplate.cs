using System.Numerics;
using Lanebreaker.Engine;
using static Lanebreaker.Game.CharacterFigure;

namespace Lanebreaker.Game;

/// <summary>
/// The duel's pusher: a heavy in dark armour behind a tower shield, facing the runner. Its
/// "Walk" blends from a braced lean (PushWalk 0) to a striding push (1); "PusherFinisher" is an
/// overhead slam whose blow at <see cref="BlowTime"/> ends the runner; "Death" throws it back.
/// Its body is held frozen until its fall frees it.
/// </summary>
internal static class PusherTemplate
{
    /// <summary>Seconds into "PusherFinisher" at which the slam lands.</summary>
    public const float BlowTime = 0.7f;

    /// <summary>How far in front of its origin the shield's face stands.</summary>
    public const float ShieldFront = 0.85f;

    /// <summary>Half the depth of its trigger volume, which the winning volume has to reach.</summary>
    public const float HalfDepth = 0.45f;

    private static readonly FoeFigure.Look Look = new(
        Tunic: Color.FromHex("#5A1F2B"), Trim: Color.FromHex("#C9A227"), Skin: Color.FromHex("#B07A52"),
        Helmet: Color.FromHex("#3B4048"), Horns: false);

    private static readonly Color Iron = Color.FromHex("#4A525C");
    private static readonly Color IronRim = Color.FromHex("#8D98A3");
    private static readonly Color Emblem = Color.FromHex("#C9A227");

    /// <summary>The pusher at <paramref name="position"/> under <paramref name="parent"/>, turned to face −z.</summary>
    public static PushingEnemy Build(SceneObject parent, Vector3 position)
    {
        var root = ContentParts.Empty(parent, "Pusher", position, new Vector3(0f, 180f, 0f));
        root.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 1.1f, 0f), Size = new Vector3(1f, 2.2f, HalfDepth * 2f) });
        // Solid only once it falls, so it lies on the ground instead of dropping through it.
        var body = root.AddComponent(new BoxCollider { Center = new Vector3(0f, 1.1f, 0f), Size = new Vector3(1f, 2.2f, HalfDepth * 2f), Enabled = false });
        root.AddComponent(new Rigidbody { Constraints = RigidbodyConstraints.FreezeAll });
        var anim = root.AddComponent<AnimationController>();
        anim.AddFloat(CharacterAnimations.PushWalk);
        anim.AddTrigger(PushingEnemy.RestrainTrigger);
        int baseLayer = anim.AddLayer("Base Layer");
        int upper = anim.AddLayer("UpperBody", Spine);
        anim.AddState(baseLayer, new AnimationState("Idle", Brace()) { Loop = true });
        anim.AddState(baseLayer, new AnimationState(PushingEnemy.WalkState, AnimationClip.Blend(CharacterAnimations.PushWalk, Brace(), Stride())) { Loop = true });
        anim.AddState(baseLayer, new AnimationState(PushingEnemy.DeathState, Death()));
        anim.AddState(baseLayer, new AnimationState(PushingEnemy.FinisherState, Finisher()) { Next = "Idle", NextFade = 0.3f }
            .AddEvent(BlowTime, nameof(PushingEnemy.CallDeathAnimPlayer)));
        anim.AddState(upper, new AnimationState(PushingEnemy.EmptyState));

        FoeFigure.Build(root, Look);
        var shield = BuildShield(root);
        var burst = ContentParts.Empty(root, "ShieldBreak", new Vector3(0f, 1.15f, ShieldFront)).AddComponent(new ParticleEffect
        {
            BurstCount = 40,
            Duration = 0.15f,
            Lifetime = 0.7f,
            LifetimeVariance = 0.3f,
            StartSpeed = 6f,
            SpeedVariance = 0.5f,
            SpreadAngle = 120f,
            Direction = Vector3.UnitZ,
            StartSize = 0.24f,
            EndSize = 0.05f,
            StartColor = IronRim,
            EndColor = Emblem.WithAlpha(0f),
            GravityFactor = 1f,
        });

        var pusher = root.AddComponent<PushingEnemy>();
        pusher.shield = shield;
        pusher.fallenBody = body;
        pusher.shieldBrickPartical = burst;
        ContentParts.Shadow(parent, root.Transform, 0.9f);
        return pusher;
    }

    private static SceneObject BuildShield(SceneObject root)
    {
        var shield = ContentParts.Empty(root, "PusherShield", new Vector3(0f, 1.15f, ShieldFront - 0.06f));
        ContentParts.Box(shield, "Board", Vector3.Zero, new Vector3(1.1f, 1.5f, 0.1f), Iron);
        ContentParts.Box(shield, "RimTop", new Vector3(0f, 0.72f, 0.02f), new Vector3(1.14f, 0.08f, 0.12f), IronRim);
        ContentParts.Box(shield, "RimLow", new Vector3(0f, -0.72f, 0.02f), new Vector3(1.14f, 0.08f, 0.12f), IronRim);
        ContentParts.Shape(shield, "Boss", PrimitiveShape.Sphere, new Vector3(0f, 0.05f, 0.06f), new Vector3(0.3f, 0.3f, 0.14f), Emblem);
        return shield;
    }

    private static Curve K(params (float Time, float Value)[] keys) => Curve.Smooth(keys);

    private static Curve C(float value) => new(new Keyframe(0f, value));

    /// <summary>Both arms on the shield; the rest of the pose comes from the clip using it.</summary>
    private static AnimationClip ArmsOnShield(AnimationClip clip) => clip
        .Rotate(ShoulderL, x: C(-70f), z: C(15f))
        .Rotate(ElbowL, x: C(-60f))
        .Rotate(ShoulderR, x: C(-70f), z: C(-15f))
        .Rotate(ElbowR, x: C(-60f));

    private static AnimationClip Brace() => ArmsOnShield(new AnimationClip(0.8f))
        .Move(Hips, y: C(0.88f))
        .Rotate(Spine, x: K((0f, 22f), (0.4f, 25f), (0.8f, 22f)))
        .Rotate(LegL, x: C(-35f))
        .Rotate(KneeL, x: C(40f))
        .Rotate(LegR, x: C(30f))
        .Rotate(KneeR, x: C(10f));

    private static AnimationClip Stride() => ArmsOnShield(new AnimationClip(0.9f))
        .Move(Hips, y: K((0f, 0.9f), (0.225f, 0.94f), (0.45f, 0.9f), (0.675f, 0.94f), (0.9f, 0.9f)))
        .Rotate(Spine, x: C(15f))
        .Rotate(LegL, x: K((0f, -35f), (0.45f, 25f), (0.9f, -35f)))
        .Rotate(KneeL, x: K((0f, 20f), (0.3f, 10f), (0.6f, 60f), (0.9f, 20f)))
        .Rotate(LegR, x: K((0f, 25f), (0.45f, -35f), (0.9f, 25f)))
        .Rotate(KneeR, x: K((0f, 10f), (0.15f, 60f), (0.45f, 20f), (0.9f, 10f)));

    /// <summary>Both fists raised over the head, then brought down in one slam.</summary>
    private static AnimationClip Finisher() => new AnimationClip(1.4f)
        .Move(Hips, y: K((0f, 0.9f), (0.5f, 0.98f), (BlowTime, 0.7f), (1.4f, 0.9f)))
        .Rotate(Spine, x: K((0f, 15f), (0.5f, -15f), (BlowTime, 40f), (1.4f, 15f)))
        .Rotate(ShoulderL, x: K((0f, -70f), (0.5f, -175f), (BlowTime, -50f), (1.4f, -60f)), z: C(10f))
        .Rotate(ShoulderR, x: K((0f, -70f), (0.5f, -175f), (BlowTime, -50f), (1.4f, -60f)), z: C(-10f))
        .Rotate(ElbowL, x: K((0f, -60f), (0.5f, -20f), (BlowTime, 0f), (1.4f, -40f)))
        .Rotate(ElbowR, x: K((0f, -60f), (0.5f, -20f), (BlowTime, 0f), (1.4f, -40f)))
        .Rotate(LegL, x: C(-30f))
        .Rotate(KneeL, x: C(35f))
        .Rotate(LegR, x: C(20f))
        .Rotate(KneeR, x: C(15f));

    /// <summary>Knocked backwards off its feet, arms flung wide.</summary>
    private static AnimationClip Death() => new AnimationClip(0.8f)
        .Move(Hips, y: K((0f, 0.9f), (0.6f, 0.35f)))
        .Rotate(Hips, x: K((0f, 0f), (0.2f, -30f), (0.6f, -80f)))
        .Rotate(Spine, x: K((0f, 15f), (0.4f, -20f)))
        .Rotate(Head, x: K((0f, 0f), (0.3f, -35f), (0.8f, 0f)))
        .Rotate(ShoulderL, z: K((0f, 10f), (0.5f, -120f)))
        .Rotate(ShoulderR, z: K((0f, -10f), (0.5f, 120f)))
        .Rotate(LegL, x: K((0f, -30f), (0.6f, -40f)))
        .Rotate(LegR, x: K((0f, 20f), (0.6f, -10f)));
}
