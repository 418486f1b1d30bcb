using System.Diagnostics;
using System.Globalization;
using Lanebreaker.Engine;
using Lanebreaker.Game;

namespace Lanebreaker.Benchmarks;

/// <summary>
/// Times the main menu's frames of a headless game world while the level of the day is made and
/// proven on a worker, against the same world's frames once it is ready and a world without
/// DAILY: what the proof costs the frames a person sees, with drawing left out. The first day is
/// made cold (the worker compiles the generator and the pilot as it goes), the next warm.
/// </summary>
internal static class DailyMenuFrames
{
    public const string Option = "--daily-menu-frames";

    private static readonly DateTimeOffset Day = new(2027, 1, 7, 12, 0, 0, TimeSpan.Zero);

    public static int Run()
    {
        var baseline = Frames(Game(null), 1000, static () => false);
        Print("without DAILY", baseline);
        var clock = new Clock { Now = Day };
        var world = Game(new DailySource { Clock = clock });
        var daily = world.Service<DailyLevel>()!;
        for (int day = 0; day < 2; day++)
        {
            clock.Now = Day.AddDays(day);
            var making = Frames(world, int.MaxValue, () => daily.IsReady && daily.ReadyDate == DailySource.DateNumber(clock.Now));
            Print(day == 0 ? "while the first day is made (cold)" : "while the next day is made (warm)", making);
            Print("after, as many frames", Frames(world, making.Count, static () => false));
        }
        return 0;
    }

    private static World Game(DailySource? daily)
    {
        var settings = new MemorySettingsStore();
        GameManager.StoreAllGuidesLearnt(settings);
        var world = new World(settings);
        using var scope = world.Enter();
        GameScenes.Register(world, debug: false, daily: daily);
        world.Scenes.Load(1);
        new HeadlessHost(world, PilotSearch.FrameTime).RunFrames(60);
        return world;
    }

    /// <summary>Steps menu frames until <paramref name="done"/> or <paramref name="max"/> frames, each timed.</summary>
    private static List<double> Frames(World world, int max, Func<bool> done)
    {
        using var scope = world.Enter();
        var host = new HeadlessHost(world, PilotSearch.FrameTime);
        var times = new List<double>(max == int.MaxValue ? 10_000 : max);
        long bytes = 0;
        while (times.Count < max && (times.Count == 0 || !done()))
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.StepFrame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            // About a thousand frames a second: the worker's time is real time, not frames.
            Thread.Sleep(1);
        }
        lastBytes = bytes;
        return times;
    }

    /// <summary>What the main thread's frames of the last <see cref="Frames"/> allocated, the worker's not counted.</summary>
    private static long lastBytes;

    private static void Print(string what, List<double> times)
    {
        var sorted = times.Order().ToList();
        double At(double q) => sorted[Math.Min(sorted.Count - 1, (int)(q * sorted.Count))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: {times.Count} frames, median {At(0.5):F3} ms, 99th percentile {At(0.99):F3} ms, the longest {sorted[^1]:F3} ms, {lastBytes} B allocated on the main thread"));
    }

    private sealed class Clock : TimeProvider
    {
        public DateTimeOffset Now { get; set; }

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
