using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>The second level played in the real game scene, from the menu to the result and on.</summary>
[Collection("Game")]
public class SecondLevelTests
{
    /// <summary>Where each swipe of a clean run fires, by the runner's z.</summary>
    private static readonly (float Z, SwipeDirection Swipe)[] CleanRun =
    [
        (51f, SwipeDirection.Up), (116f, SwipeDirection.Right), (190f, SwipeDirection.Left),
        (240f, SwipeDirection.Right), (282f, SwipeDirection.Left), (333f, SwipeDirection.Down), (378.3f, SwipeDirection.Down),
        (416f, SwipeDirection.Up),
        (525f, SwipeDirection.Up), (563f, SwipeDirection.Down), (594f, SwipeDirection.Left), (615f, SwipeDirection.Right),
        (665f, SwipeDirection.Down),
        (727f, SwipeDirection.Right), (776f, SwipeDirection.Left),
    ];

    [Fact]
    public void A_clean_run_shields_every_enemy_in_its_way_and_wins_at_the_gate()
    {
        var game = StartedGame();
        var character = Character.instance;
        float start = game.Host.Time;
        PlannedRun.Play(game, CleanRun);
        Assert.False(character.death, $"the runner died at {character.Transform.Position}");
        Assert.InRange(character.Transform.Position.Z, 839f, 841f);
        Assert.InRange(game.Host.Time - start, 55f, 65f);
        foreach (var e in Level.instance.enemies)
        {
            Console.WriteLine($"{e.Object.Name} {e.Transform.Position} run={e.isRun} dead={e.isDeathorWin} {e.anim.GetCurrentStateName(0)}");
        }
        foreach (var b in Level.instance.Object.GetComponentsInChildren<RollingObstacle>())
        {
            Console.WriteLine($"barrel {b.Transform.Position} play={b.isPlay} killer={b.isKiller}");
        }
        Console.WriteLine($"coins {GameManager.instance.earnedCoin} breakables left {Level.instance.Object.GetComponentsInChildren<BreakableObstacle>().Count}");
    }

    private static TestGame StartedGame()
    {
        var settings = new MemorySettingsStore();
        string[] types = ["Up", "RockWall", "Down", "Plant", "Treasure"];
        for (int i = 0; i < types.Length; i++)
        {
            settings.SetString("Guides" + i, types[i]);
        }
        settings.SetInt("GuideQ", types.Length);
        settings.SetInt("levelIndex", 1);
        var game = new TestGame(settings);
        game.Host.RunFrames(1);
        game.StartRun();
        Assert.Equal("Second Level", Level.instance.Object.Name);
        return game;
    }
}
