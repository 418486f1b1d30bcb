using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// A player's way through the level map, a best beaten and the shop, in the real game scene
/// from the first menu: two levels won, the first replayed faster, a look bought and worn, and
/// the game started again. The bank is checked at every step.
/// </summary>
public class ProgressPathTests
{
    [Fact]
    public void Win_two_levels_replay_the_first_for_a_new_best_return_to_the_third_buy_a_look_and_find_it_after_a_restart()
    {
        var second = PilotRun.Find(SecondLevelTests.File);
        var game = new TestGame();
        game.Host.RunFrames(1);
        Character.instance.guideControll.random = new FixedDraw(GuideControll.SwipeDown);

        // Level 1, a first start: the tutorial stops make it slow.
        game.StartRun();
        new RunPlayer(game).Play(FirstLevelPlans.TutorialRun);
        Assert.False(Character.instance.death, $"the runner died at {Character.instance.Transform.Position}");
        int bank = GameManager.instance.earnedCoin;
        game.WaitForPanel();
        Assert.Equal("NEW BEST", game.Label("bestTime").Text);
        game.Tap("completeNext");
        game.Host.RunSeconds(0.5f);
        // Kept to the millisecond: the tutorial's stops are a frame each, less than the panel's tenths show.
        int firstTime = new Progress(game.Settings).BestOf(0).Milliseconds!.Value;
        AssertMenu(game, "LEVEL 2", bank, levelIndex: 1, levelCount: 1);

        // Level 2, played by the pilot's swipes from PLAY on, left with Enter.
        PilotRun.Play(game, SecondLevelTests.File, second);
        Assert.True(game.Host.RunUntil(() => game.Object("WinMenu").Transform.LocalScale.X > 0.9f, 900), "the second level was not won");
        bank += GameManager.instance.earnedCoin;
        game.WaitForPanel();
        game.PressShownButton();
        game.Host.RunSeconds(0.5f);
        AssertMenu(game, "LEVEL 3", bank, levelIndex: 2, levelCount: 2);

        // Level 1 again from the map, by keyboard, with the guides learnt: faster.
        MenuKeys.Press(game, Key.L);
        Assert.Equal(2, LevelMap.instance.Focused);
        MenuKeys.Press(game, Key.Up, Key.Up, Key.Enter);
        Assert.True(game.Host.RunUntil(() => CameraFollow.instance.Enabled, 600), "the replay's run began");
        Assert.True(LevelManager.instance.IsReplaying);
        new RunPlayer(game).Play(FirstLevelPlans.CleanRun);
        Assert.False(Character.instance.death, $"the replay's runner died at {Character.instance.Transform.Position}");
        game.WaitForPanel();
        Assert.Equal("NEW BEST", game.Label("bestTime").Text);
        bank += GameManager.instance.earnedCoin;
        game.Tap("completeNext");
        game.Host.RunSeconds(0.5f);
        Assert.True(new Progress(game.Settings).BestOf(0).Milliseconds < firstTime, $"the replay's time did not beat {firstTime} ms");
        AssertMenu(game, "LEVEL 3", bank, levelIndex: 2, levelCount: 2);
        Assert.Equal(2, LevelManager.instance.activeIndex);
        Assert.Equal(ShippedLevels.Get("03-third-level.json").Name, Level.instance.Object.Name);

        // The shop, by mouse: the blue runner.
        var blue = LookCatalog.Find("runner.blue")!;
        Assert.True(bank >= blue.Price, $"a bank of {bank} cannot pay {blue.Price}");
        game.Tap("ShopButton");
        game.Tap(blue.Id);
        bank -= blue.Price;
        MenuKeys.Press(game, Key.Escape);
        AssertMenu(game, "LEVEL 3", bank, levelIndex: 2, levelCount: 2);

        // Worn in the next run, and after the game is started again.
        game.StartRun();
        Assert.Equal(blue.Main, Chest());
        var restarted = new TestGame(game.Settings);
        restarted.Host.RunFrames(1);
        Assert.Equal(blue.Main, Chest());
        Assert.True(new Progress(restarted.Settings).Owns(blue));
        AssertMenu(restarted, "LEVEL 3", bank, levelIndex: 2, levelCount: 2);
    }

    private static Color Chest() =>
        Character.instance.Object.GetComponentsInChildren<MeshRenderer>().First(r => r.Object.Name == "Chest").Color;

    private static void AssertMenu(TestGame game, string level, int bank, int levelIndex, int levelCount)
    {
        Assert.True(game.Object("MainMenu").ActiveSelf);
        Assert.Equal(level, game.Label("level").Text);
        Assert.Equal(bank.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Label("diamondCount").Text);
        Assert.Equal(bank, game.Settings.GetInt(Progress.DiamondCountKey));
        Assert.Equal(levelIndex, game.Settings.GetInt(Progress.LevelIndexKey));
        Assert.Equal(levelCount, game.Settings.GetInt(Progress.LevelCountKey));
    }
}
