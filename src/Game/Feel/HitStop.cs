using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Holds the game still for a blink when something hits hard, so the blow reads: the time scale
/// drops to zero for a few frames of real time, then comes back to what it was. Reduce motion
/// leaves it out; the game's scaled time, and so its play, is the same either way.
/// </summary>
public sealed class HitStop : Component
{
    /// <summary>About three frames at sixty a second.</summary>
    public const float HitTime = 0.05f;

    public static HitStop instance { get => World.Current.Service<HitStop>()!; set => value.World.Register(value); }

    private float left;
    private float resumeScale = 1f;

    public bool IsHolding => left > 0f;

    protected override void OnCreate() => instance = this;

    /// <summary>Starts a hold, or lengthens the one under way; the scale from before the first hold comes back.</summary>
    public void Hold(float seconds)
    {
        if (Controls.Calm(World))
        {
            return;
        }
        if (!IsHolding)
        {
            resumeScale = World.Time.TimeScale;
            World.Time.TimeScale = 0f;
        }
        left = MathF.Max(left, seconds);
    }

    protected override void OnUpdate()
    {
        if (!IsHolding)
        {
            return;
        }
        left -= World.Time.UnscaledDeltaTime;
        if (left <= 0f)
        {
            left = 0f;
            World.Time.TimeScale = resumeScale;
        }
    }
}
