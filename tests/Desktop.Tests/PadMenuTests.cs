using Lanebreaker.Engine;
using Lanebreaker.Game;
using Raylib_cs;

namespace Lanebreaker.Desktop.Tests;

/// <summary>
/// The level map and the shop driven by a pad alone, through the window's input adapter fed
/// recorded pad states: every push and press is held for a few frames and let go, as a thumb does.
/// </summary>
public sealed class PadMenuTests
{
    private const GamepadButton A = GamepadButton.RightFaceDown;
    private const GamepadButton B = GamepadButton.RightFaceRight;
    private static readonly PadState StickUp = new(0.1f, -0.9f);
    private static readonly PadState StickDown = new(-0.2f, 0.8f);
    private static readonly PadState PadUp = PadState.Holding(GamepadButton.LeftFaceUp);
    private static readonly PadState PadDown = PadState.Holding(GamepadButton.LeftFaceDown);
    private static readonly PadState PadLeft = PadState.Holding(GamepadButton.LeftFaceLeft);
    private static readonly PadState PadRight = PadState.Holding(GamepadButton.LeftFaceRight);

    public static TheoryData<PadState[], int> MapSteps => new()
    {
        // Held for frames, a push is one step; the list does not scroll under the focus.
        { [StickUp], 1 },
        { [PadUp, PadUp, PadUp], 0 },
        { [PadDown], 2 },
        // Past the last open row the focus stays on it; sideways changes nothing.
        { [StickDown, PadDown, PadLeft, PadRight], 2 },
        { [StickUp, PadDown, StickUp], 1 },
    };

    [Theory]
    [MemberData(nameof(MapSteps))]
    public void The_stick_and_the_d_pad_step_the_map_s_focus_over_the_open_rows(PadState[] pushes, int focused)
    {
        using var menu = new PadAtMenu(levelsWon: 2, bank: 0);
        menu.Open(Key.L);

        foreach (var push in pushes)
        {
            menu.Hold(push);
        }

        Assert.Equal(focused, LevelMap.instance.Focused);
        Assert.Equal(0, LevelMap.instance.FirstShown);
        Assert.True(LevelMap.instance.IsOpen);
    }

    [Fact]
    public void A_replays_the_won_level_in_focus_and_the_reached_level_stays_stored()
    {
        using var menu = new PadAtMenu(levelsWon: 2, bank: 0);
        menu.Open(Key.L);

        menu.Hold(PadUp);
        menu.Hold(StickUp);
        menu.Hold(PadState.Holding(A));

        Assert.True(menu.Host.RunUntil(() => CameraFollow.instance.Enabled, 600), "the replay's run began");
        Assert.False(LevelMap.instance.IsOpen);
        Assert.Equal(0, LevelManager.instance.activeIndex);
        Assert.True(LevelManager.instance.IsReplaying);
        Assert.Equal(2, menu.Store.GetInt(Progress.LevelIndexKey));
        Assert.Equal(InputDevice.Gamepad, menu.World.Input.LastDevice);
    }

    [Fact]
    public void The_d_pad_crosses_the_shop_s_grid_A_buys_what_the_bank_pays_and_B_leaves()
    {
        var blue = LookCatalog.Find("runner.blue")!;
        var sun = LookCatalog.Find("shield.sun")!;
        using var menu = new PadAtMenu(levelsWon: 0, bank: 100);
        menu.Open(Key.K);

        menu.Hold(PadDown);
        menu.Hold(StickDown);
        menu.Hold(StickUp);
        menu.Hold(PadRight);
        Assert.Equal("BLUE RUNNER: BUY FOR 30", menu.Text("Shop Status"));
        menu.Hold(PadState.Holding(A));
        Assert.Equal(100 - blue.Price, menu.Store.GetInt(Progress.DiamondCountKey));
        Assert.Same(blue, new Progress(menu.Store).Worn(LookKind.RunnerColour));

        // The dearest shield, at the row's end, stays unbought however long A is held.
        menu.Hold(PadUp);
        foreach (var _ in LookCatalog.Of(LookKind.ShieldFace))
        {
            menu.Hold(PadRight);
        }
        Assert.Equal("SUN SHIELD: NEEDS 200", menu.Text("Shop Status"));
        menu.Hold(PadState.Holding(A), frames: 20);
        Assert.Equal(100 - blue.Price, menu.Store.GetInt(Progress.DiamondCountKey));
        Assert.False(new Progress(menu.Store).Owns(sun));

        menu.Hold(PadState.Holding(B));
        Assert.False(ShopPanel.instance.IsOpen);
        Assert.True(menu.World.Find("MainMenu", includeInactive: true)!.ActiveInHierarchy);
    }

    [Fact]
    public void The_d_pad_moves_a_ring_round_the_menu_A_presses_what_it_is_on_and_a_key_gives_PLAY_back()
    {
        using var menu = new PadAtMenu(levelsWon: 1, bank: 0);
        var play = menu.World.Find("StartButton")!.GetComponent<Button>()!;
        // A person looks before pressing: every button has stood shown past its settle.
        menu.Hold(PadState.Idle, frames: 40);

        menu.Hold(PadRight);
        Assert.True(menu.World.Find("LevelsButton Focus")!.ActiveSelf);
        Assert.False(play.IsPrimary);
        menu.Hold(PadState.Holding(A));
        Assert.True(LevelMap.instance.IsOpen);
        menu.Hold(PadState.Holding(B));
        menu.Hold(PadState.Idle, frames: 40);

        // Back on the menu the ring is where it was; left from LEVELS is PLAY, and on past it
        // round to SHOP, the last of this menu's buttons.
        Assert.True(menu.World.Find("LevelsButton Focus")!.ActiveSelf);
        menu.Hold(PadLeft);
        menu.Hold(StickUp);
        menu.Hold(PadState.Holding(A));
        Assert.True(ShopPanel.instance.IsOpen);
        menu.Hold(PadState.Holding(B));

        menu.World.Input.UseDevice(InputDevice.Keyboard);
        menu.Host.StepFrame();
        Assert.True(play.IsPrimary);
        Assert.False(menu.World.Find("ShopButton Focus", includeInactive: true)!.ActiveSelf);
    }

    /// <summary>The game scene at its main menu with a pad plugged in and idle.</summary>
    private sealed class PadAtMenu : IDisposable
    {
        private readonly RecordedPads pads = new();
        private readonly InputAdapter adapter;

        public PadAtMenu(int levelsWon, int bank)
        {
            GameManager.StoreAllGuidesLearnt(Store);
            new Progress(Store).Seed(levelsWon, levelsWon);
            Store.SetInt(Progress.DiamondCountKey, bank);
            World = new World(Store) { Log = { ThrowOnError = true } };
            GameScenes.Register(World, debug: false);
            World.Scenes.Load(1);
            Host = new HeadlessHost(World);
            adapter = new InputAdapter(debugKeys: false, pads);
            Hold(PadState.Idle, frames: 2);
        }

        public MemorySettingsStore Store { get; } = new();

        public World World { get; }

        public HeadlessHost Host { get; }

        public string Text(string label) => World.Find(label, includeInactive: true)!.GetComponent<Label>()!.Text;

        /// <summary>Opens a panel by its key, for the tests of what a pad does inside it.</summary>
        public void Open(Key key)
        {
            World.Input.PressKey(key);
            Host.StepFrame();
            Assert.True(CanvasManager.PanelTakesKeys(World));
        }

        /// <summary>Holds <paramref name="state"/> for <paramref name="frames"/> frames, read after every poll, then lets go for a frame.</summary>
        public void Hold(PadState state, int frames = 5)
        {
            for (int i = 0; i < frames; i++)
            {
                pads.Set(0, state);
                adapter.PollPads(World, paused: false);
                Host.StepFrame();
            }
            pads.Set(0, PadState.Idle);
            adapter.PollPads(World, paused: false);
            Host.StepFrame();
        }

        public void Dispose() => adapter.Dispose();
    }
}
