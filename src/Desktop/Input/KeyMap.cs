using Lanebreaker.Engine;
using Lanebreaker.Game;
using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// What a key pressed in the window means: the engine's key, and the intent of the action the
/// player's keys give it (by default a swipe for the arrows and W/A/S/D, a press of the shown
/// button for Enter and Space). Escape always steps back and, like the pause keys, pauses the
/// window. Pure, so that every press of the window's key queue is handled alike.
/// </summary>
public static class KeyMap
{
    /// <summary>The engine's key for a window key, or <see cref="Key.None"/> for keys the game does not know.</summary>
    public static Key ToKey(KeyboardKey key) => key switch
    {
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (key - KeyboardKey.A),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.Digit0 + (key - KeyboardKey.Zero),
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.F1 => Key.F1,
        KeyboardKey.F2 => Key.F2,
        KeyboardKey.F12 => Key.F12,
        _ => Key.None,
    };

    /// <summary>The swipe an action makes, if it is one.</summary>
    public static SwipeDirection? ToSwipe(GameAction action) => action switch
    {
        GameAction.Left => SwipeDirection.Left,
        GameAction.Right => SwipeDirection.Right,
        GameAction.Jump => SwipeDirection.Up,
        GameAction.Roll => SwipeDirection.Down,
        _ => null,
    };

    /// <summary>Toggles full screen, so that a full-screen window can be left without the window manager.</summary>
    public const KeyboardKey FullScreenKey = KeyboardKey.F11;

    public static bool IsPause(KeyboardKey key, KeyBindings bindings) =>
        key == KeyboardKey.Escape || bindings.ActionOf(ToKey(key)) == GameAction.Pause;

    /// <summary>Whether the key toggles the window's pause; an open options panel keeps every key for itself.</summary>
    public static bool TogglesPause(KeyboardKey key, KeyBindings bindings, bool panelTakesKeys) => !panelTakesKeys && IsPause(key, bindings);

    /// <summary>Feeds one pressed key into the input of the coming frame; with the game's debug keys on, A and B are theirs alone.</summary>
    public static void Apply(KeyboardKey key, bool debugKeys, KeyBindings bindings, InputState input)
    {
        var mapped = ToKey(key);
        if (mapped == Key.None)
        {
            return;
        }
        input.UseDevice(InputDevice.Keyboard);
        input.PressKey(mapped);
        if (InputState.IsStepBackKey(mapped))
        {
            input.PushStepBack();
        }
        if (debugKeys && mapped is Key.A or Key.B)
        {
            return;
        }
        var action = bindings.ActionOf(mapped);
        if (action == GameAction.Press)
        {
            input.PushPrimaryPress();
        }
        else if (action is GameAction bound && ToSwipe(bound) is SwipeDirection swipe)
        {
            input.PushSwipe(swipe);
        }
    }
}
