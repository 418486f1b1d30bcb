/*
 * Works the options panel in a simulated game and checks the screen, the stored settings and the
 * sound sink against each other. OpenedByMouse and OpenedByKey start a game and open the panel;
 * Focus and Press then move through it, one frame per key. Progressed supplies a store with four
 * levels won for the tests on resetting. The panel and the managers are read through their static
 * instances, which belong to the game under test once it has been built.
 */
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>The options panel in the real game scene, by mouse and by keyboard.</summary>
public class OptionsPanelTests
{
    /// <summary>Keyboard order of the panel's buttons.</summary>
    private static readonly string[] Order = ["Effects Down", "Effects Up", "Music Down", "Music Up", "Mute", "Reset Progress", "Reduce Motion", "Controls", "Close Options"];

    [Fact]
    public void The_gear_opens_the_panel_in_place_of_the_main_menu_and_close_brings_the_menu_back()
    {
        var game = OpenedByMouse();
        Assert.False(game.Object("MainMenu").ActiveSelf);
        // 80 and 60 are the volumes of a game started with nothing stored by the test.
        Assert.Equal("80%", game.Label("Effects Value").Text);
        Assert.Equal("60%", game.Label("Music Value").Text);
        Assert.Matches(@"^VERSION \d+\.\d+\.\d+$", game.Label("Version").Text);
        // Nothing on the panel is a primary button, so Enter cannot reach the hidden Play.
        Assert.False(game.World.Ui.TryGetPrimaryButton(out _, out _));

        game.Tap("Close Options");
        Assert.False(OptionsPanel.instance.IsOpen);
        Assert.True(game.Object("MainMenu").ActiveSelf);
    }

    /// <summary>
    /// The arrows walk the same single ring as Tab, in the sequence of Order: right and down go one
    /// forward, left and up one back. Down, down, right goes from 0 to 3, Music Up; two lefts go
    /// from 0 to 8 and then 7, Controls; nine tabs come full circle.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Tab }, "Effects Up")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Right }, "Music Up")]
    [InlineData(new[] { Key.Up }, "Close Options")]
    [InlineData(new[] { Key.Left, Key.Left }, "Controls")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "Effects Down")]
    public void Tab_and_the_arrows_move_the_focus_round_the_panel_and_its_ring_follows(Key[] keys, string focused)
    {
        var game = OpenedByKey();
        foreach (var key in keys)
        {
            Press(game, key);
        }
        Assert.Equal(focused, OptionsPanel.instance.items.Focused.Object.Name);
        foreach (var name in Order)
        {
            Assert.Equal(name == focused, game.Object(name + " Focus").ActiveSelf);
        }
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_the_change_is_stored_and_shown()
    {
        var sink = new RecordingSink();
        var game = OpenedByKey(sink);
        // The panel opens with Effects Down focused, so two presses take the volume from 80 to 60
        // in steps of ten.
        Press(game, Key.Enter);
        Press(game, Key.Enter);
        Assert.Equal(60, game.Settings.GetInt(SoundManager.EffectsVolumeKey));
        Assert.Equal("60%", game.Label("Effects Value").Text);
        // The setting is a whole percentage, while the sink receives a fraction of one.
        Assert.Equal(0.6f, sink.Levels.Effects, 3);

        Focus(game, "Mute");
        // Space presses the focused button just as Enter does.
        Press(game, Key.Space);
        Assert.True(sink.Levels.Muted);
        Assert.Equal("SOUND OFF", game.Object("Mute").GetComponentInChildren<Label>()!.Text);
        Assert.Contains(SoundCue.ButtonPress, sink.Cues);

        // The mute key, pressed with the panel open, turns the sound on and the caption says so.
        Press(game, Key.M);
        // The key's own frame has already run inside Press; one more is given before the caption
        // is read.
        game.Host.StepFrame();
        Assert.False(sink.Levels.Muted);
        Assert.Equal("SOUND ON", game.Object("Mute").GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void Volumes_stop_at_silence_and_at_full()
    {
        var game = OpenedByMouse();
        // Twelve presses are more than the way to full needs, so the value has to stop at the
        // limit. The second loop does the same from 100 down to 0.
        for (int i = 0; i < 12; i++)
        {
            game.Tap("Music Up");
        }
        Assert.Equal("100%", game.Label("Music Value").Text);
        for (int i = 0; i < 12; i++)
        {
            game.Tap("Music Down");
        }
        Assert.Equal(0, SoundManager.instance.MusicVolume);
        Assert.Equal("0%", game.Label("Music Value").Text);
    }

    [Fact]
    public void Escape_steps_out_of_the_confirm_then_out_of_the_panel_and_the_progress_stays()
    {
        var settings = Progressed();
        var game = new TestGame(settings);
        game.Host.RunFrames(1);
        Press(game, Key.O);
        Focus(game, "Reset Progress");
        Press(game, Key.Enter);
        Assert.True(OptionsPanel.instance.IsConfirming);
        // The confirm opens with No focused, so a second Enter pressed by mistake does not wipe
        // the progress.
        Assert.Equal("Confirm No", OptionsPanel.instance.confirmItems.Focused.Object.Name);

        // Each Escape closes one layer only: first the confirm, with the panel still open behind
        // it, then the panel.
        Press(game, Key.Escape);
        Assert.False(OptionsPanel.instance.IsConfirming);
        Assert.True(OptionsPanel.instance.IsOpen);
        Press(game, Key.Escape);
        Assert.False(OptionsPanel.instance.IsOpen);
        Assert.True(game.Object("MainMenu").ActiveSelf);
        Assert.Equal(4, new Progress(settings).LevelCount);
        // The label counts from one past the levels won, so four wins read LEVEL 5.
        Assert.Equal("LEVEL 5", game.Label("level").Text);
    }

    [Fact]
    public void Confirming_the_reset_forgets_the_progress_but_not_the_sound_and_the_next_run_teaches_again()
    {
        var settings = Progressed();
        // A volume other than the usual 60, so that a reset which put sound back to its default
        // would show.
        settings.SetInt(SoundManager.MusicVolumeKey, 30);
        var game = new TestGame(settings);
        game.Host.RunFrames(1);
        var oldLevel = Level.instance;
        // With all guides learnt the guide control is off. The same check after the reset must
        // find it on, which shows that the change reaches the running game and not only the store.
        Assert.False(Character.instance.guideControll.Enabled);
        game.Tap("OptionsButton");
        game.Tap("Reset Progress");
        game.Tap("Confirm Yes");

        Assert.False(OptionsPanel.instance.IsOpen);
        Assert.Equal("LEVEL 1", game.Label("level").Text);
        Assert.Equal("0", game.Label("diamondCount").Text);
        Assert.Equal(0, new Progress(settings).LevelIndex);
        Assert.Equal(0, settings.GetInt("GuideQ"));
        Assert.Equal("", settings.GetString("Guides0"));
        Assert.Equal(30, settings.GetInt(SoundManager.MusicVolumeKey));
        // The reset builds a new level at once, without a restart of the game.
        Assert.NotSame(oldLevel, Level.instance);
        Assert.Equal(5, GameManager.instance.guides.Count);

        game.StartRun();
        Assert.True(Character.instance.inGame);
        Assert.True(Character.instance.guideControll.Enabled);
    }

    [Fact]
    public void Reduce_motion_is_switched_stored_and_read_back_at_the_next_start()
    {
        var game = OpenedByMouse();
        Assert.Equal("REDUCE MOTION: OFF", game.Object("Reduce Motion").GetComponentInChildren<Label>()!.Text);
        game.Tap("Reduce Motion");
        Assert.Equal("REDUCE MOTION: ON", game.Object("Reduce Motion").GetComponentInChildren<Label>()!.Text);
        Assert.True(Controls.Calm(game.World));
        Assert.Equal(1, game.Settings.GetInt(Progress.ReduceMotionKey));

        // A second game on the same store stands for the next start of the program: what it knows
        // of the setting can only come from what was saved.
        var again = new TestGame(game.Settings);
        again.Host.RunFrames(1);
        Assert.True(Controls.Calm(again.World));
        again.Tap("OptionsButton");
        again.Tap("Reduce Motion");
        Assert.False(Controls.Calm(again.World));
        Assert.Equal(0, again.Settings.GetInt(Progress.ReduceMotionKey));
    }

    [Fact]
    public void The_O_key_does_nothing_during_a_run()
    {
        var game = new TestGame();
        game.Host.RunFrames(1);
        // The key is tried only once the run is under way; from the menu the same key opens the
        // panel.
        game.StartRun();
        Press(game, Key.O);
        Assert.False(OptionsPanel.instance.IsOpen);
    }

    private static MemorySettingsStore Progressed()
    {
        var settings = new MemorySettingsStore();
        // Four levels won, the last with all 120 coins of the bank.
        var progress = new Progress(settings);
        // Three wins seeded and one banked give a LevelCount of 4, and the coins come from the
        // banked win alone.
        progress.Seed(levelIndex: 0, levelsWon: 3);
        progress.BankWin(120);
        GameManager.StoreAllGuidesLearnt(settings);
        return settings;
    }

    private static TestGame OpenedByMouse()
    {
        var game = new TestGame();
        game.Host.RunFrames(1);
        game.Tap("OptionsButton");
        Assert.True(OptionsPanel.instance.IsOpen);
        return game;
    }

    /// <summary>
    /// Pass a sink to observe volumes and cues. The focus is checked to be on the first button,
    /// which the tests count their key presses from.
    /// </summary>
    private static TestGame OpenedByKey(RecordingSink? sink = null)
    {
        var game = new TestGame(sound: sink);
        game.Host.RunFrames(1);
        Press(game, Key.O);
        Assert.True(OptionsPanel.instance.IsOpen);
        Assert.Equal(Order[0], OptionsPanel.instance.items.Focused.Object.Name);
        return game;
    }

    /// <summary>
    /// Tabs forward until the named button has the focus. The loop is bounded by one full round of
    /// the ring, so an unknown name ends in a failed assertion and not in an endless loop. The
    /// panel must be open and not confirming.
    /// </summary>
    internal static void Focus(TestGame game, string name)
    {
        for (int i = 0; i < Order.Length && OptionsPanel.instance.items.Focused.Object.Name != name; i++)
        {
            Press(game, Key.Tab);
        }
        Assert.Equal(name, OptionsPanel.instance.items.Focused.Object.Name);
    }

    /// <summary>A key as every host hands it over: Escape is a step back too.</summary>
    internal static void Press(TestGame game, Key key)
    {
        // Unlike MenuKeys.Press, this pushes no swipe for arrows and no primary press for Enter or
        // Space, so the panel has to answer to the key itself.
        game.World.Input.PressKey(key);
        if (InputState.IsStepBackKey(key))
        {
            game.World.Input.PushStepBack();
        }
        // The key is only queued until a frame runs, so callers can check the outcome as soon as
        // this returns.
        game.Host.StepFrame();
    }
}
