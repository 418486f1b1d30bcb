/*
 * Switches the input device or rebinds keys in a running game scene, steps one frame and reads the
 * hint labels back. The expected texts cover the start hint, the roll guide, the duel and the key
 * lines of the map and the shop. Font sizes are checked where a line can grow too long for its
 * place.
 */
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>The hints on screen follow the device used last, in the real game scene.</summary>
public class DeviceHintsTests
{
    [Theory]
    [InlineData(InputDevice.Keyboard, "ENTER PLAYS   L LEVELS   K SHOP", "KEY: DOWN OR S", "PRESS ENTER FAST", "ARROWS MOVE   ENTER PLAYS   ESCAPE GOES BACK", "ARROWS MOVE   ENTER PICKS   ESCAPE GOES BACK")]
    [InlineData(InputDevice.Gamepad, "D-PAD MOVES   A PRESSES", "PAD: STICK OR D-PAD DOWN", "PRESS A FAST", "D-PAD MOVES   A PLAYS   B GOES BACK", "D-PAD MOVES   A PICKS   B GOES BACK")]
    [InlineData(InputDevice.Pointer, "TAP PLAY, LEVELS OR SHOP", "MOUSE OR FINGER: DRAG DOWN", "TAP FAST", "TAP A LEVEL TO PLAY IT   DRAG TO SCROLL", "TAP A LOOK TO BUY OR WEAR IT")]
    public void The_hints_speak_the_language_of_the_device_used_last(InputDevice device, string start, string roll, string duel, string map, string shop)
    {
        var game = new TestGame();
        game.Host.RunFrames(1);
        // Another device first, so the one under test is a change.
        game.World.Input.UseDevice(device == InputDevice.Gamepad ? InputDevice.Keyboard : InputDevice.Gamepad);
        game.Host.StepFrame();
        game.World.Input.UseDevice(device);
        game.Host.StepFrame();
        Assert.Equal(start, game.Label("Start Hint Text").Text);
        Assert.Equal(roll, game.Label("Guide Down Keys").Text);
        Assert.Equal(duel, game.Get<DeviceHints>("Canvas").duelHint.Text);
        Assert.Equal(map, game.Label("Map Keys").Text);
        Assert.Equal(shop, game.Label("Shop Keys").Text);
    }

    /// <summary>With the day's level and endless runs on the menu, the start hint names every way in and shrinks to keep in its pill.</summary>
    [Theory]
    [InlineData(InputDevice.Keyboard, "ENTER PLAYS   L LEVELS   Y DAILY   K SHOP   E ENDLESS", true)]
    [InlineData(InputDevice.Pointer, "TAP PLAY, LEVELS, DAILY, SHOP OR ENDLESS", false)]
    public void The_start_hint_names_daily_and_endless_where_the_menu_has_them(InputDevice device, string start, bool shrinks)
    {
        // This source never yields a playable level, yet the hint must name DAILY: having the
        // button on the menu is enough, the level need not be ready.
        var daily = new DailySource { Make = static (seed, difficulty) => new GeneratedLevel { Seed = seed, Difficulty = difficulty, Candidates = [] } };
        var endless = new EndlessSource { Seed = 1, Make = static (_, index, at) => StretchMaker.Calm(index, at) };
        var game = new TestGame(daily: daily, endless: endless);
        game.Host.RunFrames(1);
        // Moves to the other device first, so that the switch below is a real change.
        game.World.Input.UseDevice(device == InputDevice.Keyboard ? InputDevice.Pointer : InputDevice.Keyboard);
        game.Host.StepFrame();
        game.World.Input.UseDevice(device);
        game.Host.StepFrame();
        var hint = game.Label("Start Hint Text");
        Assert.Equal(start, hint.Text);
        // The keyboard line has 53 characters and must be set smaller; the pointer line has 40 and
        // keeps the full size.
        Assert.Equal(shrinks, hint.FontSize < DeviceHints.StartFontSize);
    }

    [Fact]
    public void A_key_moved_while_the_keyboard_is_in_use_shows_at_once()
    {
        var game = new TestGame();
        game.World.Input.UseDevice(InputDevice.Keyboard);
        game.Host.RunFrames(1);
        // The number is the slot of the key within its action. Slot 0 of Press replaces ENTER with
        // H in the hints, and slot 1 of Roll replaces the S in "DOWN OR S" with 2.
        Assert.Equal(KeyResult.Set, Controls.instance.Bindings.TrySet(GameAction.Press, 0, Key.H, out _));
        Assert.Equal(KeyResult.Set, Controls.instance.Bindings.TrySet(GameAction.Roll, 1, Key.Digit2, out _));
        // No device change happens here, so the new texts must come from the changed bindings
        // alone, within one frame.
        game.Host.StepFrame();
        Assert.Equal("H PLAYS   L LEVELS   K SHOP", game.Label("Start Hint Text").Text);
        Assert.Equal("KEY: DOWN OR 2", game.Label("Guide Down Keys").Text);
        Assert.Equal("ARROWS MOVE   H PICKS   ESCAPE GOES BACK", game.Label("Shop Keys").Text);

        // Once a move's first key is no arrow, the map and the shop name the keys that move.
        Assert.Equal(KeyResult.Set, Controls.instance.Bindings.TrySet(GameAction.Jump, 0, Key.I, out _));
        game.Host.StepFrame();
        // The map line names only the up and down keys, while the shop line names all four
        // directions. That is why only the shop line outgrows the normal size.
        Assert.Equal("I/DOWN MOVE   H PLAYS   ESCAPE GOES BACK", game.Label("Map Keys").Text);
        Assert.Equal("LEFT/RIGHT/I/DOWN MOVE   H PICKS   ESCAPE GOES BACK", game.Label("Shop Keys").Text);
        Assert.Equal(DeviceHints.KeysFontSize, game.Label("Map Keys").FontSize);
        Assert.True(game.Label("Shop Keys").FontSize < DeviceHints.KeysFontSize, "the longer line is set smaller to stay on its card");
    }
}
