using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>The third level played in the real game scene, from the menu through its duel to the next menu.</summary>
[Collection("Game")]
public class ThirdLevelTests
{
    /// <summary>Where each swipe of a clean run fires, by the runner's z.</summary>
    internal static readonly (float Z, SwipeDirection Swipe)[] CleanRun =
    [
        (35f, SwipeDirection.Right), (75.5f, SwipeDirection.Up), (92f, SwipeDirection.Left), (148.3f, SwipeDirection.Down),
        (168f, SwipeDirection.Right), (207f, SwipeDirection.Left), (211f, SwipeDirection.Left), (260.5f, SwipeDirection.Up),
        (280f, SwipeDirection.Right),
    ];

    [Fact]
    public void A_clean_run_reaches_the_duel_with_a_three_second_clock_and_fast_tapping_wins_and_moves_on_to_the_first_level()
    {
        var rig = FinaleRig.Start(FinaleRig.DuelLevel);
        var breakables = FinaleRig.Level.Object.GetComponentsInChildren<BreakableObstacle>();
        PlannedRun.Play(rig.World, rig.Host, CleanRun);
        Assert.False(FinaleRig.Character.death, $"the runner died at {FinaleRig.Character.Transform.Position}");
        Assert.True(FinaleRig.Level.inFinal);
        Assert.Equal(0.6f, ShieldCanvas.instance.initialHealth, 0.001f);
        Assert.All(breakables, b => Assert.True(b.Object.IsDestroyed, $"{b.Object.Name} was never broken"));

        Assert.True(rig.Host.RunUntil(() => TapToFight.instance.Enabled, 200), "the duel never began");
        Assert.True(rig.Tap(6, null, () => rig.WinShown, 900), "fast tapping did not win");
        rig.Game.WaitForPanel();
        rig.Game.Tap("completeNext");
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(FirstLevel.Name, FinaleRig.Level.Object.Name);
        Assert.Equal(0, rig.Game.Settings.GetInt("levelIndex"));
        Assert.True(rig.Game.Object("MainMenu").ActiveSelf);
    }

    [Fact]
    public void A_clean_run_without_taps_loses_the_duel_and_retry_plays_a_fresh_copy()
    {
        var rig = FinaleRig.Start(FinaleRig.DuelLevel);
        var firstCopy = FinaleRig.Level;
        PlannedRun.Play(rig.World, rig.Host, CleanRun);
        Assert.True(rig.Host.RunUntil(() => rig.LoseShown, 900), "the duel was not lost");
        rig.Game.WaitForPanel();
        rig.Game.Tap("failRestart");
        rig.Host.RunSeconds(0.5f);
        Assert.NotSame(firstCopy, FinaleRig.Level);
        Assert.Equal(ThirdLevel.Name, FinaleRig.Level.Object.Name);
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
