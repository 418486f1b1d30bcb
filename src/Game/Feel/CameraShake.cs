using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Shakes the camera for a moment on a hard hit. The offset is laid on in the late step, after
/// whatever placed the camera this frame, and taken off again before the next frame's updates,
/// so the camera rig never sees it. Runs on real time, so it goes on through a hit-stop. Reduce
/// motion leaves it out.
/// </summary>
public sealed class CameraShake : Component
{
    public static CameraShake instance { get => World.Current.Service<CameraShake>()!; set => value.World.Register(value); }

    private float left;
    private float length = 1f;
    private float amplitude;
    private Vector3 applied;

    public Vector3 Offset => applied;

    protected override void OnCreate() => instance = this;

    /// <summary>A shake of <paramref name="strength"/> world units that dies away over <paramref name="seconds"/>.</summary>
    public void Shake(float strength, float seconds)
    {
        // A stronger shake under way is not cut short by a weaker one.
        if (Controls.Calm(World) || left > 0f && amplitude * (left / length) > strength)
        {
            return;
        }
        amplitude = strength;
        length = seconds;
        left = seconds;
    }

    protected override void OnUpdate()
    {
        Transform.Position -= applied;
        applied = Vector3.Zero;
    }

    protected override void OnLateStep()
    {
        if (left <= 0f)
        {
            return;
        }
        left = MathF.Max(0f, left - World.Time.UnscaledDeltaTime);
        float t = World.Time.UnscaledTime;
        float fade = left / length;
        // Sines at unrelated rates: jittery without a random source, and the same on every run.
        applied = amplitude * fade * new Vector3(MathF.Sin(t * 71f), MathF.Sin(t * 89f + 1.3f), 0f);
        Transform.Position += applied;
    }
}
