/*
 * Checks two things about World: the services registered in it by type, and World.Current, the
 * world that code on a thread finds itself in. Stepping a world, spawning into it, entering it or
 * clicking one of its buttons makes it current for the code that runs inside. Probe hooks and a
 * button listener note World.Current from within, and the tests compare that with what is current
 * afterwards.
 */
namespace Lanebreaker.Engine.Tests;

/// <summary>Each world's services, and which world a thread's code reaches them in.</summary>
public class WorldServicesTests
{
    private readonly List<string> log = [];

    [Fact]
    public void Services_are_one_a_type_in_each_world_and_a_new_one_takes_the_old_ones_place()
    {
        var first = new World();
        var second = new World();
        var log1 = new List<string>();
        var log2 = new List<string>();

        first.Register(log1);
        first.Register("a name");
        Assert.Same(log1, first.Service<List<string>>());
        Assert.Equal("a name", first.Service<string>());
        Assert.Null(second.Service<List<string>>());

        second.Register(log2);
        // One object may serve two worlds; here it also displaces log1, as both have the same
        // type.
        first.Register(log2);
        Assert.Same(log2, first.Service<List<string>>());
        Assert.Same(log2, second.Service<List<string>>());
        Assert.Null(first.Service<Probe>());
    }

    [Fact]
    public void The_world_that_ran_last_stays_current_and_hooks_run_with_their_own_world_current()
    {
        var first = new World();
        var second = new World();
        var seen = new List<World>();
        var probe = new Probe(log, "p") { WhenCreated = () => seen.Add(World.Current), WhenUpdated = () => seen.Add(World.Current) };

        first.Step(0.1f);
        Assert.Same(first, World.Current);
        // Spawning runs the probe's create hook at once, which gives the first entry in seen, and
        // leaves the second world current without a step.
        Worlds.Spawn(second, "p", probe);
        Assert.Same(second, World.Current);
        first.Step(0.1f);
        Assert.Same(first, World.Current);
        second.Step(0.1f);

        // One entry comes from creation and one from the second world's step; stepping the first
        // world adds none, since the probe does not live there.
        Assert.Equal([second, second], seen);
        Assert.Same(second, World.Current);
    }

    [Fact]
    public void A_world_run_inside_another_ones_frame_or_scope_gives_that_one_back()
    {
        var outer = new World();
        var inner = new World();
        var seen = new List<World>();
        var probe = new Probe(log, "p")
        {
            WhenUpdated = () =>
            {
                inner.Step(0.1f);
                seen.Add(World.Current);
            },
        };
        Worlds.Spawn(outer, "p", probe);
        outer.Step(0.1f);
        outer.Step(0.1f);
        Assert.Equal([outer, outer], seen);
        Assert.Same(outer, World.Current);

        // Stepped outside any scope, so it stays current and is the world that leaving the scope
        // must bring back.
        var before = new World();
        before.Step(0.1f);
        using (inner.Enter())
        {
            // Unlike a step at the top level, one taken inside a scope does not leave its own
            // world current.
            outer.Step(0.1f);
            Assert.Same(inner, World.Current);
        }
        Assert.Same(before, World.Current);
    }

    [Fact]
    public void A_click_runs_its_listeners_in_the_buttons_own_world()
    {
        var other = new World();
        var world = new World();
        var button = new Button();
        World? heard = null;
        button.AddListener(() => heard = World.Current);
        Worlds.Spawn(world, "button", button);
        // Makes the other world current, so a listener run without a switch would hear the wrong
        // one.
        other.Step(0.1f);

        button.Click();

        Assert.Same(world, heard);
    }

    [Fact]
    public void A_thread_that_ran_no_world_is_told_so_when_it_asks_for_the_current_one()
    {
        Exception? error = null;
        // A new thread is needed because the test's own may already have run a world. The
        // exception is caught inside it, as one left unhandled there would end the process.
        var thread = new Thread(() => error = Record.Exception(() => World.Current));
        thread.Start();
        // Waits for the thread, so that error is set before it is read.
        thread.Join();

        Assert.Contains("No world has run on this thread", Assert.IsType<InvalidOperationException>(error).Message);
    }
}
