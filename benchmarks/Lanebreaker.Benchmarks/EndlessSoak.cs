/*
 * Plays an endless run headlessly with a pilot at the controls, to show whether memory, object
 * counts and frame costs hold steady as the track is laid ahead and taken away behind. Run builds
 * the world, hands it a source whose maker times itself, then steps frame by frame, sorting each
 * frame's time and bytes into one of three tallies. Census prints a snapshot between frames,
 * outside the timed part. The list of making times is filled by the worker and read by the main
 * thread once the loop ends.
 */
using System.Diagnostics;
using System.Globalization;
using Lanebreaker.Engine;
using Lanebreaker.Game;

namespace Lanebreaker.Benchmarks;

/// <summary>
/// The pilot runs an endless run of a headless game for simulated minutes (30 by default): every
/// five minutes what the world holds (objects, components, the managed heap after a full
/// collection), then the main thread's frames that joined a stretch, that took one out and the
/// rest (time and bytes), and the worker's time to make and prove a stretch. The frames wait for
/// the worker where the track ahead grows short, as a person's real-time run never has to. The
/// options are the minutes and the run's seed (4 by default).
/// </summary>
internal static class EndlessSoak
{
    public const string Option = "--endless-soak";

    public const int DefaultSeed = 4;
    /// <summary>
    /// Counted in frames: 3600 make a simulated minute, so this is 18000 frames.
    /// </summary>
    private const int ReportEvery = 5 * 3600;

    /// <summary>
    /// Returns 0 when the pilot lasts the whole time and 1 when it dies, in which case the frame
    /// tallies and making times are not printed.
    /// </summary>
    public static int Run(float minutes, int seed)
    {
        var makes = new List<double>();
        var settings = new MemorySettingsStore();
        GameManager.StoreAllGuidesLearnt(settings);
        var world = new World(settings);
        using var scope = world.Enter();
        var source = new EndlessSource
        {
            Seed = seed,
            Make = (seed, index, start) =>
            {
                long began = Stopwatch.GetTimestamp();
                var made = StretchMaker.Make(seed, index, start);
                // The making callback runs off the main thread, so additions to the shared list
                // are serialised.
                lock (makes)
                {
                    makes.Add(Stopwatch.GetElapsedTime(began).TotalMilliseconds);
                }
                return made;
            },
        };
        GameScenes.Register(world, debug: false, endless: source);
        world.Scenes.Load(1);
        var host = new HeadlessHost(world, PilotSearch.FrameTime);
        host.RunFrames(60);
        EndlessRun.instance.Play();
        var track = Level.instance.Object.GetComponent<EndlessTrack>()!;
        var pilot = new EndlessPilot();
        var driver = new PilotDriver(pilot.Next);
        var joins = new Frames();
        var removals = new Frames();
        var others = new Frames();
        // A fraction of a minute counts too: 0.5 gives 1800 frames.
        int total = (int)(minutes * 3600f);
        for (int frame = 1; frame <= total; frame++)
        {
            // Waits only while a stretch is being made and less than half of KeepAhead is left in
            // front of the runner. The wait comes before the clock starts, so it is in no frame's
            // time.
            while (track.IsMaking && track.TrackEnd - Character.instance.Transform.Position.Z < EndlessTrack.KeepAhead / 2f)
            {
                Thread.Sleep(1);
            }
            // The pilot decides before the counters are read, which keeps its own time and
            // allocations out of the frame's figures.
            driver.BeforeFrame(world);
            // The counts before the step are compared with those after it to classify the frame;
            // one that both joins and removes counts as a join.
            int joined = track.Joined;
            int removed = track.Removed;
            // Counts this thread's allocations alone, so the worker's are left out.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.StepFrame();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            (track.Joined != joined ? joins : track.Removed != removed ? removals : others).Add(ms, bytes);
            if (Character.instance.death)
            {
                var at = Character.instance.Transform.Position;
                var stretch = track.StretchAt(at.Z);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"the pilot died at z {at.Z:F1}, x {at.X:F1} after {frame / 3600f:F1} min, on stretch {stretch?.Index} from z {stretch?.Start}"));
                // With no stretch at that position the list is empty and only the line above is
                // printed.
                foreach (var p in stretch?.Level.Pieces ?? [])
                {
                    if (MathF.Abs(p.Z - at.Z) < 30f)
                    {
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {p.Kind.Name} in {p.Lanes} at z {p.Z}"));
                    }
                }
                return 1;
            }
            // Reports at minute 1 as an early reference, then at 5, 10, 15 and so on.
            if (frame % ReportEvery == 0 || frame == 3600)
            {
                Census(world, track, frame);
            }
        }
        Console.WriteLine($"frames that joined a stretch: {joins}");
        Console.WriteLine($"frames that took one out: {removals}");
        Console.WriteLine($"the other frames: {others}");
        makes.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"making and proving a stretch on the worker: {makes.Count} stretches, median {makes[makes.Count / 2]:F0} ms, the longest {makes[^1]:F0} ms, {track.LaidLate} laid late"));
        return 0;
    }

    private static void Census(World world, EndlessTrack track, int frame)
    {
        int objects = 0;
        foreach (var root in world.Roots)
        {
            objects += Count(root.Transform);
        }
        // The forced collection leaves mostly live objects in the figure, so growth between
        // reports points to something being kept.
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frame / 3600f,5:F1} min: z {Character.instance.Transform.Position.Z,7:F0}, difficulty {EndlessStretch.DifficultyAt(Character.instance.Transform.Position.Z),2}, {track.Joined,3} stretches joined, {track.Live.Count} on the track, {objects,5} objects, {world.Components.Count,5} components, heap {heap / 1024.0 / 1024.0:F1} MB"));
    }

    /// <summary>
    /// Counts the transform itself and its descendants: one with two childless children gives 3.
    /// </summary>
    private static int Count(Transform t)
    {
        int count = 1;
        for (int i = 0; i < t.ChildCount; i++)
        {
            count += Count(t.GetChild(i));
        }
        return count;
    }

    /// <summary>Frame times and main-thread bytes of one kind of frame.</summary>
    private sealed class Frames
    {
        private readonly List<double> times = [];
        private long bytes;
        private long mostBytes;

        public void Add(double ms, long allocated)
        {
            times.Add(ms);
            bytes += allocated;
            mostBytes = Math.Max(mostBytes, allocated);
        }

        public override string ToString()
        {
            // Without this, an empty tally would fail on the indexing and the division below.
            if (times.Count == 0)
            {
                return "none";
            }
            // Sorts a copy and picks by rank: of 250 frames the median is index 125 and the 99th
            // percentile index 247.
            var sorted = times.Order().ToList();
            return string.Create(CultureInfo.InvariantCulture,
                $"{times.Count} frames, median {sorted[sorted.Count / 2]:F3} ms, 99th percentile {sorted[Math.Min(sorted.Count - 1, (int)(0.99 * sorted.Count))]:F3} ms, the longest {sorted[^1]:F3} ms; {bytes / times.Count} B allocated a frame on average, {mostBytes} B at the most");
        }
    }
}
