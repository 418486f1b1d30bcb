/*
 * Checks which level LevelManager loads at creation, on advancing and on retrying, and what it
 * keeps in the settings. Catalogue builds a world around a manager with numbered templates L0, L1
 * and so on; spawning it already loads a level. Tests then call the manager through its static
 * instance and step the host a frame, because a replaced copy is destroyed only at the end of one.
 * A separate test spawns managers with faulty data and reads the error.
 */
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// Level.instance and LevelManager.instance are static and shared by these tests, so a test has to
/// build its own Catalogue before it reads them.
/// </summary>
public class LevelManagerTests
{
    [Theory]
    [InlineData(null, 5, "L0")]
    [InlineData(3, 5, "L3")]
    [InlineData(4, 5, "L4")]
    [InlineData(5, 5, "L0")]
    [InlineData(7, 5, "L0")]
    [InlineData(-2, 5, "L0")]
    public void Creation_loads_the_stored_level_or_the_first_when_the_index_does_not_fit(int? stored, int count, string loaded)
    {
        var catalogue = new Catalogue(count, stored);

        Assert.Equal(loaded, catalogue.LiveNames());
        Assert.Same(Level.instance, LevelManager.instance.GetActiveLevel());
        // Loading must not repair the stored index: with 7 stored and five levels, L0 is loaded
        // and 7 stays. With nothing stored it reads as 0.
        Assert.Equal(stored ?? 0, new Progress(catalogue.Settings).LevelIndex);
    }

    /// <summary>
    /// The next index counts from the level that was loaded, not from the raw stored number: 7 of 5
    /// loads L0, so advancing stores 1. From 4 of 5 it wraps to 0, and a single level is followed
    /// by a new copy of itself.
    /// </summary>
    [Theory]
    [InlineData(null, 5, 1, "L1")]
    [InlineData(4, 5, 0, "L0")]
    [InlineData(7, 5, 1, "L1")]
    [InlineData(null, 1, 0, "L0")]
    public void Advancing_stores_the_next_index_and_wraps_after_the_last(int? stored, int count, int storedAfter, string loaded)
    {
        var catalogue = new Catalogue(count, stored);
        var before = Level.instance;

        LevelManager.instance.LoadNextLevel();
        catalogue.Host.StepFrame();

        Assert.Equal(storedAfter, new Progress(catalogue.Settings).LevelIndex);
        Assert.Equal(loaded, catalogue.LiveNames());
        Assert.NotSame(before, Level.instance);
        Assert.True(before.Object.IsDestroyed);
    }

    [Fact]
    public void Retrying_loads_a_fresh_copy_and_never_touches_the_index()
    {
        var catalogue = new Catalogue(5, 7);
        // Taken after creation, so the write that stored the 7 is not counted against the retry.
        // Keeping an index that does not fit shows that a retry does not tidy it up either.
        int writes = catalogue.Settings.WriteCount;
        var before = Level.instance;

        LevelManager.instance.RestartCurrentLevel();
        catalogue.Host.StepFrame();

        Assert.Equal(writes, catalogue.Settings.WriteCount);
        Assert.Equal("L0", catalogue.LiveNames());
        Assert.NotSame(before, Level.instance);
    }

    [Fact]
    public void The_new_copy_takes_over_at_once_and_the_old_one_goes_at_the_end_of_the_frame()
    {
        var catalogue = new Catalogue(3, null);
        catalogue.Host.StepFrame();
        var old = Level.instance;

        // The replacement has to happen inside an update: only there can the test see the old and
        // the new copy together before the frame ends.
        var replacer = catalogue.Holder.Object.AddComponent(new ReplaceOnUpdate());
        catalogue.Host.StepFrame();

        Assert.Same(LevelManager.instance.activeLevel, replacer.InstanceAfterLoad);
        Assert.NotSame(old, replacer.InstanceAfterLoad);
        // The old copy is still a child of the holder during the frame, next to the new one.
        Assert.Equal(2, replacer.CopiesAfterLoad);
        Assert.True(old.Object.IsDestroyed);
        Assert.Equal("L1", catalogue.LiveNames());
    }

    [Fact]
    public void A_copy_takes_the_template_root_values_as_its_place_under_the_holder()
    {
        var catalogue = new Catalogue(1, null, holderAt: new System.Numerics.Vector3(0f, 0f, 100f));
        Assert.Same(catalogue.Holder, Level.instance.Transform.Parent);
        // The template's own (1, 0, 2) is kept as a local position, so under a holder at z 100 the
        // copy stands at z 102.
        Assert.Equal(new System.Numerics.Vector3(1f, 0f, 102f), Level.instance.Transform.Position);
    }

    [Theory]
    [InlineData("empty list", "empty level list")]
    [InlineData("no holder", "level holder")]
    [InlineData("no director", "'Bare' (LevelManager.levels[0]) has no Level component")]
    public void Broken_catalogue_data_is_named_in_the_error(string fault, string message)
    {
        var node = new SceneObject("LevelManager");
        var manager = new LevelManager();
        if (fault != "no holder")
        {
            node.AddChild(new SceneObject("LevelHolder"));
        }
        if (fault == "no director")
        {
            // The fault is a root without a Level component; the holder is present, so nothing
            // else is missing.
            manager.levels.Add(new Template("Bare", static () => new SceneObject("Bare")));
        }
        else if (fault == "no holder")
        {
            // A sound template rules out the empty list as the reason for the error.
            manager.levels.Add(Catalogue.MakeTemplate(0));
        }
        node.AddComponent(manager);

        // The manager is attached outside the lambda, so the exception must come from spawning and
        // not from adding the component.
        var error = Assert.Throws<InvalidOperationException>(() => new World().Spawn(node));
        Assert.Contains(message, error.Message);
    }

    /// <summary>Replaces the level from inside a frame and notes what the rest of that frame sees.</summary>
    private sealed class ReplaceOnUpdate : Component
    {
        public Level? InstanceAfterLoad { get; private set; }

        public int CopiesAfterLoad { get; private set; }

        protected override void OnUpdate()
        {
            // Replaces the level once; without this check each later frame would advance again and
            // overwrite what was noted.
            if (InstanceAfterLoad != null)
            {
                return;
            }
            LevelManager.instance.LoadNextLevel();
            InstanceAfterLoad = Level.instance;
            CopiesAfterLoad = LevelManager.instance.levelHolder.ChildCount;
        }
    }

    private sealed class Catalogue
    {
        public Catalogue(int count, int? stored, System.Numerics.Vector3 holderAt = default)
        {
            if (stored is int index)
            {
                // Stored before the world is spawned, because the manager picks its level during
                // the spawn. With null nothing is written, which stands for a first start.
                new Progress(Settings).LevelIndex = index;
            }
            var world = new World(Settings);
            var node = new SceneObject("LevelManager");
            var holder = node.AddChild(new SceneObject("LevelHolder"));
            holder.Transform.LocalPosition = holderAt;
            var manager = new LevelManager();
            for (int i = 0; i < count; i++)
            {
                manager.levels.Add(MakeTemplate(i));
            }
            node.AddComponent(manager);
            // The holder's place and the list of templates must be complete by now, as the first
            // level is loaded in this call.
            world.Spawn(node);
            Holder = holder.Transform;
            Host = new HeadlessHost(world);
        }

        public MemorySettingsStore Settings { get; } = new();

        public HeadlessHost Host { get; }

        public Transform Holder { get; }

        /// <summary>
        /// The lambda builds a new root on each call, so two copies of one template are separate
        /// objects and NotSame can tell a retry from the old level.
        /// </summary>
        public static Template MakeTemplate(int i) => new("L" + i, () =>
        {
            var root = new SceneObject("L" + i);
            root.Transform.LocalPosition = new System.Numerics.Vector3(1f, 0f, 2f);
            root.AddComponent(new Level());
            return root;
        });

        /// <summary>The names of the live copies under the holder.</summary>
        public string LiveNames()
        {
            var names = new List<string>();
            for (int i = 0; i < Holder.ChildCount; i++)
            {
                // A destroyed copy is skipped, and several live ones are joined by commas, so
                // comparing with a single name also proves that just one copy is left.
                if (!Holder.GetChild(i).Object.IsDestroyed)
                {
                    names.Add(Holder.GetChild(i).Object.Name);
                }
            }
            return string.Join(",", names);
        }
    }
}
