/*
 * Plays the second level in the full game scene along its two outcomes, a win by pilot swipes and
 * a death without any swipe. Both tests start with the guides learnt and the level index set to 1,
 * then read the level through Level.instance once the game exists. Each follows its result panel
 * through the button press to the level loaded next: the following level after a win, a new copy
 * of the same one after a loss.
 */
using GameScene;

namespace Lanebreaker.Game.Tests;

/// <summary>The second level played in the real game scene, from the menu through its end to the next menu.</summary>
public class SecondLevelTests
{
    /// <summary>
    /// Other test classes use this name too, to find the level's swipes, index and pieces.
    /// </summary>
    public const string File = "02-second-level.json";

    [Fact]
    public void A_clean_run_gets_past_every_enemy_and_barrel_wins_the_axe_finale_and_moves_on_to_the_next_level()
    {
        var found = PilotRun.Find(File);
        // Level indexes count from zero, so 1 is the second level; the name check below confirms
        // that it was loaded.
        var game = new TestGame(TestGame.GuidesLearnt(levelIndex: 1));
        Assert.Equal(ShippedLevels.Get(File).Name, Level.instance.Object.Name);
        var character = Character.instance;
        var enemies = new List<Enemy>(Level.instance.enemies);
        var barrels = Level.instance.Object.GetComponentsInChildren<RollingObstacle>();
        var breakables = Level.instance.Object.GetComponentsInChildren<BreakableObstacle>();
        float start = game.Host.Time;

        float maxHeight = PilotRun.Play(game, File, found);

        Assert.False(character.death, $"the runner died at {character.Transform.Position}");
        // At its stand beyond the finish, where the axe finale was fought.
        Assert.Equal(Level.instance.finishPoint.Position.Z, character.Transform.Position.Z, 0.5f);
        Assert.InRange(game.Host.Time - start, 60f, 80f);
        // The lower bound proves that the runner got up to platform height at least once, and the
        // upper one that no jump threw him more than 5 units above it.
        Assert.InRange(maxHeight, TrackGeometry.PlatformHeight, TrackGeometry.PlatformHeight + 5f);
        Assert.Equal(8, enemies.Count);
        Assert.All(enemies.FindAll(e => e.enemyType == EnemyType.RunnerEnemy), e => Assert.True(e.isRun));
        Assert.All(barrels, b => Assert.True(b.isPlay && !b.isKiller, "every barrel rolled past"));
        Assert.Contains(breakables, b => b.Object.IsDestroyed);

        // The run is over before the finale is decided, so the win panel gets up to 900 more
        // frames to grow almost to full size.
        Assert.True(game.Host.RunUntil(() => game.Object("WinMenu").Transform.LocalScale.X > 0.9f, 900), "the axe finale was not won");
        Assert.False(character.death);
        Assert.All(Level.instance.finalEnemies, t => Assert.Equal("Dead", t.Object.LayerName));
        game.WaitForPanel();
        game.Tap("completeNext");
        game.Host.RunSeconds(0.5f);
        // The index wraps round after the last level: with two levels, (1 + 1) % 2 gives 0, the
        // first again.
        int next = (ShippedLevels.IndexOf(File) + 1) % ShippedLevels.All.Count;
        Assert.Equal(ShippedLevels.All[next].Name, Level.instance.Object.Name);
        Assert.Equal(next, new Progress(game.Settings).LevelIndex);
        Assert.True(game.Object("MainMenu").ActiveSelf);
    }

    [Fact]
    public void Without_a_swipe_the_first_guard_cuts_the_runner_down_every_enemy_celebrates_and_retry_starts_the_level_again()
    {
        var game = StartedGame();
        // Copied before the run because the level's own list is empty after the death, as checked
        // below, and the enemies are still needed for the Victory check.
        var enemies = new List<Enemy>(Level.instance.enemies);
        // Kept to show that retry builds another copy: the name stays the same, so only the
        // reference tells them apart.
        var firstCopy = Level.instance;

        Assert.True(game.Host.RunUntil(() => Character.instance.death, 900));
        // The animation states are read a little after the death, not in the very frame it
        // happens.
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
        Assert.Equal(ShippedLevels.Get(File).Name, Level.instance.Object.Name);
        Assert.Equal(8, Level.instance.enemies.Count);
        Assert.True(game.Object("MainMenu").ActiveSelf);
    }

    /// <summary>
    /// Gives a game on the second level with its run under way. One frame passes before the start,
    /// and the name check stops a test early if another level was loaded.
    /// </summary>
    private static TestGame StartedGame()
    {
        var game = new TestGame(TestGame.GuidesLearnt(levelIndex: 1));
        game.Host.RunFrames(1);
        game.StartRun();
        Assert.Equal(ShippedLevels.Get(File).Name, Level.instance.Object.Name);
        return game;
    }
}
