/*
 * Checks how learnt guides are kept in the settings store and read back as the list of those still
 * pending. Types are stored as text under numbered keys starting with Guides, and GuideQ holds how
 * many slots are in use. Completed types gather in completeGuides during a run; RemoveFromList
 * writes them to the next slots and clears that list, while a loss drops them unwritten. Most
 * tests fill a memory store first and then spawn a bare GameManager on it.
 */
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

public class GuideStorageTests
{
    /// <summary>
    /// The order matters, since the pending lists are compared item by item.
    /// </summary>
    private static readonly string[] AllGuides = ["Up", "RockWall", "Down", "Plant", "Treasure"];

    /// <summary>
    /// Each entry is written as slot=type, and an underscore stands for a space, so Plant_ is
    /// stored with a trailing space and does not count. Slots 9 and 12 lie past the last one read,
    /// and a type stored twice counts once.
    /// </summary>
    public static TheoryData<string, string[], bool> StoredSlots => new()
    {
        { "", AllGuides, true },
        { "0=Treasure 1=Down 2=Up 3=Plant 4=RockWall", [], false },
        { "8=Up 3=RockWall 0=Down 5=Plant 1=Treasure", [], false },
        { "0=up 1=Rockwall 2=Plant_ 3=TREASURE 4=Guide", AllGuides, true },
        { "9=Treasure 12=Up", AllGuides, true },
        { "2=Down 6=Down", ["Up", "RockWall", "Plant", "Treasure"], true },
        { "0=Up 1=Up 2=Treasure", ["RockWall", "Down", "Plant"], true },
    };

    /// <summary>
    /// GuideQ is never written here, so the slots must be read whatever that number says.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredSlots))]
    public void Only_exact_types_in_slots_0_to_8_count_as_learnt(string slots, string[] pending, bool anyPending)
    {
        var settings = new MemorySettingsStore();
        foreach (var entry in slots.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('=');
            settings.SetString("Guides" + parts[0], parts[1].Replace('_', ' '));
        }
        var manager = Spawn(settings);

        // Despite its name, the method returns true while guides are still pending and false once
        // all are learnt.
        Assert.Equal(anyPending, manager.CheckGuidesComplete());
        Assert.Equal(pending, manager.guides);
    }

    [Fact]
    public void The_pending_list_is_rebuilt_at_creation_whatever_the_scene_gave_it()
    {
        var node = new SceneObject("GameManager");
        node.AddComponent(new GameManager { guides = ["Nonsense"] });
        new World().Spawn(node);

        Assert.Equal(AllGuides, GameManager.instance.guides);
    }

    /// <summary>
    /// With three slots in use, Treasure goes to slot 3 and Plant to slot 4, in the order they were
    /// completed and not in the order of the pending list, and GuideQ becomes 5.
    /// </summary>
    [Fact]
    public void Storing_appends_after_the_used_slots_in_completion_order_and_only_once()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("GuideQ", 3);
        settings.SetString("Guides0", "Up");
        settings.SetString("Guides1", "RockWall");
        settings.SetString("Guides2", "Down");
        var manager = Spawn(settings);
        manager.CheckGuidesComplete();

        manager.AddCompleteGuideList("Treasure");
        manager.AddCompleteGuideList("Plant");
        manager.RemoveFromList();

        Assert.Equal("Treasure", settings.GetString("Guides3"));
        Assert.Equal("Plant", settings.GetString("Guides4"));
        Assert.Equal(5, settings.GetInt("GuideQ"));
        Assert.Empty(manager.guides);
        Assert.Empty(manager.completeGuides);

        // With the completed list now empty, a second call must not touch the store.
        int writes = settings.WriteCount;
        manager.RemoveFromList();
        Assert.Equal(writes, settings.WriteCount);
    }

    /// <summary>
    /// Two managers in separate worlds share one store, so what the second knows can only have come
    /// from the settings.
    /// </summary>
    [Fact]
    public void Learnt_guides_stay_learnt_after_the_game_is_restarted()
    {
        var settings = new MemorySettingsStore();
        var first = Spawn(settings);
        first.AddCompleteGuideList("Plant");
        first.AddCompleteGuideList("Up");
        first.RemoveFromList();

        var second = Spawn(settings);
        Assert.True(second.CheckGuidesComplete());
        Assert.Equal(["RockWall", "Down", "Treasure"], second.guides);
    }

    [Fact]
    public void A_lost_attempt_forgets_its_guides_and_writes_no_slot()
    {
        var game = new TestGame();
        game.Host.RunFrames(1);
        game.StartRun();
        GameManager.instance.AddCompleteGuideList("RockWall");
        int writes = game.Settings.WriteCount;

        GameManager.instance.LoseAction();

        Assert.Empty(GameManager.instance.completeGuides);
        Assert.Contains("RockWall", GameManager.instance.guides);
        Assert.Equal(writes, game.Settings.WriteCount);
    }

    /// <summary>
    /// The store must be filled before this call, because the manager builds its pending list when
    /// it is spawned.
    /// </summary>
    private static GameManager Spawn(MemorySettingsStore settings)
    {
        var node = new SceneObject("GameManager");
        var manager = node.AddComponent(new GameManager());
        new World(settings).Spawn(node);
        return manager;
    }
}
