using BenchmarkDotNet.Attributes;
using Lanebreaker.Engine;
using Lanebreaker.Game;

namespace Lanebreaker.Benchmarks;

/// <summary>
/// One frame of the pilot playing a shipped level headless, in the middle of its winning run:
/// each iteration builds the level afresh, has the pilot take it from the menu into the run and
/// on for a while, and then times <see cref="MeasuredFrames"/> frames one by one, the pilot's
/// input included. The allocated column is what a frame of pilot play allocates on average.
/// The runtime keeps optimising the frame's code for some thousands of frames, so the warm-up
/// is long.
/// </summary>
[SimpleJob(launchCount: 3, warmupCount: 15, iterationCount: 15)]
[InvocationCount(MeasuredFrames, unrollFactor: 1)]
[MemoryDiagnoser]
[MedianColumn]
public class PilotFrameBenchmark
{
    private const int MeasuredFrames = 600;

    /// <summary>Frames of the run left alone before timing: the intro's hand-over and the run's first steps are behind.</summary>
    private const int SettleFrames = 120;

    private LevelData level = null!;
    private PilotResult run = null!;
    private World world = null!;
    private HeadlessHost host = null!;
    private PilotDriver driver = null!;

    [ParamsSource(nameof(Levels))]
    public string Level { get; set; } = "";

    public static IEnumerable<string> Levels() => PilotLevels.Files();

    [GlobalSetup]
    public void Setup() => (level, run) = PilotLevels.Won(Level);

    [IterationSetup]
    public void StartRun()
    {
        var settings = new MemorySettingsStore();
        GameManager.StoreAllGuidesLearnt(settings);
        world = new World(settings);
        GameScenes.Register(world, debug: false, [level]);
        world.Scenes.Load(1);
        host = new HeadlessHost(world, PilotSearch.FrameTime);
        driver = new PilotDriver(new PilotPlan(run.Swipes).Next);
        int inRun = 0;
        for (int frame = 0; inRun < SettleFrames; frame++)
        {
            if (frame > run.Frames)
            {
                throw new InvalidOperationException($"The run of {Level} never got going.");
            }
            Frame();
            inRun += Character.instance.inGame ? 1 : 0;
        }
        if (run.Frames - SettleFrames - MeasuredFrames < 60)
        {
            throw new InvalidOperationException($"{Level} is too short for {MeasuredFrames} timed frames of its run.");
        }
    }

    [Benchmark]
    public void Frame()
    {
        driver.BeforeFrame(world);
        host.StepFrame();
    }
}
