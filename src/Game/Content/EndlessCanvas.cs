/*
 * Builds the result panel once and hands its changeable parts to the CanvasManager: the panel, the
 * three value labels and both buttons are stored in the manager's fields, so a run's figures can
 * be written without searching the scene by name. The buttons hold no logic of their own; each
 * reports back to the manager through one shared action.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>The result panel of an endless run: how far it went, its coins, the best, and the ways on.</summary>
internal static class EndlessCanvas
{
    public const string Title = "RUN OVER";

    public static void BuildResult(SceneObject root, CanvasManager manager, Vector2 cardSize)
    {
        var panel = Ui.Panel(root, "EndlessMenu");
        manager.endlessMenu = panel.GetComponent<RectTransform>()!;
        Ui.Fill(panel, "Shade", Palette.Shade);
        // The width comes from the caller but the height is fixed, and the labels inside are up to
        // 820 wide, so a narrower card would let them overhang.
        var card = Ui.Card(panel, "Card", new Vector2(0f, 40f), new Vector2(cardSize.X, 1000f), Palette.Indigo, 220f);
        Ui.ShadowedLabel(card, "Title", Ui.Top, new Vector2(0f, -80f), new Vector2(820f, 110f), Title, 100f, Palette.Gold);
        Ui.Label(card, "Subtitle", Ui.Top, new Vector2(0f, -175f), new Vector2(820f, 60f), EndlessRun.Caption, 50f, Palette.TextSoft, bold: true);

        Ui.Label(card, "Distance Caption", Ui.Center, new Vector2(0f, 250f), new Vector2(820f, 56f), "DISTANCE", 44f, Palette.TextSoft, bold: true);
        // The figures here and below are only starting texts; the best starts blank.
        manager.endlessDistance = Ui.Label(card, "endlessDistance", Ui.Center, new Vector2(0f, 160f), new Vector2(820f, 130f), "0 M", 120f, Palette.Text, bold: true);
        manager.endlessBest = Ui.Label(card, "endlessBest", Ui.Center, new Vector2(0f, 70f), new Vector2(820f, 60f), "", 46f, Palette.TextSoft, bold: true);

        // Icon and count are children of the pill, placed from its left and right edges, so they
        // move with it.
        var coins = Ui.Pill(card, "Coins Pill", Ui.Center, new Vector2(0f, -60f), new Vector2(360f, 120f), Palette.IndigoDark).Object;
        Ui.Coin(coins, "Coin", new Vector2(0f, 0.5f), new Vector2(80f, 0f), 80f);
        manager.endlessCoins = Ui.Label(coins, "endlessCoins", new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(200f, 110f), "0", 86f, Palette.Gold, bold: true);

        manager.endlessAgain = Ui.Button(card, "endlessAgain", Ui.Bottom, new Vector2(0f, 300f), new Vector2(620f, 170f), "RUN AGAIN", 86f,
            Palette.Green, Palette.GreenLight, Palette.GreenDark, primary: true);
        // The flag alone tells the two buttons apart: true from RUN AGAIN, false from MENU.
        manager.endlessAgain.AddListener(() => manager.EndlessButtonAction(true));
        manager.endlessMenuButton = Ui.Button(card, "endlessMenuButton", Ui.Bottom, new Vector2(0f, 110f), new Vector2(460f, 120f), "MENU", 58f,
            Palette.Blue, Palette.BlueLight, Palette.BlueDark);
        manager.endlessMenuButton.AddListener(() => manager.EndlessButtonAction(false));

        // Comes last, when the panel already has all its children.
        MenuCanvas.Collapse(panel);
    }
}
