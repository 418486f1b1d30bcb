using System.Globalization;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

public sealed partial class CanvasManager
{
    private const string NewBest = "NEW BEST";

    /// <summary>The won run on the panel now, kept until NEXT stores what it beat; null after a loss.</summary>
    private RunResult? wonRun;

    /// <summary>True while the world's map, shop, options or endless result panel is open, when the keys are theirs and none pauses the window; the host asks for its own world.</summary>
    public static bool PanelTakesKeys(World world) =>
        OptionsPanel.TakesKeys(world) || LevelMap.TakesKeys(world) || ShopPanel.TakesKeys(world) || EndlessRun.TakesKeys(world);

    /// <summary>The won run as the panel shows it: coins, hits on the runner and the shield, and the time since the running began.</summary>
    public static RunResult CurrentRun(World world)
    {
        var runner = Character.instance;
        int hits = runner.hitsTaken + ShieldCanvas.instance.bricksAxes;
        int milliseconds = (int)MathF.Round((world.Time.Time - runner.runStartTime) * 1000f);
        return new RunResult(GameManager.instance.earnedCoin, hits, Math.Max(milliseconds, 1));
    }

    /// <summary>Shows the run's coins, hits and time, each with "NEW BEST" where it beats the level's best or with the best it did not beat.</summary>
    private void ShowRunResult()
    {
        var run = CurrentRun(World);
        wonRun = run;
        var best = LevelManager.instance.PlayingDaily ? progress.DailyBestOf(DailyLevel.instance.PlayedDate) : progress.BestOf(LevelManager.instance.activeIndex);
        var marks = best.Beaten(run);
        Show(runStats[0], run.Coins.ToString(CultureInfo.InvariantCulture), marks.HasFlag(BestMarks.Coins), best.Coins is int c ? c.ToString(CultureInfo.InvariantCulture) : "");
        Show(runStats[1], run.Hits.ToString(CultureInfo.InvariantCulture), marks.HasFlag(BestMarks.Hits), best.Hits is int h ? h.ToString(CultureInfo.InvariantCulture) : "");
        Show(runStats[2], BestText.Time(run.Milliseconds), marks.HasFlag(BestMarks.Time), best.Milliseconds is int t ? BestText.Time(t) : "");
    }

    private static void Show(RunStatLabels labels, string value, bool beaten, string best)
    {
        labels.Value.Text = value;
        labels.Best.Text = beaten ? NewBest : "BEST " + best;
        labels.Best.Color = beaten ? Palette.Gold : Palette.TextSoft;
    }

    /// <summary>A won run's bests go in with the commit of moving on from it, like its coins.</summary>
    private void KeepBests()
    {
        if (wonRun is RunResult run)
        {
            if (LevelManager.instance.PlayingDaily)
            {
                progress.RecordDailyBest(DailyLevel.instance.PlayedDate, run);
            }
            else
            {
                progress.RecordBest(LevelManager.instance.activeIndex, run);
            }
        }
        wonRun = null;
    }

    /// <summary>Playing a won level again keeps nothing of the run, its bests no more than its coins.</summary>
    private void ForgetRun() => wonRun = null;

    /// <summary>A replay loaded behind the menu (after playing it again) is named there, as PLAY plays it.</summary>
    private void ShowReplay()
    {
        var levels = LevelManager.instance;
        bool replaying = levels.IsReplaying;
        replayPill.SetActive(replaying);
        if (replaying)
        {
            replayNote.Text = "REPLAY: " + levels.levels[levels.activeIndex].Name.ToUpperInvariant();
        }
    }
}
