namespace Lanebreaker.Engine;

/// <summary>The world's time: frame delta (scaled and real), time scale and the fixed physics step.</summary>
public sealed class FrameClock
{
    /// <summary>Real frame times above this are clamped, so a stall does not teleport the world.</summary>
    public const float MaxFrameTime = 1f / 3f;

    /// <summary>
    /// Due times within this many seconds of now count as reached, so frame times that float
    /// rounds down (0.02 is one) do not push a timer one frame late.
    /// </summary>
    internal const double DueTolerance = 1e-5;

    private float timeScale = 1f;
    private double time;
    private double unscaledTime;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time => (float)time;

    public float UnscaledTime => (float)unscaledTime;

    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number from 0.");
    }

    internal float FixedAccumulator { get; set; }

    /// <summary>Scaled time kept in double, so long sessions keep timers to the frame.</summary>
    internal double PreciseTime => time;

    internal bool IsDue(double dueTime) => time >= dueTime - DueTolerance;

    internal void BeginFrame(float realDeltaTime)
    {
        float real = Math.Clamp(realDeltaTime, 0f, MaxFrameTime);
        UnscaledDeltaTime = real;
        DeltaTime = real * timeScale;
        time += DeltaTime;
        unscaledTime += real;
        FrameCount++;
    }

    /// <summary>A frame in which only the interface lives: real time goes on, game time and the frame count stand.</summary>
    internal void BeginStillFrame(float realDeltaTime)
    {
        float real = Math.Clamp(realDeltaTime, 0f, MaxFrameTime);
        UnscaledDeltaTime = real;
        DeltaTime = 0f;
        unscaledTime += real;
    }
}
