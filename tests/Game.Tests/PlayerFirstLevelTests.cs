namespace Lanebreaker.Game.Tests;

/// <summary>The first level played in the real game scene, as a player would: Play, the intro, then swipes.</summary>
[Collection("Game")]
public class PlayerFirstLevelTests
{
    [Fact]
    public void A_clean_run_of_the_first_level_takes_a_minute_and_wins_at_the_gate()
    {
        var game = StartedGame();
        var character = Character.instance;
        var breakables = Level.instance.Object.GetComponentsInChildren<BreakableObstacle>();
        var bricks = Level.instance.Object.GetComponentsInChildren<GroundCubes>();
        float start = game.Host.Time;
        float maxHeight = new RunPlayer(game).Play(FirstLevelPlans.CleanRun);

        Assert.False(character.death, $"the runner died at {character.Transform.Position}");
        Assert.InRange(character.Transform.Position.Z, FirstLevel.EndZ - 1f, FirstLevel.EndZ + 1f);
        Assert.InRange(game.Host.Time - start, 55f, 65f);
        Assert.InRange(maxHeight, TrackPieces.PlatformHeight, TrackPieces.PlatformHeight + 5f);
        Assert.True(GameManager.instance.earnedCoin >= 80, $"only {GameManager.instance.earnedCoin} coins");
        Assert.NotEmpty(breakables);
        Assert.All(breakables, b => Assert.True(b.Object.IsDestroyed, $"{b.Object.Name} was never broken"));
        Assert.Contains(bricks, b => b.rb.UseGravity);
        game.WaitForPanel();
        Assert.True(game.Object("WinMenu").Transform.LocalScale.X > 0.9f, "the win panel is up");
    }

    [Fact]
    public void Without_a_swipe_the_rock_wall_ends_the_run_and_the_lose_panel_comes_up()
    {
        var game = StartedGame();
        Assert.True(game.Host.RunUntil(() => Character.instance.death, 600));
        Assert.InRange(Character.instance.Transform.Position.Z, FirstLevel.RockWallZ - 2f, FirstLevel.RockWallZ);
        game.WaitForPanel();
        Assert.True(game.Object("LoseMenu").Transform.LocalScale.X > 0.9f, "the lose panel is up");
    }

    private static TestGame StartedGame()
    {
        var game = new TestGame(TestGame.GuidesLearnt());
        game.Host.RunFrames(1);
        game.StartRun();
        Assert.True(Character.instance.inGame);
        return game;
    }
}
