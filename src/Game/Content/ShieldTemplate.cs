using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Builds the shield and what goes with it: the shield itself in the character's hand, its trail
/// pool and hit effect in the level, and the health bar floating over the character.
/// </summary>
public static class ShieldTemplate
{
    /// <summary>Enough pieces for the busiest trail: three placements at once in the last flight of a final chain.</summary>
    public const int TrailPieces = 24;

    public const float DelayTrails = 0.04f;

    public const float LifeTimeTrail = 0.25f;

    /// <summary>The shield's middle knob, which a trail's look tints apart.</summary>
    public const string BossName = "Boss";

    /// <summary>Where the bar floats over the character's origin.</summary>
    public static readonly Vector3 HealthBarOffset = new(0f, 2.7f, 0f);

    internal static readonly Color Face = Color.FromHex("#2E6F73");
    private static readonly Color Rim = Color.FromHex("#A7B0B9");
    internal static readonly Color Band = Color.FromHex("#8C5A2B");
    private static readonly Color Boss = Color.FromHex("#E0AE4A");
    internal static readonly Color TrailTint = Color.FromHex("#9FE8FF").WithAlpha(0.35f);

    /// <summary>
    /// Puts the whole shield kit into a level being built: the shield under <paramref name="hand"/>
    /// at the given pose, the trail and hit effect under <paramref name="level"/>, and the bar under
    /// <paramref name="barParent"/> (by default the character itself), which moves with the character.
    /// </summary>
    public static Shield AddTo(SceneObject level, SceneObject character, SceneObject hand, Vector3 handPosition, Vector3 handEuler, SceneObject? barParent = null, float initialHealth = 0.2f)
    {
        var hit = BuildHitEffect();
        level.AddChild(hit.Object);
        var shield = BuildShield(hand, character, handPosition, handEuler, hit);
        level.AddChild(BuildTrail(shield.Transform));
        (barParent ?? character).AddChild(BuildHealthBar(initialHealth).Object);
        return shield;
    }

    /// <summary>
    /// The shield, named "Shield", as a child of the hand holder. Its two colliders sit on the
    /// shield's own object, the hitting one first, so whatever they meet sees the name.
    /// </summary>
    public static Shield BuildShield(SceneObject hand, SceneObject character, Vector3 handPosition, Vector3 handEuler, ParticleEffect hitEffect)
    {
        var root = ContentParts.Empty(hand, SceneNames.Shield, handPosition, handEuler);
        root.Layer = GameLayers.Shield;
        var col = root.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.3f, 1f) });
        col.Enabled = false;
        // Wider than the shield and standing out from its face (local +y): held up against the axes
        // it reaches past the runner's body collider, which is wider than the figure, so an axe
        // meets it first. The face lies on its back side, so a dropped shield can lie flat.
        var finalCol = root.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.3f, 0f), Size = new Vector3(1.3f, 0.6f, 1.3f) });
        finalCol.Enabled = false;
        // Frozen on every axis and weightless while carried, so that only the hand and the tweens move it;
        // the drop frees it. Not kinematic: a kinematic body would hang in the air after the drop.
        root.AddComponent(new Rigidbody { UseGravity = false, Constraints = RigidbodyConstraints.FreezeAll, Mass = 0.5f });

        var scale = ContentParts.Empty(root, "ShieldScale", Vector3.Zero);
        scale.Transform.LocalScale = new Vector3(Shield.StartScale);
        AddShieldModel(scale, null);

        var shield = root.AddComponent<Shield>();
        shield.finalCol = finalCol;
        shield.collisionPartical = hitEffect;
        shield._inHand = hand.Transform;
        shield._player = character.Transform;
        shield.shieldScale = scale.Transform;
        return shield;
    }

    /// <summary>The trail pool, placed in the level at its origin; the pieces start hidden.</summary>
    public static SceneObject BuildTrail(Transform shield, int pieces = TrailPieces)
    {
        var root = new SceneObject("ShieldTrail");
        for (int i = 0; i < pieces; i++)
        {
            var piece = ContentParts.Empty(root, "TrailPiece", Vector3.Zero);
            var visual = ContentParts.Empty(piece, "Visual", Vector3.Zero);
            visual.Transform.LocalScale = new Vector3(Shield.StartScale);
            AddShieldModel(visual, TrailTint);
            piece.SetActive(false);
        }
        var trail = root.AddComponent<ShieldTrailContainer>();
        trail.shield = shield;
        trail.delayTrails = DelayTrails;
        trail.lifeTimeTrail = LifeTimeTrail;
        return root;
    }

    /// <summary>A short burst of sparks, moved to each throw's arrival point and played there.</summary>
    public static ParticleEffect BuildHitEffect()
    {
        var root = new SceneObject("ShieldHit");
        return root.AddComponent(new ParticleEffect
        {
            BurstCount = 22,
            Duration = 0.2f,
            Lifetime = 0.4f,
            LifetimeVariance = 0.4f,
            StartSpeed = 7f,
            SpeedVariance = 0.6f,
            SpreadAngle = 180f,
            StartSize = 0.22f,
            EndSize = 0.03f,
            StartColor = Color.FromHex("#FFF4C2"),
            EndColor = Color.FromHex("#FF8A2A").WithAlpha(0f),
            GravityFactor = 0.6f,
        });
    }

    /// <summary>The world-space bar; its fill starts at the health it shows.</summary>
    public static ShieldCanvas BuildHealthBar(float initialHealth = 0.2f)
    {
        var root = new SceneObject("ShieldCanvas");
        root.Transform.LocalPosition = HealthBarOffset;
        root.AddComponent(new Canvas { Mode = CanvasMode.World, ReferenceWidth = 120f, ReferenceHeight = 18f, WorldUnitsPerPixel = 0.01f });

        var frame = ContentParts.Empty(root, "Frame", Vector3.Zero);
        frame.AddComponent(new RectTransform()).Stretch();
        frame.AddComponent(new Image { Color = Color.FromHex("#1B1F24").WithAlpha(0.85f) });

        var fill = ContentParts.Empty(frame, "Fill", Vector3.Zero);
        fill.AddComponent(new RectTransform()).Stretch(2f);
        var bar = fill.AddComponent(new Image { Color = Color.FromHex("#5BD46A"), FillMethod = FillMethod.Horizontal, FillAmount = initialHealth });

        // Named where it is seen, so the bar over the runner reads as the shield's strength.
        var name = ContentParts.Empty(root, "Bar Name", Vector3.Zero);
        name.AddComponent(new RectTransform()).Place(Ui.Top, new Vector2(0f, 10f), new Vector2(120f, 14f));
        name.AddComponent(new Label { Text = "SHIELD", FontSize = 14f, Color = Palette.Text, Bold = true });

        var canvas = root.AddComponent<ShieldCanvas>();
        canvas.healthBar = bar;
        canvas.initialHealth = initialHealth;
        return canvas;
    }

    /// <summary>
    /// A round shield at size 1: its face looks along local +y, which the throw's attitude turns
    /// back towards the camera behind the runner. A tint draws a ghost of it (the trail).
    /// </summary>
    private static void AddShieldModel(SceneObject parent, Color? tint)
    {
        Color Pick(Color c) => tint ?? c;
        var rim = ContentParts.Shape(parent, "Rim", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.62f, 0.05f, 0.62f), Pick(Rim));
        var face = ContentParts.Shape(parent, "Face", PrimitiveShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(0.54f, 0.05f, 0.54f), Pick(Face));
        var boss = ContentParts.Shape(parent, BossName, PrimitiveShape.Sphere, new Vector3(0f, 0.03f, 0f), new Vector3(0.16f, 0.08f, 0.16f), Pick(Boss));
        if (tint != null)
        {
            foreach (var part in new[] { rim, face, boss })
            {
                part.GetComponent<MeshRenderer>()!.Unlit = true;
            }
            return;
        }
        var bandA = ContentParts.Box(parent, "BandA", new Vector3(0f, 0.035f, 0f), new Vector3(0.5f, 0.012f, 0.06f), Band);
        var bandB = ContentParts.Box(parent, "BandB", new Vector3(0f, 0.035f, 0f), new Vector3(0.06f, 0.012f, 0.5f), Band);
        parent.AddComponent(new ShieldShine
        {
            metal = [rim.GetComponent<MeshRenderer>()!, boss.GetComponent<MeshRenderer>()!, bandA.GetComponent<MeshRenderer>()!, bandB.GetComponent<MeshRenderer>()!],
        });
    }
}
