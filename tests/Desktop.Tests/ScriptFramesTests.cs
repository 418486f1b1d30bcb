using Lanebreaker.Engine;

namespace Lanebreaker.Desktop.Tests;

/// <summary>
/// A script drives the window's frames as the window does, with no window: its pause keys pause
/// and resume, its clock runs on while paused, and its quit always ends the run.
/// </summary>
public sealed class ScriptFramesTests
{
    /// <summary>More window frames than any case needs: a run that reaches it hangs in the window.</summary>
    private const int HangFrames = 1000;

    public static TheoryData<string, int, int, int[]> Scripts => new()
    {
        // script, window frames until the run ends, world steps, world frames that saw a swipe
        { "12 swipe left\n20 quit", 20, 20, [12] },
        { "10 key Escape\n30 quit", 30, 10, [] },
        { "10 key Escape\n40 key Escape\n45 swipe left\n60 quit", 60, 30, [15] },
        { "10 key Escape\n20 swipe left\n40 key P\n50 quit", 50, 20, [] },
        { "5 key P\n8 key P\n9 key P\n20 quit", 20, 6, [] },
        { "5 key Escape\n9 quit\n30 key Escape", 9, 5, [] },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_scripted_pause_is_resumed_and_quit_by_the_script_while_the_world_stays_still(string text, int windowFrames, int worldSteps, int[] swipeFrames)
    {
        var world = new World();
        using var adapter = new InputAdapter(debugKeys: false, new RecordedPads());
        var source = new ScriptFrames(InputScript.Parse(text), adapter, frameLimit: 0);
        var pause = new PauseState();
        var viewport = GameViewport.Fit(540, 960);
        var swipes = new List<int>();
        int frame = 0;
        while (frame < HangFrames)
        {
            frame++;
            if (source.RunFrame(world, viewport, pause) && world.Input.Swipe != null)
            {
                swipes.Add(world.Time.FrameCount);
            }
            if (source.QuitRequested(world))
            {
                break;
            }
        }
        Assert.Equal(windowFrames, frame);
        Assert.Equal(worldSteps, world.Time.FrameCount);
        Assert.Equal(swipeFrames, swipes);
    }

    /// <summary>In the game scene: Escape steps out of an open map, shop or options panel; on the bare menu it pauses.</summary>
    [Theory]
    [InlineData("5 key L\n10 key Escape\n30 quit", 30, "")]
    [InlineData("5 key K\n10 key Escape\n30 quit", 30, "")]
    [InlineData("5 key O\n10 key Escape\n30 quit", 30, "")]
    [InlineData("5 key L\n30 quit", 30, "LevelMapMenu")]
    [InlineData("5 key Escape\n30 quit", 5, "")]
    public void Escape_belongs_to_an_open_panel_and_pauses_only_without_one(string text, int worldSteps, string stillOpen)
    {
        var world = new World(new MemorySettingsStore());
        Lanebreaker.Game.GameScenes.Register(world, debug: false);
        world.Scenes.Load(1);
        using var adapter = new InputAdapter(debugKeys: false, new RecordedPads());
        var source = new ScriptFrames(InputScript.Parse(text), adapter, frameLimit: 0);
        var pause = new PauseState();
        var viewport = GameViewport.Fit(540, 960);
        for (int frame = 0; frame < HangFrames && !source.QuitRequested(world); frame++)
        {
            source.RunFrame(world, viewport, pause);
        }
        Assert.Equal(worldSteps, world.Time.FrameCount);
        foreach (var panel in new[] { "LevelMapMenu", "ShopMenu", "OptionsMenu" })
        {
            Assert.Equal(panel == stillOpen, world.Find(panel, includeInactive: true)!.ActiveSelf);
        }
    }
}
