using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The pause panel: a shade that takes every press meant for what it covers, and a card with
/// RESUME, OPTIONS and QUIT, wired to a <see cref="PausePanel"/> on the canvas root. Built before
/// the options panel, which opens over it.
/// </summary>
internal static class PauseCanvas
{
    private static readonly Vector2 CardSize = new(760f, 800f);

    /// <summary>Above the middle, so the runner stays in sight below the card.</summary>
    private static readonly Vector2 CardAt = new(0f, 120f);
    private static readonly Vector2 ButtonSize = new(520f, 130f);

    public static void Build(SceneObject root)
    {
        var pause = root.AddComponent(new PausePanel());
        var panel = Ui.Panel(root, "PauseMenu");
        pause.panel = panel;
        Ui.Fill(panel, "Shade", Palette.Shade);
        var shade = Ui.Button(panel, "Shade Catch", Ui.Center, Vector2.Zero, new Vector2(4000f, 4000f), "", 10f, Color.Clear, Color.Clear, Color.Clear);
        shade.DisabledColor = Color.Clear;
        pause.shade = shade;

        var card = Ui.Panel(panel, "Pause Card");
        pause.card = card;
        var face = Ui.Card(card, "Card", CardAt, CardSize, Palette.Blue, 200f);
        Ui.ShadowedLabel(face, "Title", Ui.Top, new Vector2(0f, -100f), new Vector2(720f, 110f), "PAUSED", 96f, Palette.Text);
        var resume = OptionsCanvas.Focusable(face, pause.items, "Resume", new Vector2(0f, 82f), ButtonSize, "RESUME", 70f, Palette.Green, Palette.GreenLight, Palette.GreenDark);
        resume.AddListener(pause.Resume);
        var options = OptionsCanvas.Focusable(face, pause.items, "Pause Options", new Vector2(0f, -100f), ButtonSize, "OPTIONS", 70f, Palette.Blue, Palette.BlueLight, Palette.BlueDark);
        options.AddListener(pause.OpenOptions);
        var quit = OptionsCanvas.Focusable(face, pause.items, "Quit", new Vector2(0f, -282f), ButtonSize, "QUIT", 70f, Palette.Orange, Palette.OrangeLight, Palette.OrangeDark);
        quit.AddListener(pause.Quit);
        panel.SetActive(false);
    }
}
