using System.Diagnostics;
using Lanebreaker.Engine;

namespace Lanebreaker.Desktop;

/// <summary>A person plays: input from the window's devices, the real frame time unless the run has a fixed length.</summary>
public sealed class LiveFrames(InputAdapter adapter, int frameLimit) : FrameSource(frameLimit)
{
    private readonly bool fixedStep = frameLimit > 0;
    private long previous;

    public override float NextStep(double frameSeconds) => fixedStep ? FixedFrameTime : (float)frameSeconds;

    public override float BeforeFrame(World world, GameViewport viewport)
    {
        adapter.FeedTouches(world, viewport);
        return Elapsed();
    }

    public override float PausedStep() => Elapsed();

    private float Elapsed()
    {
        long now = Stopwatch.GetTimestamp();
        // The first frame steps a nominal frame: the time before it went on start-up, not on play.
        float real = previous == 0 ? FixedFrameTime : (float)Stopwatch.GetElapsedTime(previous, now).TotalSeconds;
        previous = now;
        return fixedStep ? FixedFrameTime : real;
    }
}
