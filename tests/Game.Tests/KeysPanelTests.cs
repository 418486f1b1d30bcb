/*
 * Drives the options panel by simulated keys and taps to check how a key is rebound, refused,
 * reset and stored. A rebind goes through three stages: focus a slot, press it so the panel starts
 * capturing, then offer the next key, which fills the slot, clears it, is refused or cancels.
 * Results are read from the status label, the slot's text, the live bindings and the settings
 * store. The last theory skips the panel and builds KeyBindings straight over a bare world's
 * settings. Panel and controls are reached through static instances, so a test must have its game
 * opened before it touches them.
 */
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>The player's keys, moved by keyboard in the options panel's controls of the real game scene.</summary>
public class KeysPanelTests
{
    /// <summary>
    /// Jump starts with Up and W. Filling its first slot with J replaces Up alone, so the store
    /// holds "J,W" and W stays as the second key.
    /// </summary>
    [Fact]
    public void A_moved_key_is_stored_shown_in_the_guides_and_survives_a_restart()
    {
        // The same store is handed to both games below; it is all that carries the new key over
        // the restart.
        var settings = new MemorySettingsStore();
        var game = Opened(settings);
        Slot(game, "JUMP Key 1");
        Press(game, Key.Enter);
        Assert.True(OptionsPanel.IsCapturing(game.World));
        Assert.Equal("...", SlotText(game, "JUMP Key 1"));
        Press(game, Key.J);
        Assert.False(OptionsPanel.IsCapturing(game.World));
        Assert.Equal("J", SlotText(game, "JUMP Key 1"));
        Assert.Equal("JUMP: J OR W", game.Label("Keys Status").Text);
        Assert.Equal("J,W", settings.GetString("keysJump"));
        Press(game, Key.Escape);
        Assert.Equal("JUMP: J OR W    ROLL: DOWN OR S", game.Label("Keys Line 1").Text);

        // The tutorial's jump hint names the keys set, read after a restart from the store.
        var again = new TestGame(settings);
        again.Host.RunFrames(1);
        Assert.Equal(GameAction.Jump, Controls.instance.Bindings.ActionOf(Key.J));
        // Up was pushed out of its slot by J, so after the restart it belongs to no action.
        Assert.Null(Controls.instance.Bindings.ActionOf(Key.Up));
        // The guide's wording is checked for keyboard play, so the device is set first and a frame
        // is stepped before the label is read.
        again.World.Input.UseDevice(InputDevice.Keyboard);
        again.Host.StepFrame();
        Assert.Equal("KEY: J OR W", again.Label("Guide Up Keys").Text);
        Assert.Equal("ENTER PLAYS   L LEVELS   K SHOP", again.Label("Start Hint Text").Text);
    }

    /// <summary>The key offered to the second slot of Left and what the panel says of it.</summary>
    [Theory]
    [InlineData(Key.D, "D IS IN USE FOR RIGHT", "A")]
    [InlineData(Key.M, "M IS IN USE FOR MUTE", "A")]
    [InlineData(Key.Tab, "TAB BELONGS TO THE MENUS", "A")]
    [InlineData(Key.O, "O BELONGS TO THE MENUS", "A")]
    [InlineData(Key.K, "K BELONGS TO THE MENUS", "A")]
    [InlineData(Key.Y, "Y BELONGS TO THE MENUS", "A")]
    [InlineData(Key.E, "E BELONGS TO THE MENUS", "A")]
    [InlineData(Key.Escape, "NOTHING CHANGED", "A")]
    [InlineData(Key.Backspace, "LEFT: LEFT", "-")]
    [InlineData(Key.A, "LEFT: LEFT OR A", "A")]
    [InlineData(Key.Digit4, "LEFT: LEFT OR 4", "4")]
    public void A_key_in_use_or_the_panels_own_is_refused_and_the_slot_waits_on(Key offered, string status, string shown)
    {
        var settings = new MemorySettingsStore();
        var game = Opened(settings);
        Slot(game, "LEFT Key 2");
        // Space is the second default key of PRESS, so it starts the capture just as Enter does in
        // the test above.
        Press(game, Key.Space);
        Press(game, offered);
        Assert.Equal(status, game.Label("Keys Status").Text);
        // The expected state is derived from the status text: "IN USE" or "MENUS" means the slot
        // still waits for a key, while "NOTHING CHANGED" or a "LEFT: ..." line means the capture
        // has ended.
        bool refused = status.Contains("IN USE", StringComparison.Ordinal) || status.Contains("MENUS", StringComparison.Ordinal);
        Assert.Equal(refused, OptionsPanel.IsCapturing(game.World));
        // Refused keys did nothing else: M did not mute, Escape did not close the panel.
        Assert.False(SoundManager.instance.Muted);
        Assert.True(OptionsPanel.instance.keys.IsOpen);
        // A slot that is still capturing does not show its key yet, so the shown column counts
        // only for rows whose key ended the capture.
        if (!refused)
        {
            Assert.Equal(shown, SlotText(game, "LEFT Key 2"));
        }
        // Holds in each row, including the one that offers D itself: a refused key stays with the
        // action that owns it.
        Assert.Equal(GameAction.Right, Controls.instance.Bindings.ActionOf(Key.D));
    }

    [Fact]
    public void The_first_slot_keeps_a_key_and_reset_puts_every_default_back_stored()
    {
        var settings = new MemorySettingsStore();
        var game = Opened(settings);
        // By mouse this time: the click picks the slot, the next key fills it.
        game.Tap("PRESS Key 1");
        Assert.True(OptionsPanel.IsCapturing(game.World));
        // Backspace empties a second slot but is refused on a first one, and the capture goes on,
        // which is why H can fill the slot without another tap.
        Press(game, Key.Backspace);
        Assert.Equal("THE FIRST SLOT KEEPS A KEY", game.Label("Keys Status").Text);
        Press(game, Key.H);
        Assert.Equal("H", SlotText(game, "PRESS Key 1"));
        Assert.Equal("H,Space", settings.GetString("keysPress"));

        game.Tap("Reset Keys");
        Assert.Equal("ENTER", SlotText(game, "PRESS Key 1"));
        // Reset writes the default names out to the store, replacing "H,Space", so the old choice
        // cannot come back at the next start.
        Assert.Equal("Enter,Space", settings.GetString("keysPress"));
        Assert.Equal("THE DEFAULT KEYS ARE BACK", game.Label("Keys Status").Text);

        // A step back leaves the controls for the options, a second one the options.
        Press(game, Key.Escape);
        Assert.False(OptionsPanel.instance.keys.IsOpen);
        Assert.Equal("Controls", OptionsPanel.instance.items.Focused.Object.Name);
        game.World.Input.PushStepBack();
        game.Host.StepFrame();
        Assert.False(OptionsPanel.instance.IsOpen);
    }

    /// <summary>Hand-edited or damaged stored keys: the log says which, and the defaults stand.</summary>
    [Theory]
    [InlineData("keysJump", "Up,W,X", Key.Up)]
    [InlineData("keysJump", "Shift", Key.Up)]
    [InlineData("keysJump", "Escape", Key.Up)]
    [InlineData("keysJump", "None", Key.Up)]
    [InlineData("keysJump", "W,W", Key.Up)]
    [InlineData("keysJump", "99", Key.Up)]
    [InlineData("keysJump", "J", Key.J)]
    [InlineData("keysRoll", "Up", Key.Up)]
    public void Stored_keys_that_cannot_be_read_leave_the_defaults(string storedKey, string stored, Key jump)
    {
        // The value has to be stored before KeyBindings is built, because the bindings and the
        // warnings are checked right after construction.
        var world = new World();
        world.Settings.SetString(storedKey, stored);
        var bindings = new KeyBindings(new Progress(world.Settings), world.Log);
        Assert.Equal(jump, bindings.Get(GameAction.Jump, 0));
        // J is the one sound row: a single key is accepted without a warning. The others log one
        // warning each, among them a third key, a repeated key, a menu key, and Up given to Roll
        // while Jump holds it.
        bool fine = jump == Key.J;
        Assert.Equal(fine ? 0 : 1, world.Log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.Equal(GameAction.Roll, bindings.ActionOf(Key.Down));
    }

    /// <summary>
    /// Opens the controls the way a player would: O for the options, focus on "Controls", then
    /// Enter. The one frame run first lets the scene start before it gets input.
    /// </summary>
    private static TestGame Opened(MemorySettingsStore settings)
    {
        var game = new TestGame(settings);
        game.Host.RunFrames(1);
        OptionsPanelTests.Press(game, Key.O);
        OptionsPanelTests.Focus(game, "Controls");
        Press(game, Key.Enter);
        Assert.True(OptionsPanel.instance.keys.IsOpen);
        return game;
    }

    /// <summary>
    /// Tabs on until the named slot has focus. The presses are capped at the number of items, so a
    /// wrong name fails the assertion below instead of looping forever.
    /// </summary>
    private static void Slot(TestGame game, string name)
    {
        var items = OptionsPanel.instance.keys.items;
        for (int i = 0; i < items.Count && items.Focused.Object.Name != name; i++)
        {
            Press(game, Key.Tab);
        }
        Assert.Equal(name, items.Focused.Object.Name);
    }

    private static string SlotText(TestGame game, string name) => game.Object(name).GetComponentInChildren<Label>()!.Text;

    private static void Press(TestGame game, Key key) => OptionsPanelTests.Press(game, key);
}
