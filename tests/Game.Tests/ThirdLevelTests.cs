/*
 * Plays the level at FinaleRig.DuelLevel with the clean run the pilot finds, then settles the duel
 * by tapping fast or by sending no taps. In both duel tests PlannedRun brings the runner through
 * the level first, and the result panel's button is pressed last, after WaitForPanel. The
 * remaining test skips the run and reports a loss one second after the start. FinaleRig.Level is
 * read again after a button press, because a different level object stands behind it by then.
 */
namespace Lanebreaker.Game.Tests;

/// <summary>The third level played in the real game scene, from the menu through its duel to the next menu.</summary>
public class ThirdLevelTests
{
    /// <summary>
    /// Keys both the pilot's run and the shipped level, so it has to name the level that
    /// FinaleRig.DuelLevel starts.
    /// </summary>
    internal const string File = "03-third-level.json";

    [Fact]
    public void A_clean_run_reaches_the_duel_with_a_clock_of_seconds_and_fast_tapping_wins_and_moves_on_to_the_next_level()
    {
        var cleanRun = PilotRun.AsPlan(PilotRun.Find(File));
        var rig = FinaleRig.Start(FinaleRig.DuelLevel);
        PlannedRun.Play(rig.World, rig.Host, cleanRun);
        Assert.False(FinaleRig.Character.death, $"the runner died at {FinaleRig.Character.Transform.Position}");
        Assert.True(FinaleRig.Level.inFinal);
        // Five pieces of metal and a throw or two: a clock of 2.5 s or more.
        Assert.InRange(ShieldCanvas.instance.initialHealth, 0.49f, 0.71f);

        Assert.True(rig.Host.RunUntil(() => TapToFight.instance.Enabled, 200), "the duel never began");
        Assert.True(rig.Tap(6, null, () => rig.WinShown, 900), "fast tapping did not win");
        rig.Game.WaitForPanel();
        rig.Game.Tap("completeNext");
        rig.Host.RunSeconds(0.5f);
        // The remainder wraps the last level round to index 0; from index 2 the result is (2 + 1)
        // % Count = 3.
        int next = (ShippedLevels.IndexOf(File) + 1) % ShippedLevels.All.Count;
        Assert.Equal(ShippedLevels.All[next].Name, FinaleRig.Level.Object.Name);
        Assert.Equal(next, new Progress(rig.Game.Settings).LevelIndex);
        Assert.True(rig.Game.Object("MainMenu").ActiveSelf);
    }

    [Fact]
    public void A_clean_run_without_taps_loses_the_duel_and_retry_plays_a_fresh_copy()
    {
        var cleanRun = PilotRun.AsPlan(PilotRun.Find(File));
        var rig = FinaleRig.Start(FinaleRig.DuelLevel);
        // Held from before the run, since the retried level has the same name and only object
        // identity tells the copies apart.
        var firstCopy = FinaleRig.Level;
        PlannedRun.Play(rig.World, rig.Host, cleanRun);
        Assert.True(rig.Host.RunUntil(() => rig.LoseShown, 900), "the duel was not lost");
        Assert.Equal((CanvasManager.DuelLostText, CanvasManager.DuelLostHelp), (CanvasManager.instance.loseReason.Text, CanvasManager.instance.loseHelp.Text));
        rig.Game.WaitForPanel();
        rig.Game.Tap("failRestart");
        rig.Host.RunSeconds(0.5f);
        Assert.NotSame(firstCopy, FinaleRig.Level);
        Assert.Equal(ShippedLevels.Get(File).Name, FinaleRig.Level.Object.Name);
        Assert.False(FinaleRig.Level.inFinal);
        Assert.True(rig.Game.Object("MainMenu").ActiveSelf);
    }

    [Theory]
    [InlineData(FinaleRig.AxeLevel, 4)]
    [InlineData(FinaleRig.DuelLevel, 5)]
    public void A_loss_reported_before_the_finale_changes_nothing(int levelIndex, int hint)
    {
        var rig = FinaleRig.Start(levelIndex);
        rig.Host.RunSeconds(1f);
        var panel = CanvasManager.instance.guides[hint];
        // Opened by hand, so finding it still open afterwards shows that LoseAction left the hints
        // alone.
        panel.SetActive(true);

        FinaleRig.Level.LoseAction();
        rig.Host.RunSeconds(0.5f);

        Assert.True(panel.ActiveSelf, "the hint was closed");
        Assert.True(FinaleRig.Character.inGame);
        Assert.False(FinaleRig.Level.inFinal);
        if (levelIndex == FinaleRig.DuelLevel)
        {
            Assert.NotEqual(PushingEnemy.FinisherState, FinaleRig.Level.pusherEnemy.anim.GetCurrentStateName(0));
            Assert.False(FinaleRig.Level.tapToFight.Enabled);
        }
    }
}
