using Lanebreaker.Engine;
using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// What a key pressed in the window means: the engine's key, and for the arrows and W/A/S/D a
/// swipe, for Enter and Space a press of the shown button. Escape and P pause the window and
/// reach the game as keys too. Pure, so that every press of the window's key queue is handled alike.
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

    /// <summary>The swipe a key makes, if any; with the game's debug keys on, A is theirs and swipes not.</summary>
    public static SwipeDirection? ToSwipe(KeyboardKey key, bool debugKeys) => key switch
    {
        KeyboardKey.Left => SwipeDirection.Left,
        KeyboardKey.A when !debugKeys => SwipeDirection.Left,
        KeyboardKey.Right or KeyboardKey.D => SwipeDirection.Right,
        KeyboardKey.Up or KeyboardKey.W => SwipeDirection.Up,
        KeyboardKey.Down or KeyboardKey.S => SwipeDirection.Down,
        _ => null,
    };

    public static bool IsPause(KeyboardKey key) => key is KeyboardKey.Escape or KeyboardKey.P;

    /// <summary>Whether the key toggles the window's pause; an open options panel keeps Escape for itself.</summary>
    public static bool TogglesPause(KeyboardKey key, bool panelTakesEscape) => IsPause(key) && !(key == KeyboardKey.Escape && panelTakesEscape);

    /// <summary>Feeds one pressed key into the input of the coming frame.</summary>
    public static void Apply(KeyboardKey key, bool debugKeys, InputState input)
    {
        var mapped = ToKey(key);
        if (mapped != Key.None)
        {
            input.PressKey(mapped);
            if (InputState.IsPrimaryKey(mapped))
            {
                input.PushPrimaryPress();
            }
        }
        if (ToSwipe(key, debugKeys) is SwipeDirection swipe)
        {
            input.PushSwipe(swipe);
        }
    }
}
