using GameScene;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>The second level played in the real game scene, from the menu through its end to the next menu.</summary>
[Collection("Game")]
public class SecondLevelTests
{
    /// <summary>Where each swipe of a clean run fires, by the runner's z.</summary>
    internal static readonly (float Z, SwipeDirection Swipe)[] CleanRun =
    [
        (51f, SwipeDirection.Up), (116f, SwipeDirection.Right), (190f, SwipeDirection.Left),
        (240f, SwipeDirection.Right), (282f, SwipeDirection.Left), (333f, SwipeDirection.Down), (378.3f, SwipeDirection.Down),
        (416f, SwipeDirection.Up),
        (525f, SwipeDirection.Up), (563f, SwipeDirection.Down), (594f, SwipeDirection.Left), (615f, SwipeDirection.Right),
        (665f, SwipeDirection.Down),
        (727f, SwipeDirection.Right), (776f, SwipeDirection.Left),
    ];

    [Fact]
    public void A_clean_run_shields_every_enemy_in_its_way_collects_the_metal_for_the_axes_wins_the_finale_and_moves_on()
    {
        var game = StartedGame();
        var character = Character.instance;
        var enemies = new List<Enemy>(Level.instance.enemies);
        var barrels = Level.instance.Object.GetComponentsInChildren<RollingObstacle>();
        var breakables = Level.instance.Object.GetComponentsInChildren<BreakableObstacle>();
        float start = game.Host.Time;

        float maxHeight = PlannedRun.Play(game.World, game.Host, CleanRun);

        Assert.False(character.death, $"the runner died at {character.Transform.Position}");
        Assert.InRange(character.Transform.Position.Z, SecondLevel.EndZ - 1f, SecondLevel.EndZ + 1f);
        Assert.InRange(game.Host.Time - start, 55f, 65f);
        Assert.InRange(maxHeight, TrackPieces.PlatformHeight, TrackPieces.PlatformHeight + 5f);
        Assert.Equal(8, enemies.Count);
        // Two guards and the last runner are passed in the next lane; the rest stood in the way.
        Assert.Equal(5, enemies.FindAll(e => e.anim.GetCurrentStateName(0) == "Die").Count);
        Assert.All(enemies.FindAll(e => e.enemyType == EnemyType.RunnerEnemy), e => Assert.True(e.isRun));
        Assert.All(barrels, b => Assert.True(b.isPlay && !b.isKiller, "every barrel rolled past"));
        Assert.All(breakables, b => Assert.True(b.Object.IsDestroyed, $"{b.Object.Name} was never broken"));
        Assert.True(GameManager.instance.earnedCoin >= 60, $"only {GameManager.instance.earnedCoin} coins");

        Assert.True(ShieldCanvas.instance.initialHealth > 0.55f, $"the finale starts with {ShieldCanvas.instance.initialHealth} health");

        Assert.True(game.Host.RunUntil(() => game.Object("WinMenu").Transform.LocalScale.X > 0.9f, 900), "the axe finale was not won");
        Assert.False(character.death);
        Assert.All(Level.instance.finalEnemies, t => Assert.Equal("Dead", t.Object.LayerName));
        game.WaitForPanel();
        game.Tap("completeNext");
        game.Host.RunSeconds(0.5f);
        Assert.Equal(ThirdLevel.Name, Level.instance.Object.Name);
        Assert.Equal(2, game.Settings.GetInt("levelIndex"));
        Assert.True(game.Object("MainMenu").ActiveSelf);
    }

    [Fact]
    public void Without_a_swipe_the_first_guard_cuts_the_runner_down_every_enemy_celebrates_and_retry_starts_the_level_again()
    {
        var game = StartedGame();
        var enemies = new List<Enemy>(Level.instance.enemies);
        var firstCopy = Level.instance;

        Assert.True(game.Host.RunUntil(() => Character.instance.death, 900));
        game.Host.RunSeconds(0.2f);

        Assert.Equal("DeathSword", Character.instance.anim.GetCurrentStateName(0));
        Assert.InRange(Character.instance.Transform.Position.Z, 60f, 70f);
        Assert.True(Level.instance.finish);
        Assert.Empty(Level.instance.enemies);
        Assert.All(enemies, e => Assert.Equal("Victory", e.anim.GetCurrentStateName(0)));

        game.WaitForPanel();
        Assert.True(game.Object("LoseMenu").Transform.LocalScale.X > 0.9f, "the lose panel is up");
        game.Tap("failRestart");
        game.Host.RunSeconds(0.5f);
        Assert.NotSame(firstCopy, Level.instance);
        Assert.Equal(SecondLevel.Name, Level.instance.Object.Name);
        Assert.Equal(8, Level.instance.enemies.Count);
        Assert.True(game.Object("MainMenu").ActiveSelf);
    }

    private static TestGame StartedGame()
    {
        var game = new TestGame(TestGame.GuidesLearnt(levelIndex: 1));
        game.Host.RunFrames(1);
        game.StartRun();
        Assert.Equal(SecondLevel.Name, Level.instance.Object.Name);
        return game;
    }
}
