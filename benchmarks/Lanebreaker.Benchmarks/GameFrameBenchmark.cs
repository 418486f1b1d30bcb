using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lanebreaker.Engine;
using Lanebreaker.Game;

namespace Lanebreaker.Benchmarks;

/// <summary>
/// One frame of the real game in steady play: booted into its first load of the game scene (no
/// retry, so its components run in creation order as a player's first run does), Play pressed
/// as Enter does, the intro flown, and the
/// runner running the first level's middle lane with the camera, swerve rig, shield, coins and
/// the level's props all live. The middle lane is clear up to the first wall, so whenever the
/// runner nears it the run is put back to its start; the coins of that stretch are taken on the
/// first pass, so the measured frames start or end nothing.
/// </summary>
[SimpleJob(launchCount: 3, warmupCount: 5, iterationCount: 20)]
[MemoryDiagnoser]
[MedianColumn]
public class GameFrameBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const float RestartZ = 5f;
    private const float TurnBackZ = 35f;

    private World world = null!;
    private HeadlessHost host = null!;
    private Transform runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        var settings = new MemorySettingsStore();
        // Every guide already learnt, so that no tutorial stop halts the runner.
        GameManager.StoreAllGuidesLearnt(settings);
        world = new World(settings);
        GameScenes.Register(world, debug: false);
        world.Scenes.Load(0);
        host = new HeadlessHost(world, FrameTime);
        Require(host.RunUntil(() => world.Scenes.CurrentIndex == 1 && world.FindWithTag(Camera.MainCameraTag) != null, 1200), "the game scene never loaded");
        host.RunFrames(2);
        world.Input.PushPrimaryPress();
        host.StepFrame();
        Require(host.RunUntil(() => CameraFollow.instance.Enabled, 600), "the intro never handed over to the follow camera");
        runner = Character.instance.Transform;
        // Two passes of the stretch take its coins and warm every path the frames below use.
        for (int i = 0; i < 400; i++)
        {
            Frame();
        }
        Require(Character.instance.inGame && !Character.instance.death, "the runner did not stay in the run");
    }

    [Benchmark]
    public void Frame()
    {
        world.Step(FrameTime);
        var p = runner.Position;
        if (p.Z > TurnBackZ)
        {
            runner.Position = new Vector3(p.X, p.Y, RestartZ);
        }
    }

    private static void Require(bool condition, string problem)
    {
        if (!condition)
        {
            throw new InvalidOperationException("Game frame setup failed: " + problem + ".");
        }
    }
}
