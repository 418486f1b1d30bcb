using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// A soft dark disc on the floor under its target, so a height reads at a glance: it shrinks and
/// fades as the target rises, and hides when nothing is below or the target is gone.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Above this height over the floor the shadow is at its smallest and faintest.</summary>
    private const float FadeHeight = 8f;
    private const float MaxAlpha = 0.38f;
    private const float Lift = 0.03f;
    private const float ProbeStart = 0.5f;
    private const float ProbeLength = 40f;

    /// <summary>How far outside the camera's view a shadow is still placed: the camera may move after it in the frame.</summary>
    private const float ViewMargin = 12f;

    private const int FloorMask = 1 << Layers.Default | 1 << GameLayers.Up | 1 << GameLayers.Down | 1 << GameLayers.Obstacle;

    /// <summary>Whose shadow it is, set by the content.</summary>
    public Transform target = null!;

    /// <summary>The disc's radius under a target standing on the floor.</summary>
    public float radius = 0.6f;

    /// <summary>While the target hangs under this (the shield in its hand), another shadow stands for it.</summary>
    public Transform? hiddenUnder;

    private MeshRenderer disc = null!;

    protected override void OnFirstFrame() =>
        disc = GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"Blob shadow '{Object.Name}' has no mesh renderer to draw with.");

    /// <summary>After everything has moved this frame; one the camera cannot see waits where it is until it can.</summary>
    protected override void OnLateStep()
    {
        if (target.Object.IsDestroyed || !target.Object.ActiveInHierarchy || (hiddenUnder != null && target.Parent == hiddenUnder))
        {
            disc.Visible = false;
            return;
        }
        if (World.MainCamera is { } camera && !camera.MaySee(target.Position, ViewMargin))
        {
            return;
        }
        var from = target.Position + new Vector3(0f, ProbeStart, 0f);
        if (!World.Physics.Raycast(from, -Vector3.UnitY, ProbeLength, FloorMask, out var hit))
        {
            disc.Visible = false;
            return;
        }
        float height = hit.Distance - ProbeStart;
        float near = 1f - MathUtil.Clamp01(height / FadeHeight) * 0.65f;
        disc.Visible = true;
        disc.Color = new Color(0f, 0f, 0f, MaxAlpha * near);
        Transform.Position = hit.Point + new Vector3(0f, Lift, 0f);
        Transform.Rotation = Quaternion.Identity;
        float size = radius * 2f * near;
        Transform.LocalScale = new Vector3(size, 0.01f, size);
    }
}
