using System.Diagnostics;
using System.Globalization;
using Lanebreaker.Engine;
using Lanebreaker.Game;

namespace Lanebreaker.Desktop;

/// <summary>
/// Times frames as fast as they run, at a fixed step, after a warm-up, and prints the median and
/// 99th percentile frame time and what the timed frames allocated. The only input is that of a
/// script or of the pilot, if one is given, so that a level can be timed in play.
/// </summary>
public sealed class BenchFrames(int warmupFrames, int frames, InputScript? script, PilotDriver? pilot) : FrameSource(warmupFrames + frames)
{
    private readonly FrameStats stats = new(frames);
    private long start;
    private long allocatedBefore;

    public override bool Uncapped => true;

    public override float BeforeFrame(World world, GameViewport viewport)
    {
        start = Stopwatch.GetTimestamp();
        script?.Apply(world.Time.FrameCount + 1, world.Input);
        pilot?.BeforeFrame(world);
        return FixedFrameTime;
    }

    public override void AfterPresent(int frame)
    {
        if (frame == warmupFrames)
        {
            allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (frame > warmupFrames)
        {
            stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    public override void Finish(World world, Presenter presenter)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: {stats.Count} frames at {world.ScreenWidth}x{world.ScreenHeight}, {world.Rendering.Renderers.Count} mesh renderers ({presenter.DrawnCount} in view), {world.Rendering.Canvases.Count} canvases: median {stats.Median:F2} ms, p99 {stats.Percentile(0.99):F2} ms, {allocated} bytes allocated while timed"));
    }
}
