using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The obstacles that move: a barrel that rolls down a lane at the runner, a spiked log that drops
/// into a lane from its gallows, and a stick that sweeps round from beside the track. All are
/// on the layer "Obstacle"; whether they kill is the runner's contact judgement.
/// </summary>
public static class MovingObstacles
{
    /// <summary>Head-on, a barrel this tall is a hit above the lowest 30 % of the runner and kills; a jump only just clears it.</summary>
    public const float BarrelRadius = 0.7f;
    public const float BarrelLength = 2.2f;

    /// <summary>Where the log hangs until it drops, and how long the drop takes.</summary>
    public const float LogRaisedY = 7.5f;
    public const float LogDropTime = 0.45f;

    /// <summary>The rotator's pivot stands this far beside the track's edge; its stick reaches into one outer lane only.</summary>
    public const float PivotOffset = 1.6f;
    public const float StickLength = 5.4f;
    public const float StickBottom = 0.35f;
    public const float StickTop = 1.5f;

    private static readonly Color Stave = Color.FromHex("#A8672E");
    private static readonly Color StaveDark = Color.FromHex("#7A4720");
    private static readonly Color Lid = Color.FromHex("#8C5426");
    private static readonly Color Hoop = Color.FromHex("#444A52");
    private static readonly Color Log = Color.FromHex("#7B5230");
    private static readonly Color Spike = Color.FromHex("#D7DCE2");
    private static readonly Color Frame = Color.FromHex("#4E3420");
    private static readonly Color Rope = Color.FromHex("#D9C48F");
    private static readonly Color Danger = Color.FromHex("#D9452B");
    private static readonly Color Pillar = Color.FromHex("#6E6A66");
    private static readonly Color Cap = Color.FromHex("#E0AE4A");

    /// <summary>A barrel on its side in the lane at <paramref name="laneX"/>, rolling at <paramref name="speed"/> once the runner is near.</summary>
    public static RollingObstacle Barrel(SceneObject parent, float laneX, float z, float speed = 8f, float floorY = 0f)
    {
        var root = ContentParts.Empty(parent, "RollingBarrel", new Vector3(laneX, floorY + BarrelRadius, z), RollingObstacle.RestEuler);
        root.Layer = GameLayers.Obstacle;
        root.AddComponent(new CapsuleCollider { Radius = BarrelRadius, Height = BarrelLength });
        float d = BarrelRadius * 2f;
        ContentParts.Shape(root, "Staves", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(d, BarrelLength - 0.1f, d), Stave);
        for (int i = -1; i <= 1; i++)
        {
            ContentParts.Shape(root, "Hoop", PrimitiveShape.Cylinder, new Vector3(0f, i * BarrelLength * 0.36f, 0f), new Vector3(d + 0.06f, 0.12f, d + 0.06f), Hoop);
        }
        // Stripes along the staves show the spin.
        for (int i = 0; i < 4; i++)
        {
            float a = i * 90f * Rotation.DegToRad;
            var at = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (BarrelRadius - 0.02f);
            ContentParts.Box(root, "Stripe", at, new Vector3(0.12f, BarrelLength - 0.14f, 0.12f), i % 2 == 0 ? StaveDark : Danger, new Vector3(0f, -i * 90f, 0f));
        }
        for (int i = -1; i <= 1; i += 2)
        {
            ContentParts.Shape(root, "Lid", PrimitiveShape.Cylinder, new Vector3(0f, i * (BarrelLength * 0.5f - 0.05f), 0f), new Vector3(d - 0.15f, 0.04f, d - 0.15f), Lid);
        }
        var barrel = root.AddComponent<RollingObstacle>();
        barrel.speed = speed;
        return barrel;
    }

    /// <summary>
    /// A gallows across the lane at <paramref name="laneX"/> whose spiked log drops to the height of
    /// an overhead bar once the runner is near: roll under it or leave the lane.
    /// </summary>
    public static OverHeadObstacle DroppingLog(SceneObject parent, float laneX, float z, float floorY = 0f)
    {
        float width = TrackPieces.LaneWidth;
        float barMiddle = (TrackPieces.BarBottom + TrackPieces.BarTop) * 0.5f;
        float beamY = LogRaisedY + 1.4f;
        var root = ContentParts.Empty(parent, "OverHeadObstacle", new Vector3(laneX, floorY, z + 0.2f));
        // The posts stand just outside the lane, like an overhead bar's, so a runner in the lane never touches one.
        for (int i = -1; i <= 1; i += 2)
        {
            ContentParts.SolidBox(root, "Post", GameLayers.Obstacle, new Vector3(i * (width * 0.5f + 0.25f), beamY * 0.5f, 0f), new Vector3(0.35f, beamY, 0.4f), Frame);
        }
        ContentParts.Box(root, "Beam", new Vector3(0f, beamY, 0f), new Vector3(width + 1.1f, 0.35f, 0.45f), Frame);

        var log = ContentParts.Empty(root, "Log", new Vector3(0f, LogRaisedY, 0f));
        log.Layer = GameLayers.Obstacle;
        log.AddComponent(new BoxCollider { Size = new Vector3(width, TrackPieces.BarTop - TrackPieces.BarBottom, 0.45f) });
        ContentParts.Shape(log, "Trunk", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(1.1f, width, 0.45f), Log, new Vector3(0f, 0f, 90f));
        ContentParts.Box(log, "Band", new Vector3(0f, -0.35f, -0.24f), new Vector3(width, 0.16f, 0.02f), Danger);
        for (float sx = -width * 0.5f + 0.3f; sx < width * 0.5f; sx += 0.55f)
        {
            ContentParts.Shape(log, "Spike", PrimitiveShape.Sphere, new Vector3(sx, -0.62f, 0f), new Vector3(0.14f, 0.3f, 0.14f), Spike);
        }
        for (int i = -1; i <= 1; i += 2)
        {
            // The ropes hang from the beam to the log and move with it.
            float ropeLength = beamY - LogRaisedY;
            ContentParts.Box(log, "Rope", new Vector3(i * width * 0.35f, ropeLength * 0.5f, 0f), new Vector3(0.06f, ropeLength, 0.06f), Rope);
        }

        var anim = root.AddComponent<AnimationController>();
        anim.AddState(new AnimationState("Drop", new AnimationClip(LogDropTime + 0.25f)
            .Move("Log", y: Curve.Smooth((0f, LogRaisedY), (LogDropTime, barMiddle), (LogDropTime + 0.12f, barMiddle + 0.25f), (LogDropTime + 0.25f, barMiddle)))));
        anim.Enabled = false;
        return root.AddComponent<OverHeadObstacle>();
    }

    /// <summary>
    /// A pillar beside the track on the <paramref name="side"/> side (−1 left, +1 right) whose low
    /// stick sweeps the outer lane there once every few seconds: pass it when it points away.
    /// </summary>
    public static RotatorObstacle Rotator(SceneObject parent, int side, float z, float floorY = 0f)
    {
        float x = side * (TrackPieces.TrackHalfWidth + PivotOffset);
        var root = ContentParts.Empty(parent, "Rotator", new Vector3(x, floorY, z));
        ContentParts.SolidBox(root, "Pillar", GameLayers.Obstacle, new Vector3(0f, 1.2f, 0f), new Vector3(0.9f, 2.4f, 0.9f), Pillar);
        ContentParts.Shape(root, "Cap", PrimitiveShape.Sphere, new Vector3(0f, 2.55f, 0f), new Vector3(0.8f), Cap);

        var stick = ContentParts.Empty(root, "Stick", Vector3.Zero);
        float height = StickTop - StickBottom;
        var arm = ContentParts.Empty(stick, "Arm", new Vector3(-side * StickLength * 0.5f, (StickBottom + StickTop) * 0.5f, 0f));
        arm.Layer = GameLayers.Obstacle;
        arm.AddComponent(new BoxCollider { Size = new Vector3(StickLength, height, 0.4f) });
        ContentParts.Box(arm, "Bar", Vector3.Zero, new Vector3(StickLength, height * 0.6f, 0.4f), Log);
        ContentParts.Box(arm, "Band", new Vector3(0f, height * 0.32f, 0f), new Vector3(StickLength, 0.12f, 0.42f), Danger);
        ContentParts.Box(arm, "Band", new Vector3(0f, -height * 0.32f, 0f), new Vector3(StickLength, 0.12f, 0.42f), Danger);
        ContentParts.Shape(arm, "Knob", PrimitiveShape.Sphere, new Vector3(-side * StickLength * 0.5f, 0f, 0f), new Vector3(0.6f), Spike);

        var rotator = root.AddComponent<RotatorObstacle>();
        rotator.stick = stick.Transform;
        return rotator;
    }
}
