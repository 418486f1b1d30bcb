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
    private static readonly GameAction[] MapSteps = [GameAction.Jump, GameAction.Roll];
    private static readonly GameAction[] ShopSteps = [GameAction.Left, GameAction.Right, GameAction.Jump, GameAction.Roll];
    /// <summary>The key lines' text height, and how many letters of it the line holds.</summary>
    public const float KeysFontSize = 34f;
    public const float StartFontSize = 40f;
    private const int StartLineFits = 42;
    private const int KeysLineFits = 46;
    private static readonly Key[] Arrows = [Key.Left, Key.Right, Key.Up, Key.Down];

    // Set by the scene builder.
    internal Label startHint = null!;
    internal Label duelHint = null!;
    internal readonly Label[] swipeKeys = new Label[SwipeActions.Length];
    internal Label mapKeys = null!;
    internal Label shopKeys = null!;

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
        bool daily = World.Service<DailyLevel>() != null;
        bool endless = World.Service<EndlessRun>() != null;
        string start;
        (start, duelHint.Text) = device switch
        {
            InputDevice.Keyboard => (press + " PLAYS   L LEVELS" + (daily ? "   Y DAILY" : "") + "   K SHOP" + (endless ? "   E ENDLESS" : ""), "PRESS " + press + " FAST"),
            InputDevice.Gamepad => ("D-PAD MOVES   A PRESSES", "PRESS A FAST"),
            _ => ("TAP PLAY, LEVELS" + (daily ? ", DAILY" : "") + (endless ? ", SHOP OR ENDLESS" : " OR SHOP"), "TAP FAST"),
        };
        startHint.Text = start;
        // The longest line, every way in named, is made smaller to stay in its pill.
        startHint.FontSize = StartFontSize * Math.Min(1f, (float)StartLineFits / start.Length);
        var (map, shop) = device switch
        {
            InputDevice.Keyboard => (Steps(keys, MapSteps) + " MOVE   " + press + " PLAYS   ESCAPE GOES BACK",
                Steps(keys, ShopSteps) + " MOVE   " + press + " PICKS   ESCAPE GOES BACK"),
            InputDevice.Gamepad => ("D-PAD MOVES   A PLAYS   B GOES BACK", "D-PAD MOVES   A PICKS   B GOES BACK"),
            _ => ("TAP A LEVEL TO PLAY IT   DRAG TO SCROLL", "TAP A LOOK TO BUY OR WEAR IT"),
        };
        Fit(mapKeys, map);
        Fit(shopKeys, shop);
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

    /// <summary>A key line no longer than its card is wide: the player's own keys can make it long.</summary>
    private static void Fit(Label label, string text)
    {
        label.Text = text;
        label.FontSize = KeysFontSize * Math.Min(1f, (float)KeysLineFits / text.Length);
    }

    /// <summary>The first keys of <paramref name="actions"/>, "ARROWS" while those are the arrow keys, else "J/L".</summary>
    private static string Steps(KeyBindings keys, GameAction[] actions)
    {
        bool arrows = true;
        string names = "";
        foreach (var action in actions)
        {
            var key = keys.Get(action, 0);
            arrows &= Array.IndexOf(Arrows, key) >= 0;
            names += (names.Length == 0 ? "" : "/") + KeyBindings.NameOf(key);
        }
        return arrows ? "ARROWS" : names;
    }
}
