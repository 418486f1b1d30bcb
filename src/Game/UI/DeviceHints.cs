using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Keeps the hints on screen in the language of the device the player used last: the keys set
/// for the action, the pad's buttons, or the mouse's swipe. The texts are made only when the
/// device or the keys change.
/// </summary>
public sealed class DeviceHints : Component
{
    /// <summary>The swipe hints' actions, in the order the guide panels are built: down, up, left, right.</summary>
    private static readonly GameAction[] SwipeActions = [GameAction.Roll, GameAction.Jump, GameAction.Left, GameAction.Right];
    private static readonly string[] Directions = ["DOWN", "UP", "LEFT", "RIGHT"];

    // Set by the scene builder.
    internal Label startHint = null!;
    internal Label duelHint = null!;
    internal readonly Label[] swipeKeys = new Label[SwipeActions.Length];

    private InputDevice shownDevice;
    private KeyBindings? shownKeys;
    private int shownVersion = -1;

    protected override void OnUpdate()
    {
        var device = World.Input.LastDevice;
        var keys = Controls.instance.Bindings;
        if (device == shownDevice && keys == shownKeys && keys.Version == shownVersion)
        {
            return;
        }
        shownDevice = device;
        shownKeys = keys;
        shownVersion = keys.Version;
        string press = KeyBindings.NameOf(keys.Get(GameAction.Press, 0));
        (startHint.Text, duelHint.Text) = device switch
        {
            InputDevice.Keyboard => (press + " PLAYS   L LEVELS   K SHOP", "PRESS " + press + " FAST"),
            InputDevice.Gamepad => ("PRESS A TO PLAY", "PRESS A FAST"),
            _ => ("TAP PLAY, LEVELS OR SHOP", "TAP FAST"),
        };
        for (int i = 0; i < swipeKeys.Length; i++)
        {
            swipeKeys[i].Text = device switch
            {
                InputDevice.Keyboard => "KEY: " + keys.Names(SwipeActions[i]),
                InputDevice.Gamepad => "PAD: STICK OR D-PAD " + Directions[i],
                _ => "MOUSE OR FINGER: DRAG " + Directions[i],
            };
        }
    }
}
