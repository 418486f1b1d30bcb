using System.Globalization;
using Lanebreaker.Engine;
using Lanebreaker.Game;

namespace Lanebreaker.Benchmarks;

/// <summary>
/// Counts the bytes each frame of pilot play allocates over the whole winning run of every shipped
/// level, from the frame after the runner's first frame in play to the win, and prints the total,
/// the frames that allocated and the largest frame. Each level is played once unmeasured first,
/// so that what the runtime does the first time a path runs in the process is not counted; what
/// is left is what a player's world allocates. Frames are counted, not timed.
/// </summary>
internal static class PilotFrameBytes
{
    public const string Option = "--frame-bytes";

    /// <summary>Allocating frames listed for each level; the rest are only counted.</summary>
    private const int Listed = 12;

    public static int Run()
    {
        int allocating = 0;
        foreach (var file in PilotLevels.Files())
        {
            var (level, run) = PilotLevels.Won(file);
            Play(level, run, null);
            var frames = new List<(int Frame, float Z, long Bytes)>();
            int measured = Play(level, run, frames);
            long total = 0;
            var max = (Frame: 0, Z: 0f, Bytes: 0L);
            foreach (var f in frames)
            {
                total += f.Bytes;
                if (f.Bytes > max.Bytes)
                {
                    max = f;
                }
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{file}: {measured} frames in play, {total} B in all, {frames.Count} frames allocated, the most {max.Bytes} B (frame {max.Frame})"));
            for (int i = 0; i < frames.Count && i < Listed; i++)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  frame {frames[i].Frame} (runner at z {frames[i].Z:F1}): {frames[i].Bytes} B"));
            }
            allocating += frames.Count > 0 ? 1 : 0;
        }
        Console.WriteLine($"{allocating} levels allocated in play.");
        return 0;
    }

    /// <summary>Plays the level's winning run; with <paramref name="allocations"/> given, notes each frame in play that allocated.</summary>
    private static int Play(LevelData level, PilotResult run, List<(int Frame, float Z, long Bytes)>? allocations)
    {
        var settings = new MemorySettingsStore();
        GameManager.StoreAllGuidesLearnt(settings);
        var world = new World(settings);
        GameScenes.Register(world, debug: false, [level]);
        world.Scenes.Load(1);
        var host = new HeadlessHost(world, PilotSearch.FrameTime);
        var driver = new PilotDriver(new PilotPlan(run.Swipes).Next);
        bool inPlay = false;
        int measured = 0;
        for (int frame = 0; frame < run.Frames; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            driver.BeforeFrame(world);
            host.StepFrame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (inPlay)
            {
                measured++;
                if (bytes > 0)
                {
                    allocations?.Add((frame, Character.instance.Transform.Position.Z, bytes));
                }
            }
            inPlay |= Character.instance.inGame;
        }
        return measured;
    }
}
