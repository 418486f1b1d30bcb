using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Lets the shield's metal catch the sun: when its face mirrors the sunlight towards the camera,
/// the rim and the emblem brighten towards white, so a turning or flying shield flashes. Reduce
/// motion keeps the metal its own colour.
/// </summary>
public sealed class ShieldShine : Component
{
    private const float Sharpness = 10f;
    private const float Glint = 0.85f;
    private const float Sheen = 0.15f;

    /// <summary>The metal parts, set by the content.</summary>
    public MeshRenderer[] metal = [];

    private Color[] baseColors = [];

    protected override void OnFirstFrame()
    {
        baseColors = new Color[metal.Length];
        for (int i = 0; i < metal.Length; i++)
        {
            baseColors[i] = metal[i].Color;
        }
    }

    /// <summary>After the camera and the shield have moved this frame.</summary>
    protected override void OnLateStep()
    {
        float light = Controls.Calm(World) ? 0f : Highlight(Vector3.Transform(Vector3.UnitY, Transform.Rotation), CameraManager.instance.Transform.Position - Transform.Position);
        for (int i = 0; i < metal.Length; i++)
        {
            metal[i].Color = Color.Lerp(baseColors[i], Color.White, light);
        }
    }

    /// <summary>
    /// How much white the metal takes with its face along <paramref name="normal"/> seen from
    /// <paramref name="toEye"/>: a broad sheen plus a sharp glint where the sunlight mirrors into the eye.
    /// </summary>
    public static float Highlight(Vector3 normal, Vector3 toEye)
    {
        if (toEye.LengthSquared() < 1e-8f)
        {
            return 0f;
        }
        var eye = Vector3.Normalize(toEye);
        // Either face of the shield may be the one turned to the camera.
        if (Vector3.Dot(normal, eye) < 0f)
        {
            normal = -normal;
        }
        var mirrored = Vector3.Reflect(Lighting.SunDirection, normal);
        float facing = MathF.Max(0f, Vector3.Dot(mirrored, eye));
        return MathF.Min(1f, Sheen * facing + Glint * MathF.Pow(facing, Sharpness));
    }
}
