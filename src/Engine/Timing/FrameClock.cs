namespace Lanebreaker.Engine;

/// <summary>The world's time: frame delta (scaled and real), time scale and the fixed physics step.</summary>
public sealed class FrameClock
{
    /// <summary>Real frame times above this are clamped, so a stall does not teleport the world.</summary>
    public const float MaxFrameTime = 1f / 3f;

    private float timeScale = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }

    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.") : value;
    }

    internal float FixedAccumulator { get; set; }

    internal void BeginFrame(float realDeltaTime)
    {
        float real = Math.Clamp(realDeltaTime, 0f, MaxFrameTime);
        UnscaledDeltaTime = real;
        DeltaTime = real * timeScale;
        Time += DeltaTime;
        UnscaledTime += real;
        FrameCount++;
    }
}
