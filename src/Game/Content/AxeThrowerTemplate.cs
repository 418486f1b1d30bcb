using System.Numerics;
using Lanebreaker.Engine;
using static Lanebreaker.Game.CharacterFigure;

namespace Lanebreaker.Game;

/// <summary>
/// A thrower of the axe finale: a horned brute facing the runner with an axe in the right hand.
/// "Attack04" swings the axe overhead and lets it go at <see cref="ReleaseTime"/>; "Die" knocks
/// it onto its back. Its body is solid, so the shield's answer touches it.
/// </summary>
internal static class AxeThrowerTemplate
{
    /// <summary>Seconds into "Attack04" at which the axe leaves the hand.</summary>
    public const float ReleaseTime = 0.6f;

    private static readonly FoeFigure.Look Look = new(
        Tunic: Color.FromHex("#4E6B2F"), Trim: Color.FromHex("#7A4B22"), Skin: Color.FromHex("#C98E63"),
        Helmet: Color.FromHex("#6F7781"), Horns: true);

    private static readonly Color Handle = Color.FromHex("#7B5230");
    private static readonly Color Blade = Color.FromHex("#D5DDE4");
    private static readonly Color BladeEdge = Color.FromHex("#F4F7FA");

    /// <summary>A thrower at <paramref name="position"/> under <paramref name="parent"/>, turned to face −z.</summary>
    public static AxeEnemy Build(SceneObject parent, Vector3 position)
    {
        var root = ContentParts.Empty(parent, "AxeThrower", position, new Vector3(0f, 180f, 0f));
        root.AddComponent(new BoxCollider { Center = new Vector3(0f, 1.1f, 0f), Size = new Vector3(0.9f, 2.2f, 0.7f) });
        var anim = root.AddComponent<AnimationController>();
        anim.AddState(new AnimationState("Idle", Idle()) { Loop = true });
        anim.AddState(new AnimationState(AxeEnemy.ThrowState, Attack()) { Next = "Idle", NextFade = 0.2f }
            .AddEvent(ReleaseTime, nameof(AxeEnemy.Throwed)));
        anim.AddState(new AnimationState(AxeEnemy.DieState, Die()));

        var (_, hand) = FoeFigure.Build(root, Look);
        var enemy = root.AddComponent<AxeEnemy>();
        enemy.axe = BuildAxe(hand);
        ContentParts.Shadow(parent, root.Transform, 0.7f);
        return enemy;
    }

    /// <summary>
    /// The axe in the hand, its handle along the forearm's line: child 0 the broken axe (hidden),
    /// child 1 the intact one, then the burst shown where it ends.
    /// </summary>
    private static Axe BuildAxe(SceneObject hand)
    {
        var root = ContentParts.Empty(hand, "Axe", new Vector3(0f, -0.08f, 0f));
        root.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, -0.45f, 0f), Size = new Vector3(0.6f, 1f, 0.9f) });

        var broken = ContentParts.Empty(root, "BrokenAxe", Vector3.Zero);
        ContentParts.Shape(broken, "HandleLow", PrimitiveShape.Cylinder, new Vector3(0.05f, -0.2f, 0f), new Vector3(0.09f, 0.24f, 0.09f), Handle, new Vector3(0f, 0f, 20f));
        ContentParts.Box(broken, "BladeHalf", new Vector3(-0.1f, -0.7f, 0.15f), new Vector3(0.07f, 0.26f, 0.36f), Blade, new Vector3(30f, 0f, 0f));
        broken.SetActive(false);

        // The intact model's pivot is its middle, so that in flight it turns end over end about it.
        var middle = new Vector3(0f, -0.55f, 0.12f);
        var intact = ContentParts.Empty(root, "IntactAxe", middle);
        ContentParts.Shape(intact, "Handle", PrimitiveShape.Cylinder, new Vector3(0f, -0.4f, 0f) - middle, new Vector3(0.09f, 0.5f, 0.09f), Handle);
        ContentParts.Box(intact, "Blade", new Vector3(0f, -0.78f, 0.22f) - middle, new Vector3(0.08f, 0.42f, 0.42f), Blade);
        ContentParts.Box(intact, "Edge", new Vector3(0f, -0.78f, 0.45f) - middle, new Vector3(0.09f, 0.5f, 0.07f), BladeEdge);

        var burstHolder = ContentParts.Empty(root, "AxeBurst", new Vector3(0f, -0.5f, 0f));
        var burst = burstHolder.AddComponent(new ParticleEffect
        {
            BurstCount = 30,
            Duration = 0.15f,
            Lifetime = 0.5f,
            LifetimeVariance = 0.3f,
            StartSpeed = 6f,
            SpeedVariance = 0.5f,
            SpreadAngle = 180f,
            StartSize = 0.2f,
            EndSize = 0.04f,
            StartColor = Color.FromHex("#FFFFFF"),
            EndColor = Color.FromHex("#9FB4C8").WithAlpha(0f),
            GravityFactor = 0.8f,
        });

        var axe = root.AddComponent<Axe>();
        axe.explosionPartical = burst;
        axe.model = intact.Transform;
        return axe;
    }

    private static Curve K(params (float Time, float Value)[] keys) => Curve.Smooth(keys);

    private static Curve C(float value) => new(new Keyframe(0f, value));

    private static AnimationClip Idle() => new AnimationClip(1.6f)
        .Move(Hips, y: K((0f, 0.95f), (0.8f, 0.93f), (1.6f, 0.95f)))
        .Rotate(Spine, x: K((0f, 4f), (0.8f, 7f), (1.6f, 4f)))
        .Rotate(LegL, x: C(-10f), z: C(-6f))
        .Rotate(LegR, x: C(10f), z: C(6f))
        .Rotate(ShoulderL, z: C(-15f))
        .Rotate(ElbowL, x: C(-30f))
        .Rotate(ShoulderR, x: C(-35f), z: C(15f))
        .Rotate(ElbowR, x: C(-55f));

    /// <summary>A wind-up over the head, then the arm whips forward and lets go.</summary>
    private static AnimationClip Attack() => new AnimationClip(1.1f)
        .Rotate(Spine, x: K((0f, 4f), (0.45f, -18f), (ReleaseTime, 22f), (1.1f, 4f)))
        .Rotate(LegL, x: K((0f, -10f), (0.45f, -30f), (1.1f, -10f)))
        .Rotate(KneeL, x: K((0f, 0f), (0.45f, 25f), (1.1f, 0f)))
        .Rotate(LegR, x: C(15f))
        .Rotate(ShoulderL, x: K((0f, 0f), (0.45f, -60f), (ReleaseTime, 20f), (1.1f, 0f)), z: C(-15f))
        .Rotate(ShoulderR, x: K((0f, -35f), (0.45f, -200f), (ReleaseTime, -110f), (0.85f, -50f), (1.1f, -35f)), z: C(12f))
        .Rotate(ElbowR, x: K((0f, -55f), (0.45f, -80f), (ReleaseTime, -10f), (1.1f, -55f)));

    private static AnimationClip Die() => new AnimationClip(1f)
        .Move(Hips, y: K((0f, 0.95f), (0.7f, 0.3f)))
        .Rotate(Hips, x: K((0f, 0f), (0.25f, -25f), (0.7f, -85f)))
        .Rotate(Head, x: K((0f, 0f), (0.3f, -30f), (0.8f, 10f)))
        .Rotate(ShoulderL, z: K((0f, -15f), (0.6f, -110f)))
        .Rotate(ShoulderR, x: K((0f, -35f), (0.6f, 0f)), z: K((0f, 15f), (0.6f, 110f)))
        .Rotate(LegL, x: K((0f, -10f), (0.7f, -25f)))
        .Rotate(LegR, x: K((0f, 10f), (0.7f, 5f)));
}
