/*
 * Tests how the scene list swaps one scene for another, at once or over several frames. The
 * constructor adds "Boot" as index 0 and "Game" as index 1, and their probes write each hook into
 * a shared log, so a test reads the order of events from it. Tests usually load Boot, request Game
 * from inside or between frames, and then step the host until the swap. Clearing the log before
 * the step of interest keeps earlier hooks out of the comparison.
 */
namespace Lanebreaker.Engine.Tests;

public class SceneLoadTests
{
    private readonly List<string> log = [];
    private readonly World world = new();
    private readonly HeadlessHost host;

    public SceneLoadTests()
    {
        host = new HeadlessHost(world);
        // The definition holds a function instead of objects, so each load builds a new set.
        world.Scenes.Add(new SceneDefinition("Boot", () => [Worlds.Detached("loader", new Probe(log, "loader"))]));
        world.Scenes.Add(new SceneDefinition("Game", () =>
        [
            Worlds.Detached("manager", new Probe(log, "manager")),
            Worlds.Detached("level", new Probe(log, "level")),
        ]));
    }

    [Fact]
    public void An_asynchronous_load_climbs_to_one_then_replaces_the_scene()
    {
        world.Scenes.Load(0);
        var loader = world.Find("loader")!;
        // Uses up the loader's first frame, so its start-up hooks are gone from the log before the
        // load begins.
        host.StepFrame();
        log.Clear();

        var load = world.Scenes.LoadAsync(1);
        Assert.Equal(0f, load.Progress);
        var progress = new List<float>();
        int frames = 0;
        // The limit makes a load that never ends fail the test instead of hanging it.
        while (!load.IsDone && frames < 100)
        {
            // Checked before each step, so the old scene must last until the very frame that
            // finishes the load.
            Assert.NotNull(world.Find("loader"));
            host.StepFrame();
            frames++;
            progress.Add(load.Progress);
        }

        Assert.True(load.IsDone);
        Assert.True(frames > 1);
        Assert.Equal(1f, progress[^1]);
        // Pairs each value with the one after it: 0.3, 0.6, 1 gives (0.3, 0.6) and (0.6, 1), so
        // the bar may pause but not fall back.
        Assert.All(progress.Zip(progress.Skip(1)), pair => Assert.True(pair.First <= pair.Second));
        // Only a finished load may show 1.
        Assert.All(progress.SkipLast(1), p => Assert.InRange(p, 0f, 0.99f));
        Assert.True(loader.IsDestroyed);
        Assert.Equal(["manager", "level"], world.Roots.Select(r => r.Name));
        Assert.Equal(1, world.Scenes.CurrentIndex);
        Assert.Contains("loader.destroyed", log);
        // Skips what the loader logged. The new objects are created and enabled in the loading
        // frame, but their first-frame hooks wait for the next one.
        Assert.Equal(["manager.create", "manager.enable", "level.create", "level.enable"], log.SkipWhile(e => !e.StartsWith("manager", StringComparison.Ordinal)));

        log.Clear();
        host.StepFrame();
        // Each phase runs over both objects before the next phase starts.
        Assert.Equal(["manager.first", "level.first", "manager.update", "level.update", "manager.late", "level.late"], log);
    }

    [Fact]
    public void A_loader_can_request_the_next_scene_from_its_own_first_frame()
    {
        SceneLoad? load = null;
        world.Scenes.Load(0);
        world.Find("loader")!.GetComponent<Probe>()!.WhenFirstFrame = () => load = world.Scenes.LoadAsync(1);

        // The load is null until the loader's hook has run, and the null-safe comparison counts
        // that as not done.
        Assert.True(host.RunUntil(() => load?.IsDone == true, 20));
        Assert.NotNull(world.Find("level"));
    }

    [Fact]
    public void A_minimum_time_holds_the_load_that_long_after_the_frame_that_asked_and_the_bar_follows_it()
    {
        world.Scenes.MinimumLoadSeconds = 0.125f;
        // With one load frame, only the minimum time holds the load back.
        world.Scenes.LoadFrames = 1;
        SceneLoad? load = null;
        world.Scenes.Load(0);
        world.Find("loader")!.GetComponent<Probe>()!.WhenFirstFrame = () => load = world.Scenes.LoadAsync(1);
        // The asking frame is a long one, as the first frame after start-up is; its time is not the bar's.
        host.FrameTime = 0.3f;
        host.StepFrame();
        // A quarter of the minimum time. Both numbers are exact in binary, so four frames add up
        // to exactly 0.125.
        host.FrameTime = 0.03125f;
        var progress = new List<float> { load!.Progress };
        while (!load.IsDone && progress.Count < 20)
        {
            host.StepFrame();
            progress.Add(load.Progress);
        }

        // The waiting bar covers nine tenths: a quarter of the time gives 0.25 * 0.9 = 0.225, and
        // the fourth frame jumps to 1 as the load ends.
        Assert.Equal([0f, 0.225f, 0.45f, 0.675f, 1f], progress, (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.NotNull(world.Find("level"));
    }

    /// <summary>
    /// A window ends a due load in the idle time before the frame that would have ended it: the
    /// new scene is shown from the same frame as before, and that frame already steps it.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 1, 0.03125f, 0.3f, false, true)]
    [InlineData(2.5f / 60f, 3, 1f / 60f, 1f / 60f, false, true)]
    [InlineData(2.5f / 60f, 3, 1f / 60f, 0.3f, false, true)]
    [InlineData(0f, 3, 1f / 60f, 1f / 60f, false, true)]
    [InlineData(0.05f, 1, 0.02f, 0.5f, false, true)]
    // A load of one frame ends with the frame that asked for it; there is no frame between.
    [InlineData(0f, 1, 1f / 60f, 1f / 60f, false, false)]
    // Asked between frames, the load has no time of its own until a frame has passed.
    [InlineData(0.01f, 1, 1f / 60f, 1f / 60f, true, true)]
    [InlineData(0f, 1, 1f / 60f, 1f / 60f, true, true)]
    public void A_load_ended_between_frames_shows_the_new_scene_from_the_same_frame(float minimumSeconds, int loadFrames, float frameTime, float askingFrameTime, bool askedBetweenFrames, bool endsBetween)
    {
        // Run 0 lets frames end the load and run 1 also calls FinishIfDue between them; the two
        // records are compared at the end.
        var shown = new List<int>[2];
        var firstSteps = new int[2];
        for (int run = 0; run < 2; run++)
        {
            bool between = run == 1;
            var runLog = new List<string>();
            var runWorld = new World();
            var runHost = new HeadlessHost(runWorld, askingFrameTime);
            runWorld.Scenes.Add(new SceneDefinition("Boot", () => [Worlds.Detached("loader", new Probe(runLog, "loader"))]));
            // The lambda shares the loop variable, but it fires while its own run is still
            // stepping, so it writes to the right slot.
            runWorld.Scenes.Add(new SceneDefinition("Game", () => [Worlds.Detached("manager", new Probe(runLog, "manager") { WhenFirstFrame = () => firstSteps[run] = runWorld.Time.FrameCount })]));
            runWorld.Scenes.MinimumLoadSeconds = minimumSeconds;
            runWorld.Scenes.LoadFrames = loadFrames;
            runWorld.Scenes.Load(0);
            if (!askedBetweenFrames)
            {
                runWorld.Find("loader")!.GetComponent<Probe>()!.WhenFirstFrame = () => runWorld.Scenes.LoadAsync(1);
            }
            shown[run] = [];
            for (int frame = 0; frame < 40; frame++)
            {
                runHost.StepFrame();
                // The host was made with the asking frame's length; the frames after the first use
                // the normal one.
                runHost.FrameTime = frameTime;
                // Read before FinishIfDue, so the entry is the scene this frame ended with, not
                // one swapped in afterwards.
                shown[run].Add(runWorld.Scenes.CurrentIndex);
                if (frame == 0 && askedBetweenFrames)
                {
                    runWorld.Scenes.LoadAsync(1);
                }
                bool finished = between && runWorld.Scenes.FinishIfDue(frameTime);
                // FinishIfDue must return true exactly when it has just changed the scene from 0
                // to 1. In run 0 both sides are false.
                Assert.Equal(finished, between && runWorld.Scenes.CurrentIndex == 1 && shown[run][^1] == 0);
            }
            Assert.False(runWorld.Scenes.FinishIfDue(frameTime));
        }

        Assert.Equal(shown[0], shown[1]);
        // Turns the list index into a frame number counted from 1. If the scene never appeared,
        // IndexOf gives -1 and the sum is 0, which the next line rejects.
        int firstShown = shown[1].IndexOf(1) + 1;
        Assert.True(firstShown > 0);
        Assert.Equal(firstShown + 1, firstSteps[0]);
        // In the first row the new scene shows from frame 5. Ended by a frame, it takes its first
        // step in frame 6; ended between frames 4 and 5, it already steps in frame 5.
        Assert.Equal(endsBetween ? firstShown : firstShown + 1, firstSteps[1]);
    }

    /// <summary>
    /// Outside a frame Load swaps at once, as the Find after it relies on. From an update hook the
    /// swap waits until both probes have had their late hooks.
    /// </summary>
    [Fact]
    public void Loading_at_once_during_a_frame_waits_for_the_end_of_it()
    {
        world.Scenes.Load(0);
        var loader = world.Find("loader")!;
        // A later component still has its hooks in this frame.
        Worlds.Spawn(world, "late", new Probe(log, "late"));
        host.StepFrame();
        loader.GetComponent<Probe>()!.WhenUpdated = () => world.Scenes.Load(1);
        log.Clear();

        host.StepFrame();

        Assert.Equal(["loader.update", "late.update", "loader.late", "late.late"], log.Take(4));
        Assert.True(loader.IsDestroyed);
        Assert.Equal(["manager", "level"], world.Roots.Select(r => r.Name));
    }

    [Fact]
    public void Objects_moved_out_of_the_scene_tree_still_go_with_it()
    {
        world.Scenes.Load(1);
        var manager = world.Find("manager")!;
        var part = manager.AddChild(new SceneObject("part"));
        // Without a parent the part no longer hangs under any object the scene created, so
        // destroying the manager's tree alone would miss it.
        part.Transform.SetParent(null);

        world.Scenes.Load(1);

        Assert.True(part.IsDestroyed);
        // The two are the new manager and level; a surviving part would make three.
        Assert.Equal(2, world.Roots.Count);
    }

    /// <summary>
    /// The values just outside the valid 0 and 1. The message must also tell how many scenes there
    /// are.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void An_index_outside_the_list_is_refused(int index)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => world.Scenes.LoadAsync(index));
        Assert.Contains("2 scenes", error.Message);
    }
}
