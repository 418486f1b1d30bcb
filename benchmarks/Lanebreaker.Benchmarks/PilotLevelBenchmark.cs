using BenchmarkDotNet.Attributes;
using Lanebreaker.Game;

namespace Lanebreaker.Benchmarks;

/// <summary>
/// The pilot plays a whole shipped level headless, its winning run replayed as the level search
/// and the tests play it: a fresh world, the menu, Play, the intro, the run to the win. One
/// operation is the whole level, so its time set against the level's own time of play is how
/// many times faster than real time the pilot plays; the level's frames are printed at set-up.
/// </summary>
[SimpleJob(launchCount: 3, warmupCount: 3, iterationCount: 15)]
[MemoryDiagnoser]
[MedianColumn]
public class PilotLevelBenchmark
{
    private LevelData level = null!;
    private PilotResult run = null!;

    [ParamsSource(nameof(Levels))]
    public string Level { get; set; } = "";

    public static IEnumerable<string> Levels() => PilotLevels.Files();

    [GlobalSetup]
    public void Setup()
    {
        (level, run) = PilotLevels.Won(Level);
        var replayed = Play();
        if (!replayed.Won)
        {
            throw new InvalidOperationException($"The replayed run of {Level} lost: {replayed.Failure}.");
        }
        Console.WriteLine($"// {Level}: {replayed.Frames} frames, {replayed.Frames * PilotSearch.FrameTime:F1} s of play");
    }

    [Benchmark]
    public PilotResult Play() => PilotSearch.Play(level, new PilotPlan(run.Swipes).Next, 1);
}
