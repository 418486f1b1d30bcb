/*
 * Plays the first level through the whole game, once to a win and once to a death. The win replays
 * a run that PilotRun.Find has searched out beforehand, then checks where, when and how high it
 * went; the loss starts a run through StartedGame and never swipes. Both end by waiting for the
 * result panel to grow to its full scale.
 */
namespace Lanebreaker.Game.Tests;

/// <summary>The first level played in the real game scene, as a player would: Play, the intro, then swipes.</summary>
public class PlayerFirstLevelTests
{
    private const string File = "01-first-level.json";

    [Fact]
    public void A_clean_run_of_the_first_level_takes_a_minute_and_wins_at_the_gate()
    {
        var found = PilotRun.Find(File);
        var game = new TestGame(TestGame.GuidesLearnt());
        var character = Character.instance;
        // Gathered before the run, so that pieces it destroys can still be checked afterwards.
        var breakables = Level.instance.Object.GetComponentsInChildren<BreakableObstacle>();
        var bricks = Level.instance.Object.GetComponentsInChildren<GroundCubes>();
        float start = game.Host.Time;
        float maxHeight = PilotRun.Play(game, File, found);

        Assert.False(character.death, $"the runner died at {character.Transform.Position}");
        Assert.InRange(character.Transform.Position.Z, ShippedLevels.Get(File).Length - 1f, ShippedLevels.Get(File).Length + 1f);
        // The minute and the menu's look before Play is pressed.
        Assert.InRange(game.Host.Time - start, 55f, 67f);
        // The lower bound shows that the runner really climbed the platform and did not pass it on
        // the ground.
        Assert.InRange(maxHeight, TrackGeometry.PlatformHeight, TrackGeometry.PlatformHeight + 5f);
        Assert.Contains(breakables, b => b.Object.IsDestroyed);
        Assert.Contains(bricks, b => b.rb.UseGravity);
        game.WaitForPanel();
        Assert.True(game.Object("WinMenu").Transform.LocalScale.X > 0.9f, "the win panel is up");
    }

    [Fact]
    public void Without_a_swipe_the_rock_wall_ends_the_run_and_the_lose_panel_comes_up()
    {
        var game = StartedGame();
        Assert.True(game.Host.RunUntil(() => Character.instance.death, 600));
        // His centre stops short of the wall's z, because the front of his body meets it first.
        Assert.InRange(Character.instance.Transform.Position.Z, FirstLevelPlans.RockWallZ - 2f, FirstLevelPlans.RockWallZ);
        game.WaitForPanel();
        Assert.True(game.Object("LoseMenu").Transform.LocalScale.X > 0.9f, "the lose panel is up");
    }

    /// <summary>
    /// Returns with the runner already in the run, so a caller's frame limit is spent on running
    /// and not on the menu.
    /// </summary>
    private static TestGame StartedGame()
    {
        var game = new TestGame(TestGame.GuidesLearnt());
        game.Host.RunFrames(1);
        game.StartRun();
        Assert.True(Character.instance.inGame);
        return game;
    }
}
