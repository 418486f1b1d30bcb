using System.Diagnostics;
using Lanebreaker.Engine;
using Xunit.Abstractions;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// The pilot plays hundreds of levels in a row in one game, round the catalogue again and again,
/// winning most and throwing every third away to retry it: each level starts with the world
/// holding what it held the first time that level started, and memory stays flat.
/// </summary>
[Collection(MeasuresTheProcess.Name)]
public class SoakTests(ITestOutputHelper output)
{
    private const int Plays = 500;

    /// <summary>Every third play the pilot lets go of the runner, then presses retry on the lose panel.</summary>
    private const int LoseEvery = 3;

    /// <summary>Frames into the menu at which a level's start is counted: the panels have settled and Play is not yet pressed.</summary>
    private const int CensusFrame = PilotDriver.MenuFrames / 2;

    /// <summary>
    /// Plays of the first rounds, in which things made once are made: the components of a panel or
    /// a finale the player has not met yet, pools, caches, the JIT's code. Counts and memory are
    /// compared from the first start of each level after them.
    /// </summary>
    private const int WarmUpPlays = 30;

    /// <summary>
    /// How far managed memory at a level's start may rise from the first steady rounds to the last
    /// ones, half a soak apart: 20 KB left behind a play would pass it, a whole level at once.
    /// </summary>
    private const long MemoryGrowthBound = 4L << 20;

    [Fact]
    [Trait("Category", "Long")]
    public void The_pilot_plays_hundreds_of_levels_in_a_row_and_leaves_nothing_behind()
    {
        var levels = ShippedLevels.All;
        var runs = new PilotResult[levels.Count];
        for (int i = 0; i < levels.Count; i++)
        {
            runs[i] = PilotSearch.Find(levels[i]);
            Assert.True(runs[i].Won, $"{levels[i].Source}: {runs[i].Failure}");
        }

        var game = new TestGame(TestGame.GuidesLearnt());
        var world = game.World;
        var pilot = new SoakPilot(runs);
        var driver = new PilotDriver(pilot.Next) { PressResults = true };
        var firstCensus = new Dictionary<int, WorldCensus>();
        var firstObjects = new Dictionary<int, List<string>>();
        var memory = new List<(int Level, long Bytes)>();
        var clock = Stopwatch.StartNew();
        int starts = 0;
        int steadyFrom = 0;
        int wins = 0;
        int losses = 0;
        int menuFrames = 0;
        int playFrames = 0;
        long frames = 0;
        bool resultShown = false;
        int level = LevelManager.GetLevelID();
        while (starts <= Plays)
        {
            driver.BeforeFrame(world);
            game.Host.StepFrame();
            frames++;
            var canvas = CanvasManager.instance;
            bool won = canvas.winMenu.Transform.LocalScale.X > 0f;
            bool lost = canvas.loseMenu.Transform.LocalScale.X > 0f;
            if ((won || lost) && !resultShown)
            {
                Assert.True(won == pilot.Winning, $"play {starts} of level {levels[level].Name}: the pilot meant to {(pilot.Winning ? "win" : "lose")} and {(won ? "won" : "lost")}");
                wins += won ? 1 : 0;
                losses += lost ? 1 : 0;
            }
            resultShown = won || lost;

            menuFrames = canvas.mainMenu.ActiveInHierarchy ? menuFrames + 1 : 0;
            if (menuFrames == CensusFrame)
            {
                level = LevelManager.GetLevelID();
                var census = world.Census();
                if (starts >= WarmUpPlays && firstCensus.TryAdd(level, census))
                {
                    firstObjects[level] = ObjectNames(world);
                    // The names kept to explain a difference are memory of their own: from here on it is steady.
                    steadyFrom = starts + 1;
                }
                else if (starts >= WarmUpPlays && firstCensus[level] != census)
                {
                    Assert.Fail($"play {starts}, level {levels[level].Name} started with{Environment.NewLine}{census}{Environment.NewLine}where its first start after the warm-up had{Environment.NewLine}{firstCensus[level]}{Environment.NewLine}{Difference(firstObjects[level], ObjectNames(world))}");
                }
                memory.Add((level, ManagedBytes()));
                starts++;
                playFrames = 0;
                pilot.StartPlay(winning: starts % LoseEvery != 0);
            }
            Assert.True(++playFrames < MaxFrames(levels[level]), $"play {starts} of level {levels[level].Name} did not end: the runner is at z {Character.instance.Transform.Position.Z}");
        }
        clock.Stop();

        Assert.Equal(Plays, wins + losses);
        Assert.Equal(Plays / LoseEvery, losses);
        output.WriteLine($"{Plays} plays ({wins} won, {losses} lost and retried), {frames} frames, {frames * TestGame.FrameTime:F0} s of play in {clock.Elapsed.TotalSeconds:F1} s");
        AssertFlat(memory.Skip(steadyFrom).ToList(), levels.Count);
    }

    /// <summary>
    /// For each level, the mean of its starts in the last quarter of the steady rounds against the
    /// mean in the first quarter: levels differ in size, so each is compared with itself.
    /// </summary>
    private void AssertFlat(List<(int Level, long Bytes)> memory, int levelCount)
    {
        output.WriteLine("managed MB at the first level's starts: " + string.Join(" ", memory.Where(static m => m.Level == 0).Select(static m => (m.Bytes / (double)(1 << 20)).ToString("F2", System.Globalization.CultureInfo.InvariantCulture))));
        int window = memory.Count / 4;
        for (int level = 0; level < levelCount; level++)
        {
            double early = Mean(memory.Take(window), level);
            double late = Mean(memory.Skip(memory.Count - window), level);
            output.WriteLine($"level {level}: {early / (1 << 20):F2} MB early, {late / (1 << 20):F2} MB late");
            Assert.True(late - early < MemoryGrowthBound, $"level {level} starts with {(late - early) / (1 << 20):F1} MB more in the last rounds than in the first steady ones");
        }
    }

    private static double Mean(IEnumerable<(int Level, long Bytes)> samples, int level)
    {
        var of = samples.Where(s => s.Level == level).ToList();
        Assert.NotEmpty(of);
        return of.Average(static s => (double)s.Bytes);
    }

    /// <summary>The path of every object and component in the world, to name what a level left behind.</summary>
    private static List<string> ObjectNames(World world)
    {
        var names = new List<string>();
        void Walk(SceneObject node, string path)
        {
            path = path + "/" + node.Name;
            names.Add(path);
            foreach (var component in node.Components)
            {
                names.Add(path + ":" + component.GetType().Name);
            }
            for (int i = 0; i < node.Transform.ChildCount; i++)
            {
                Walk(node.Transform.GetChild(i).Object, path);
            }
        }
        foreach (var root in world.Roots)
        {
            Walk(root, "");
        }
        return names;
    }

    private static string Difference(List<string> before, List<string> now)
    {
        var left = new List<string>(now);
        var gone = new List<string>();
        foreach (var name in before)
        {
            if (!left.Remove(name))
            {
                gone.Add(name);
            }
        }
        return $"new: {string.Join(", ", left.Take(20))}{Environment.NewLine}gone: {string.Join(", ", gone.Take(20))}";
    }

    /// <summary>Managed memory still reachable, after every collection that can free something.</summary>
    private static long ManagedBytes()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: false);
    }

    /// <summary>A play that takes longer than the run, the finale and the panels with room to spare is stuck.</summary>
    private static int MaxFrames(LevelData level) => (int)((level.Length / CharacterTemplate.ForwardSpeed + 60f) / TestGame.FrameTime);

    /// <summary>Replays the found winning run of whichever level is live, or, on a play meant to be lost, never swipes.</summary>
    private sealed class SoakPilot(IReadOnlyList<PilotResult> runs)
    {
        private PilotPlan? plan;

        public bool Winning { get; private set; }

        public void StartPlay(bool winning)
        {
            Winning = winning;
            plan = winning ? new PilotPlan(runs[LevelManager.GetLevelID()].Swipes) : null;
        }

        public SwipeDirection? Next(Character character) => plan?.Next(character);
    }
}
