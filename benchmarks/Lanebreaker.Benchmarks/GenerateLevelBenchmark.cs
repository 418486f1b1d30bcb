using BenchmarkDotNet.Attributes;
using Lanebreaker.Game;

namespace Lanebreaker.Benchmarks;

/// <summary>
/// Makes and proves a level of about a minute (difficulty 5, 840 units): every candidate the seed
/// needs laid out, read, searched by the pilot, simplified, checked for warnings and played by a
/// runner who never swipes. One operation is the whole of it, on the one thread it runs on; the
/// candidates a seed took are printed at set-up.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
[MemoryDiagnoser]
[MedianColumn]
public class GenerateLevelBenchmark
{
    public const int Difficulty = 5;

    [Params(1, 2, 3, 4)]
    public int Seed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var made = Make();
        if (!made.Proven)
        {
            throw new InvalidOperationException($"Seed {Seed} gave no proven level: {string.Join("; ", made.Candidates)}.");
        }
        Console.WriteLine($"// seed {Seed}: {made.Candidates.Count} candidates, {made.Run!.Frames} frames of the winning run");
    }

    [Benchmark]
    public GeneratedLevel Make() => LevelForge.Make(Seed, Difficulty);
}
