using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>A try of one level (the window's --level) names the level tried and stops for lessons only in the tutorial.</summary>
public class LevelTrialTests
{
    [Theory]
    [InlineData(6, false)]
    [InlineData(LevelTrial.TutorialNumber, true)]
    public void A_try_names_its_level_whatever_is_stored_and_teaches_only_in_the_tutorial(int number, bool teaches)
    {
        // A player's folder that has won three levels and learnt no guide.
        var settings = new MemorySettingsStore();
        settings.SetInt(Progress.LevelCountKey, 3);
        var level = ShippedLevels.All[number - 1];
        var found = PilotSearch.Find(level);
        var game = new TestGame(settings, levels: [level], trial: LevelTrial.Shipped(number));
        game.Host.RunFrames(1);
        string name = $"LEVEL {number}";
        Assert.Equal(name, game.Label("level").Text);

        // The pilot's winning run, found with the guides learnt; it answers a lesson if one opens.
        var driver = new PilotDriver(new PilotPlan(found.Swipes).Next);
        bool taught = false;
        bool started = false;
        game.Host.RunUntil(() =>
        {
            driver.BeforeFrame(game.World);
            var character = Character.instance;
            taught |= character.isGuide;
            started |= character.inGame;
            return started && (character.death || CanvasManager.instance.winMenu.Transform.LocalScale.X > 0f);
        }, (int)((level.Length / CharacterTemplate.ForwardSpeed + 30f) * 60f));

        Assert.Equal(name, game.Label("levelInGame").Text);
        Assert.Equal(teaches, taught);
        // The plan was found without lessons; only a run that none stopped can be held to it.
        Assert.True(teaches || !Character.instance.death, $"the runner died at {Character.instance.Transform.Position}");
        Assert.Equal("", settings.GetString("Guides0"));
    }
}
