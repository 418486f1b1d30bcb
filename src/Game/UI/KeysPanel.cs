using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The controls inside the options panel: each action with its two key slots, the pad's buttons,
/// and a reset to the default keys. Pressing a slot waits for the next key and sets it, unless
/// the key belongs to another action or to the panel; a step back stops waiting, Backspace
/// empties a second slot.
/// </summary>
public sealed class KeysPanel : Component
{
    private static readonly string[] ActionNames = ["LEFT", "RIGHT", "JUMP", "ROLL", "PRESS", "PAUSE", "MUTE"];
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    // Set by the scene builder.
    internal SceneObject panel = null!;
    internal OptionsPanel options = null!;
    internal Label status = null!;
    internal readonly Label[,] slots = new Label[KeyBindings.Actions.Length, KeyBindings.Slots];
    internal readonly FocusList items = new();

    private KeyBindings bindings = KeyBindings.Default;
    private GameAction? waiting;
    private int waitingSlot;
    private int waitingSince;

    public bool IsOpen => panel.ActiveSelf;

    public bool IsCapturing => IsOpen && waiting != null;

    public void Open(KeyBindings keys)
    {
        bindings = keys;
        panel.SetActive(true);
        waiting = null;
        items.Reset();
        status.Text = "PRESS A SLOT, THEN A KEY";
        ShowKeys();
    }

    public void Close()
    {
        Hide();
        options.ControlsClosed();
    }

    internal void Hide()
    {
        waiting = null;
        items.Hide();
        panel.SetActive(false);
    }

    /// <summary>Bound to a slot's button: the next key pressed, from the next frame on, goes there.</summary>
    public void Capture(GameAction action, int slot)
    {
        waiting = action;
        waitingSlot = slot;
        waitingSince = World.Ui.InputFrame;
        slots[(int)action, slot].Text = "...";
        status.Text = slot == 0 ? "PRESS A KEY FOR " + ActionNames[(int)action] : "PRESS A KEY FOR " + ActionNames[(int)action] + ", BACKSPACE FOR NONE";
    }

    public void ResetKeys()
    {
        waiting = null;
        bindings.Reset();
        ShowKeys();
        status.Text = "THE DEFAULT KEYS ARE BACK";
    }

    /// <summary>The panel's input for this frame, while it is open.</summary>
    internal void Handle(InputState input)
    {
        if (waiting is GameAction action)
        {
            if (World.Ui.InputFrame != waitingSince)
            {
                Wait(input, action);
            }
            return;
        }
        if (input.SteppedBack)
        {
            Close();
        }
        else if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space))
        {
            items.Press();
        }
        else if (input.WasKeyPressed(Key.Tab) || input.WasKeyPressed(Key.Down) || input.WasKeyPressed(Key.Right))
        {
            items.Move(1);
        }
        else if (input.WasKeyPressed(Key.Up) || input.WasKeyPressed(Key.Left))
        {
            items.Move(-1);
        }
    }

    private void Wait(InputState input, GameAction action)
    {
        if (input.SteppedBack)
        {
            Stop("NOTHING CHANGED");
            return;
        }
        if (input.WasKeyPressed(Key.Backspace))
        {
            if (waitingSlot == 0)
            {
                status.Text = "THE FIRST SLOT KEEPS A KEY";
                return;
            }
            bindings.ClearSecond(action);
            Stop(ActionNames[(int)action] + ": " + bindings.Names(action));
            return;
        }
        foreach (var key in AllKeys)
        {
            if (key == Key.None || !input.WasKeyPressed(key))
            {
                continue;
            }
            switch (bindings.TrySet(action, waitingSlot, key, out var holder))
            {
                case KeyResult.Set:
                    Stop(ActionNames[(int)action] + ": " + bindings.Names(action));
                    break;
                case KeyResult.Reserved:
                    status.Text = KeyBindings.NameOf(key) + " BELONGS TO THE MENUS";
                    break;
                case KeyResult.InUse:
                    status.Text = KeyBindings.NameOf(key) + " IS IN USE FOR " + ActionNames[(int)holder];
                    break;
            }
            return;
        }
    }

    private void Stop(string message)
    {
        waiting = null;
        ShowKeys();
        status.Text = message;
    }

    private void ShowKeys()
    {
        foreach (var action in KeyBindings.Actions)
        {
            for (int slot = 0; slot < KeyBindings.Slots; slot++)
            {
                slots[(int)action, slot].Text = KeyBindings.NameOf(bindings.Get(action, slot));
            }
        }
    }

    /// <summary>The name an action is shown by.</summary>
    public static string NameOf(GameAction action) => ActionNames[(int)action];
}
