using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>The hints on screen follow the device used last, in the real game scene.</summary>
public class DeviceHintsTests
{
    [Theory]
    [InlineData(InputDevice.Keyboard, "ENTER PLAYS   L LEVELS   K SHOP", "KEY: DOWN OR S", "PRESS ENTER FAST")]
    [InlineData(InputDevice.Gamepad, "PRESS A TO PLAY", "PAD: STICK OR D-PAD DOWN", "PRESS A FAST")]
    [InlineData(InputDevice.Pointer, "TAP PLAY, LEVELS OR SHOP", "MOUSE OR FINGER: DRAG DOWN", "TAP FAST")]
    public void The_hints_speak_the_language_of_the_device_used_last(InputDevice device, string start, string roll, string duel)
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
    }

    [Fact]
    public void A_key_moved_while_the_keyboard_is_in_use_shows_at_once()
    {
        var game = new TestGame();
        game.World.Input.UseDevice(InputDevice.Keyboard);
        game.Host.RunFrames(1);
        Assert.Equal(KeyResult.Set, Controls.instance.Bindings.TrySet(GameAction.Press, 0, Key.H, out _));
        Assert.Equal(KeyResult.Set, Controls.instance.Bindings.TrySet(GameAction.Roll, 1, Key.Digit2, out _));
        game.Host.StepFrame();
        Assert.Equal("H PLAYS   L LEVELS   K SHOP", game.Label("Start Hint Text").Text);
        Assert.Equal("KEY: DOWN OR 2", game.Label("Guide Down Keys").Text);
    }
}
