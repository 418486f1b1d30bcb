/*
 * Lays out the card once and leaves it hidden, handing the KeysPanel the parts it works on. The
 * panel receives its slot labels, its status line and, through the shared items list passed to
 * OptionsCanvas.Focusable, its focusable buttons. Pressing a slot calls back into the panel with
 * the action and slot it was built for.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The controls card of the options panel, wired to a <see cref="KeysPanel"/>: a row for each
/// action with its two key slots, what the pad and the mouse do, the reset and the way back.
/// </summary>
internal static class KeysCanvas
{
    private static readonly Vector2 SlotSize = new(220f, 95f);

    private static readonly string[] Other =
    [
        "PAD: STICK OR D-PAD SWIPES, A PRESSES",
        "B STEPS BACK, START PAUSES",
        "MOUSE OR TOUCH: SWIPE, TAP THE BUTTONS",
        "ESCAPE STEPS BACK AND PAUSES",
    ];

    public static KeysPanel Build(SceneObject parent, OptionsPanel options)
    {
        var panel = Ui.Panel(parent, "Controls Panel");
        var keys = panel.AddComponent(new KeysPanel { panel = panel, options = options });
        Ui.Fill(panel, "Shade", Palette.Shade);
        var card = Ui.Card(panel, "Card", Vector2.Zero, new Vector2(900f, 1560f), Palette.Blue, 200f);
        Ui.ShadowedLabel(card, "Title", Ui.Top, new Vector2(0f, -100f), new Vector2(860f, 110f), "CONTROLS", 96f, Palette.Text);

        foreach (var action in KeyBindings.Actions)
        {
            // The row comes from the action's numeric value, not from the loop's order: value 0
            // stands at y 490 and value 2 at 280. The same value indexes keys.slots below, so that
            // array must have room for it.
            float y = 490f - (int)action * 105f;
            string name = KeysPanel.NameOf(action);
            Ui.Label(card, name + " Caption", Ui.Center, new Vector2(-250f, y), new Vector2(320f, 90f), name, 52f, Palette.Text, bold: true);
            for (int slot = 0; slot < KeyBindings.Slots; slot++)
            {
                // Slots stand 250 apart and are 220 wide, which leaves a gap of 30. The caption is
                // empty here because the panel holds the label and can write the key into it.
                var button = OptionsCanvas.Focusable(card, keys.items, name + " Key " + (slot + 1), new Vector2(60f + slot * 250f, y), SlotSize, "", 46f,
                    Palette.Indigo, Palette.IndigoLight, Palette.IndigoDark);
                // The for loop has a single slot variable that all its lambdas would share, so
                // without this copy a later press would pass the value left after the loop.
                var (bound, s) = (action, slot);
                button.AddListener(() => keys.Capture(bound, s));
                keys.slots[(int)action, slot] = button.Object.GetComponentInChildren<Label>()!;
            }
        }
        // Four lines run from y -240 down to -384, just above the status line at -450; a longer
        // list would run into it.
        for (int i = 0; i < Other.Length; i++)
        {
            Ui.Label(card, "Other " + i, Ui.Center, new Vector2(0f, -240f - i * 48f), new Vector2(860f, 46f), Other[i], 34f, Palette.TextSoft, bold: true);
        }
        keys.status = Ui.Label(card, "Keys Status", Ui.Center, new Vector2(0f, -450f), new Vector2(860f, 50f), "", 38f, Palette.Gold, bold: true);

        var reset = OptionsCanvas.Focusable(card, keys.items, "Reset Keys", new Vector2(-215f, -610f), new Vector2(380f, 120f), "RESET KEYS", 52f,
            Palette.Orange, Palette.OrangeLight, Palette.OrangeDark);
        reset.AddListener(keys.ResetKeys);
        var back = OptionsCanvas.Focusable(card, keys.items, "Close Controls", new Vector2(215f, -610f), new Vector2(380f, 120f), "BACK", 60f,
            Palette.Green, Palette.GreenLight, Palette.GreenDark);
        back.AddListener(keys.Close);
        panel.SetActive(false);
        return keys;
    }
}
