using Lanebreaker.Engine;
using Lanebreaker.Game;
using Raylib_cs;

namespace Lanebreaker.Desktop.Tests;

/// <summary>
/// A level played with a pad alone, through the window's input adapter fed recorded pad states:
/// from the boot scene through the menu, the run, the duel and the win to the next menu.
/// </summary>
public sealed class PadPlayTests
{
    private const GamepadButton A = GamepadButton.RightFaceDown;

    [Fact]
    public void The_duel_level_is_won_and_moved_on_from_with_a_pad_alone()
    {
        var levels = LevelTools.Played("3").Levels;
        var run = PilotSearch.Find(levels[0]);
        Assert.True(run.Won, run.Failure);
        var store = LevelTools.PilotStore();
        LevelTools.SeedTry(store, "3");
        var world = new World(store) { Log = { ThrowOnError = true } };
        GameScenes.Register(world, debug: false, levels);
        world.Scenes.Load(0);
        var host = new HeadlessHost(world);
        var pads = new RecordedPads();
        using var adapter = new InputAdapter(debugKeys: false, pads);
        var player = new PadPlayer(new PilotPlan(run.Swipes));
        bool Play(Func<bool> until) => host.RunUntil(() =>
        {
            foreach (var reading in player.Readings(world))
            {
                pads.Set(0, reading);
                adapter.PollPads(world, paused: false);
            }
            return until();
        }, 60 * 120);
        bool Shown(string name) => world.Find(name, includeInactive: true)?.ActiveInHierarchy == true;

        Assert.True(Play(() => Shown("MainMenu")));
        Assert.True(Play(() => Character.instance.inGame));
        Assert.True(Play(() => TapToFight.instance is { canTap: true }));
        Assert.True(Play(() => world.Find("WinMenu", includeInactive: true)!.Transform.LocalScale.X >= 1f));
        Assert.False(Character.instance.death);
        Assert.True(Play(() => Shown("MainMenu")));
        Assert.Equal("LEVEL 4", world.Find("level", includeInactive: true)!.GetComponent<Label>()!.Text);
        Assert.Equal(InputDevice.Gamepad, world.Input.LastDevice);
        Assert.True(player.Swipes >= run.Swipes.Count);
        Assert.True(player.Presses > 3);
    }

    /// <summary>The options, the level map and the shop, opened by their keys, each closed by the pad's B through the adapter.</summary>
    [Theory]
    [InlineData(Key.O, "OptionsMenu")]
    [InlineData(Key.L, "LevelMapMenu")]
    [InlineData(Key.K, "ShopMenu")]
    public void The_pads_B_steps_back_out_of_every_menu_panel(Key opens, string panel)
    {
        var world = new World(new MemorySettingsStore()) { Log = { ThrowOnError = true } };
        GameScenes.Register(world, debug: false);
        world.Scenes.Load(1);
        var host = new HeadlessHost(world);
        var pads = new RecordedPads();
        using var adapter = new InputAdapter(debugKeys: false, pads);
        pads.Set(0, PadState.Idle);
        adapter.PollPads(world, paused: false);
        host.RunFrames(2);
        world.Input.PressKey(opens);
        host.StepFrame();
        Assert.True(CanvasManager.PanelTakesKeys(world));
        Assert.True(world.Find(panel, includeInactive: true)!.ActiveInHierarchy);

        pads.Set(0, PadState.Holding(GamepadButton.RightFaceRight));
        adapter.PollPads(world, paused: false);
        host.StepFrame();
        Assert.False(CanvasManager.PanelTakesKeys(world));
        Assert.True(world.Find("MainMenu", includeInactive: true)!.ActiveInHierarchy);
        Assert.Equal(0, adapter.TakePauseToggles());
    }

    /// <summary>
    /// What a person's thumbs do, as readings between two frames: A held for a few frames and let
    /// go on a menu and the result panel; the stick pushed when a swipe is due and held until the
    /// next one (let go and pushed again between two frames) or for a few frames; A tapped in the duel.
    /// </summary>
    private sealed class PadPlayer(PilotPlan plan)
    {
        private const int HoldFrames = 4;
        private const int DuelTapFrames = 10;
        private const int MenuFrames = PilotDriver.MenuFrames;

        private PadState held = PadState.Idle;
        private int heldFor;
        private int waited;
        private int duelFrames;

        public int Swipes { get; private set; }

        public int Presses { get; private set; }

        public PadState[] Readings(World world)
        {
            if (CanvasManager.instance is not { } canvas || canvas.Object.World != world)
            {
                return [PadState.Idle];
            }
            if (heldFor > 0 && --heldFor == 0)
            {
                held = PadState.Idle;
            }
            bool results = world.Find("WinMenu", includeInactive: true)!.Transform.LocalScale.X >= 1f;
            if (world.Find("MainMenu", includeInactive: true)!.ActiveInHierarchy || results)
            {
                if (++waited == MenuFrames)
                {
                    waited = 0;
                    Presses++;
                    return Hold(PadState.Holding(A), 3);
                }
                return [held];
            }
            waited = 0;
            if (TapToFight.instance is { } duel && duel.Object.World == world && duel.Enabled && duel.canTap)
            {
                if (duelFrames++ % DuelTapFrames == 0)
                {
                    Presses++;
                    return Hold(PadState.Holding(A), 2);
                }
                return [held];
            }
            var character = Character.instance;
            if (character.inGame && !character.death && plan.Next(character) is SwipeDirection swipe)
            {
                Swipes++;
                var push = swipe switch
                {
                    SwipeDirection.Left => new PadState(-0.9f, 0.1f),
                    SwipeDirection.Right => new PadState(0.8f, -0.3f),
                    SwipeDirection.Up => new PadState(0.2f, -1f),
                    _ => new PadState(-0.1f, 0.7f),
                };
                return Hold(push, HoldFrames);
            }
            return [held];
        }

        /// <summary>Lets go of what was held and takes <paramref name="state"/> between two frames, for <paramref name="frames"/> frames.</summary>
        private PadState[] Hold(PadState state, int frames)
        {
            held = state;
            heldFor = frames;
            return [PadState.Idle, state];
        }
    }
}
