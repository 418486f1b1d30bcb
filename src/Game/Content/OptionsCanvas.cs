/*
 * Builds the options screen in code, once, and hands the finished pieces to an OptionsPanel
 * component that does the work afterwards. Build creates that component first, then lays out a
 * card whose buttons call its methods and whose changing labels are stored in its fields.
 * Focusable makes the card's buttons and registers each in one of two focus lists: options.items
 * for the card, options.confirmItems for the reset question. Positions are offsets from an anchor,
 * with y growing upwards. The panel and the reset question are both left inactive, so only the
 * gear shows at first.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The gear button of the main menu and the options panel it opens, wired to an
/// <see cref="OptionsPanel"/> on the canvas root. No button sits at the screen's centre, where
/// the keyboard's swipes press and drag.
/// </summary>
internal static class OptionsCanvas
{
    /// <summary>
    /// Anchor with y at 1 for the top edge, so the gear's offset of (120, -100) moves it right and
    /// down into the screen.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 CardSize = new(900f, 1560f);
    private static readonly Vector2 StepSize = new(120f, 110f);

    public static void Build(SceneObject root, SceneObject mainMenu)
    {
        // Created before any widget, because the rows and buttons below bind to its methods and
        // fill its lists. Its items, confirmItems and keyLines must already exist once it is
        // constructed.
        var options = root.AddComponent(new OptionsPanel());
        Gear(mainMenu).AddListener(options.Open);

        var panel = Ui.Panel(root, "OptionsMenu");
        options.panel = panel;
        Ui.Fill(panel, "Shade", Palette.Shade);
        var card = Ui.Card(panel, "Card", Vector2.Zero, CardSize, Palette.Blue, 200f);
        Ui.ShadowedLabel(card, "Title", Ui.Top, new Vector2(0f, -100f), new Vector2(860f, 110f), "OPTIONS", 96f, Palette.Text);

        // Focusable appends to options.items as it runs, so the order of these calls is the order
        // of the list: sound down and up, music down and up, mute, reset, motion, controls, close.
        // Moving a call moves its place there too.
        options.effectsValue = VolumeRow(card, options, "Effects", "SOUND", 520f, options.ChangeEffects);
        options.musicValue = VolumeRow(card, options, "Music", "MUSIC", 370f, options.ChangeMusic);

        var mute = Focusable(card, options.items, "Mute", new Vector2(0f, 225f), new Vector2(600f, 115f), "SOUND ON", 58f, Palette.Blue, Palette.BlueLight, Palette.BlueDark);
        mute.AddListener(options.ToggleMute);
        // The caption is the Label under the button, kept so that the text can change later. The !
        // only silences the compiler: a button without a label would store null here.
        options.muteCaption = mute.Object.GetComponentInChildren<Label>()!;
        var reset = Focusable(card, options.items, "Reset Progress", new Vector2(0f, 90f), new Vector2(600f, 115f), "RESET PROGRESS", 58f, Palette.Orange, Palette.OrangeLight, Palette.OrangeDark);
        reset.AddListener(options.AskReset);
        options.reset = reset;

        var motion = Focusable(card, options.items, "Reduce Motion", new Vector2(0f, -45f), new Vector2(700f, 115f), "REDUCE MOTION: OFF", 50f, Palette.Indigo, Palette.IndigoLight, Palette.IndigoDark);
        motion.AddListener(options.ToggleReduceMotion);
        options.motionCaption = motion.Object.GetComponentInChildren<Label>()!;
        Ui.Label(card, "Motion Note", Ui.Center, new Vector2(0f, -135f), new Vector2(860f, 50f), "NO SHAKE, NO FLASHES, A SHORTER INTRO", 36f, Palette.TextSoft, bold: true);
        var controls = Focusable(card, options.items, "Controls", new Vector2(0f, -250f), new Vector2(600f, 115f), "CONTROLS", 58f, Palette.Blue, Palette.BlueLight, Palette.BlueDark);
        controls.AddListener(options.OpenControls);
        // The array's length sets the number of lines, and the pad line takes the next slot below.
        // With three lines they sit at -335, -387 and -439 and the pad line at -491. A fourth
        // would push the pad line to -543, where its lower edge at -567 runs into the focus ring
        // of the close button, which begins at -561.
        for (int i = 0; i < options.keyLines.Length; i++)
        {
            options.keyLines[i] = Ui.Label(card, "Keys Line " + i, Ui.Center, new Vector2(0f, -335f - i * 52f), new Vector2(860f, 48f), "", 36f, Palette.TextSoft, bold: true);
        }
        Ui.Label(card, "Pad Line", Ui.Center, new Vector2(0f, -335f - options.keyLines.Length * 52f), new Vector2(860f, 48f),
            "PAD: STICK, A PRESSES, B BACK, START PAUSES", 36f, Palette.TextSoft, bold: true);

        var close = Focusable(card, options.items, "Close Options", new Vector2(0f, -640f), new Vector2(460f, 130f), "CLOSE", 70f, Palette.Green, Palette.GreenLight, Palette.GreenDark);
        close.AddListener(options.Close);
        Ui.Label(card, "Version", Ui.Center, new Vector2(0f, -738f), new Vector2(860f, 44f), "VERSION " + GameVersion.Text, 32f, Palette.TextSoft, bold: true);

        // Both are children of the panel, not of the card, and are built after it so that they lie
        // over it. Hiding the panel hides them as well.
        options.keys = KeysCanvas.Build(panel, options);
        options.confirm = Confirm(panel, options);
        panel.SetActive(false);
    }

    /// <summary>A round gear of four crossed bars on a disc, with a hole: eight teeth.</summary>
    private static Button Gear(SceneObject mainMenu)
    {
        const float size = 130f;
        var button = Ui.Button(mainMenu, "OptionsButton", TopLeft, new Vector2(120f, -100f), new Vector2(size, size), "", 10f,
            Palette.Indigo, Palette.IndigoLight, Palette.IndigoDark);
        button.Object.AddComponent(new Image()).CornerRadius = size / 2f;
        var icon = button.Object;
        for (int i = 0; i < 4; i++)
        {
            // Each bar runs through the centre and so makes two opposite teeth; turns of 0, 45, 90
            // and 135 degrees give all eight. At about 101 long against a wheel 73 across, a bar
            // stands out some 14 at each end.
            var tooth = Ui.Image(icon, "Tooth " + i, Ui.Center, Vector2.Zero, new Vector2(size * 0.78f, size * 0.2f), Palette.TextSoft);
            tooth.CornerRadius = 6f;
            tooth.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 45f);
        }
        Ui.Pill(icon, "Wheel", Ui.Center, Vector2.Zero, new Vector2(size * 0.56f, size * 0.56f), Palette.TextSoft);
        // Painted in the button's own base colour and added last, so it looks cut through the
        // wheel. Change it together with the button's colour.
        Ui.Pill(icon, "Hole", Ui.Center, Vector2.Zero, new Vector2(size * 0.24f, size * 0.24f), Palette.Indigo);
        return button;
    }

    /// <summary>A caption, a minus, the value and a plus; returns the value's label.</summary>
    private static Label VolumeRow(SceneObject card, OptionsPanel options, string name, string caption, float y, Action<int> change)
    {
        Ui.Label(card, name + " Caption", Ui.Center, new Vector2(-250f, y), new Vector2(320f, 90f), caption, 60f, Palette.Text, bold: true);
        var down = Focusable(card, options.items, name + " Down", new Vector2(40f, y), StepSize, "-", 80f, Palette.Blue, Palette.BlueLight, Palette.BlueDark);
        // Only the direction is passed, -1 or 1; the size of a step and its limits are left to the
        // change callback.
        down.AddListener(() => change(-1));
        // Starts empty; the caller stores the returned label in the OptionsPanel, which has to
        // fill it in.
        var value = Ui.Label(card, name + " Value", Ui.Center, new Vector2(200f, y), new Vector2(180f, 90f), "", 60f, Palette.Gold, bold: true);
        var up = Focusable(card, options.items, name + " Up", new Vector2(360f, y), StepSize, "+", 80f, Palette.Blue, Palette.BlueLight, Palette.BlueDark);
        up.AddListener(() => change(1));
        return value;
    }

    /// <summary>
    /// Builds the question that stands between the reset button and the loss of progress: that
    /// button only calls AskReset, and ConfirmReset is bound to the yes button here. Its buttons go
    /// into confirmItems, so the focus list of the card behind stays separate.
    /// </summary>
    private static SceneObject Confirm(SceneObject panel, OptionsPanel options)
    {
        var confirm = Ui.Panel(panel, "Confirm Reset");
        Ui.Fill(confirm, "Shade", Palette.Shade);
        var card = Ui.Card(confirm, "Card", new Vector2(0f, 0f), new Vector2(820f, 900f), Palette.Coral, 180f);
        Ui.ShadowedLabel(card, "Title", Ui.Top, new Vector2(0f, -90f), new Vector2(780f, 100f), "RESET?", 90f, Palette.Coral);
        Ui.Label(card, "Line 1", Ui.Center, new Vector2(0f, 150f), new Vector2(780f, 60f), "LEVELS, COINS, GUIDES,", 46f, Palette.Text, bold: true);
        Ui.Label(card, "Line 2", Ui.Center, new Vector2(0f, 80f), new Vector2(780f, 60f), "BESTS AND LOOKS: ALL GONE.", 46f, Palette.Text, bold: true);
        var yes = Focusable(card, options.confirmItems, "Confirm Yes", new Vector2(0f, -120f), new Vector2(560f, 130f), "YES, RESET", 66f, Palette.Orange, Palette.OrangeLight, Palette.OrangeDark);
        yes.AddListener(options.ConfirmReset);
        var no = Focusable(card, options.confirmItems, "Confirm No", new Vector2(0f, -290f), new Vector2(560f, 130f), "NO, KEEP IT", 66f, Palette.Green, Palette.GreenLight, Palette.GreenDark);
        no.AddListener(options.CancelReset);
        // Inactive in its own right, so that activating the panel does not bring up the question
        // with it.
        confirm.SetActive(false);
        return confirm;
    }

    /// <summary>A button with a gold ring behind it that shows while the keyboard's focus is on it.</summary>
    internal static Button Focusable(SceneObject parent, FocusList list, string name, Vector2 position, Vector2 size, string caption, float fontSize,
        Color color, Color light, Color dark)
    {
        // Made before the button so that the button covers its middle. The extra 28 leaves a rim
        // of 14 on each side, which still fits between the stacked buttons: those 115 high and 135
        // apart have a gap of 20.
        var ring = Ui.Image(parent, name + " Focus", Ui.Center, position, size + new Vector2(28f, 28f), Palette.Gold);
        ring.CornerRadius = 34f;
        var button = Ui.Button(parent, name, Ui.Center, position, size, caption, fontSize, color, light, dark);
        list.Add(button, ring.Object);
        return button;
    }
}
