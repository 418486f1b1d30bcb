/*
 * Follows what comes after a run: the result panel, the button pressed on it, the stored progress
 * and the menu. Each test gets a running game from StartedGame, ends the run by playing it or by
 * calling the win or the death directly, and then answers the result. Stored values are read
 * through a new Progress over the game's settings, so they show what was saved and not what a live
 * object remembers. Pickups and AssertMenuAlone compare the level and the screen with a fresh
 * start.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// A run's end as a player meets it in the real game scene: the first level played to its gate or
/// to a death, the shown result button pressed by pointer or by Enter, and the menu after it.
/// </summary>
public class PlayerResultPathTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_won_level_moved_on_from_banks_one_win_and_the_menu_comes_back_alone_at_level_2(bool byEnter)
    {
        var game = StartedGame();
        new RunPlayer(game).Play(FirstLevelPlans.CleanRun);
        Assert.False(Character.instance.death, $"the runner died at {Character.instance.Transform.Position}");
        int coins = GameManager.instance.earnedCoin;
        // With no coins the later comparisons would hold even if nothing had been banked.
        Assert.True(coins > 0);
        game.WaitForPanel();

        Press(game, "completeNext", byEnter);
        game.Host.RunSeconds(0.5f);

        AssertMenuAlone(game);
        // The label counts from one: one level won shows as LEVEL 2.
        Assert.Equal("LEVEL 2", game.Label("level").Text);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Label("diamondCount").Text);

        Press(game, "StartButton", byEnter);
        game.Host.RunSeconds(1f);

        // Read only after Play has been pressed too, so a win or coins banked a second time on the
        // way would show up here.
        Assert.Equal(1, new Progress(game.Settings).LevelCount);
        Assert.Equal(coins, new Progress(game.Settings).DiamondCount);
        Assert.True(game.Object("GamePlay").ActiveSelf);
        Assert.False(game.Object("MainMenu").ActiveSelf);
        Assert.Equal(Vector3.Zero, game.Object("WinMenu").Transform.LocalScale);
        Assert.Equal("LEVEL 2", game.Label("levelInGame").Text);
        Assert.True(CameraManager.instance.startPath.IsPlaying(), "Play started the intro flight");
    }

    /// <summary>The runner is struck down right on a pickup of the first level, so the retried copy's pickup lies inside the dead runner.</summary>
    [Theory]
    [InlineData(2, 65f)]
    [InlineData(5, 200f)]
    public void A_retry_after_dying_on_a_pickup_is_a_whole_fresh_copy(int swipes, float pickupZ)
    {
        var game = StartedGame();
        // Counted before the run takes anything, as the measure for the retried copy.
        var fresh = Pickups();
        var shieldSize = Shield.instance.shieldScale.LocalScale;
        var firstCopy = Level.instance;

        new RunPlayer(game).Play(FirstLevelPlans.CleanRun[..swipes], untilZ: pickupZ);
        Character.instance.DeathAction(false);
        Assert.InRange(Character.instance.Transform.Position.Z, pickupZ, pickupZ + 1f);
        // Guards the comparison below: if nothing had been picked up, an unchanged old copy would
        // pass for a fresh one.
        Assert.True(Pickups().Coins + Pickups().Metals < fresh.Coins + fresh.Metals, "the run picked something up");
        game.WaitForPanel();
        Press(game, "failRestart", byEnter: false);
        // The new pickup lies where the runner died. These frames let the old copy go and let any
        // wrong contact happen before the pickups are counted.
        game.Host.RunFrames(2);

        Assert.NotSame(firstCopy, Level.instance);
        Assert.True(firstCopy.Object.IsDestroyed);
        Assert.Equal(fresh, Pickups());
        Assert.Equal(shieldSize, Shield.instance.shieldScale.LocalScale);
        game.Host.RunSeconds(0.5f);
        AssertMenuAlone(game);
    }

    [Fact]
    public void A_replaced_level_takes_part_in_nothing_from_the_moment_it_is_replaced()
    {
        var game = StartedGame();
        var old = Level.instance;
        var oldRunner = Character.instance;

        LevelManager.instance.RestartCurrentLevel();

        // Destruction comes only with the next frame, so for a moment both copies exist. Being
        // inactive is what keeps the old one out of play until then.
        Assert.False(old.Object.ActiveInHierarchy);
        Assert.False(oldRunner.IsActiveAndEnabled);
        Assert.NotSame(oldRunner, Character.instance);
        Assert.True(Level.instance.Object.ActiveInHierarchy);
        game.Host.StepFrame();
        Assert.True(old.Object.IsDestroyed);
    }

    [Fact]
    public void A_result_is_answered_once_however_many_presses_reach_it()
    {
        var game = StartedGame();
        GameManager.instance.IncreaseCoin();
        GameManager.instance.WinAction();
        game.WaitForPanel();

        // Called directly, so no button can swallow the repeats. If each call counted, the store
        // would hold more than one win and one coin.
        CanvasManager.instance.NextOrRestartBtnAction(true);
        CanvasManager.instance.NextOrRestartBtnAction(true);
        CanvasManager.instance.NextOrRestartBtnAction(false);

        Assert.Equal(1, new Progress(game.Settings).LevelCount);
        Assert.Equal(1, new Progress(game.Settings).DiamondCount);
    }

    [Fact]
    public void Moving_on_is_one_write_of_the_store()
    {
        var game = StartedGame();
        GameManager.instance.AddCompleteGuideList("Plant");
        GameManager.instance.WinAction();
        game.WaitForPanel();
        // Taken once the panel is up, so that only the writes made by the press itself are
        // counted.
        int writes = game.Settings.WriteCount;

        Press(game, "completeNext", byEnter: false);

        Assert.Equal(writes + 1, game.Settings.WriteCount);
        Assert.Equal(1, new Progress(game.Settings).LevelCount);
    }

    /// <summary>A press by pointer on the button, or by Enter, which presses whichever primary button is shown: it must be this one.</summary>
    private static void Press(TestGame game, string name, bool byEnter)
    {
        if (!byEnter)
        {
            game.Tap(name);
            return;
        }
        Assert.True(game.World.Ui.TryGetPrimaryButton(out var shown, out _), "no button is shown for Enter");
        Assert.Equal(name, shown.Object.Name);
        // Enter carries no target of its own, so the button has to be known to be the right one
        // before it is pressed.
        game.PressShownButton();
    }

    private static TestGame StartedGame()
    {
        var game = new TestGame(TestGame.GuidesLearnt());
        game.Host.RunFrames(1);
        game.StartRun();
        return game;
    }

    /// <summary>
    /// Counts by exact name in whichever copy is the current level. The pair compares by value, so
    /// two counts taken at different times can be checked for equality directly.
    /// </summary>
    private static (int Coins, int Metals) Pickups()
    {
        int coins = 0;
        int metals = 0;
        foreach (var collider in Level.instance.Object.GetComponentsInChildren<Collider>())
        {
            if (collider.Object.Name == "Coin")
            {
                coins++;
            }
            else if (collider.Object.Name == "Metal")
            {
                metals++;
            }
        }
        return (coins, metals);
    }

    private static void AssertMenuAlone(TestGame game)
    {
        Assert.True(game.Object("MainMenu").ActiveSelf);
        Assert.False(game.Object("GamePlay").ActiveSelf);
        // The result panels are hidden by a scale of zero and not by being switched off, so
        // ActiveSelf would not tell. The button is checked as well, since a panel shrunk to
        // nothing could still hold one that answers.
        Assert.Equal(Vector3.Zero, game.Object("WinMenu").Transform.LocalScale);
        Assert.Equal(Vector3.Zero, game.Object("LoseMenu").Transform.LocalScale);
        Assert.False(CanvasManager.instance.completeNext.Enabled);
    }
}
