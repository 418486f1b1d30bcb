using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

public sealed partial class CanvasManager
{
    // Set by the scene builder.
    internal RectTransform endlessMenu = null!;
    internal Label endlessDistance = null!;
    internal Label endlessCoins = null!;
    internal Label endlessBest = null!;
    internal Button endlessAgain = null!;
    internal Button endlessMenuButton = null!;

    /// <summary>The distance of the endless run on the panel, kept until a button stores it with the coins.</summary>
    private int endlessRan;

    /// <summary>The endless result panel is up and not yet answered.</summary>
    public bool EndlessPanelOpen => resultOpen && LevelManager.instance.PlayingEndless;

    /// <summary>The run's distance in whole units from the start: the runner's z.</summary>
    public static int Distance() => Math.Max(0, (int)MathF.Floor(Character.instance.Transform.Position.Z));

    /// <summary>The endless run ended in a death: its distance, coins and the best, marked when beaten, on a panel of its own.</summary>
    private void EndlessOver()
    {
        resultOpen = true;
        wonRun = null;
        endlessRan = Distance();
        int best = progress.EndlessBest;
        bool beaten = endlessRan > best;
        endlessDistance.Text = EndlessRun.Metres(endlessRan);
        endlessCoins.Text = CoinText(GameManager.instance.earnedCoin);
        endlessBest.Text = beaten ? NewBest : "BEST " + EndlessRun.Metres(best);
        endlessBest.Color = beaten ? Palette.Gold : Palette.TextSoft;
        gamePlay.SetActive(false);
        endlessMenu.Transform.TweenScale(Vector3.One, PanelTime).SetEase(Ease.OutBack).OnComplete(activeFinishButton);
    }

    /// <summary>
    /// Bound to the endless panel's buttons: the run's coins are banked and its distance kept if it
    /// is the best, in one commit; then <paramref name="again"/> starts a new run and otherwise the
    /// menu comes back with the catalogue's level. A second press does nothing.
    /// </summary>
    public void EndlessButtonAction(bool again)
    {
        if (!EndlessPanelOpen)
        {
            return;
        }
        resultOpen = false;
        CloseUIs();
        using (progress.Change())
        {
            progress.BankCoins(GameManager.instance.earnedCoin);
            progress.RecordEndless(endlessRan);
        }
        if (again)
        {
            EndlessRun.instance.Again();
        }
        else
        {
            LevelManager.instance.LeaveApart();
        }
        GameManager.instance.RestartScene();
        StartUI();
    }
}
