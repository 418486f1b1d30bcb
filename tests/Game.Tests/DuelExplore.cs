using System.Numerics;
using Lanebreaker.Engine;
using Xunit.Abstractions;

namespace Lanebreaker.Game.Tests;

[Collection("Game")]
public class DuelExplore(ITestOutputHelper output)
{
    internal static readonly (float Z, SwipeDirection Swipe)[] Plan =
    [
        (35f, SwipeDirection.Right), (75.5f, SwipeDirection.Up), (92f, SwipeDirection.Left), (148.3f, SwipeDirection.Down),
        (168f, SwipeDirection.Right), (207f, SwipeDirection.Left), (211f, SwipeDirection.Left), (260.5f, SwipeDirection.Up),
        (280f, SwipeDirection.Right),
    ];

    [Theory]
    [InlineData(6)]
    [InlineData(2)]
    public void Explore(int rate)
    {
        var game = PlannedRun.Start(1);
        var c = Character.instance;
        bool ok = PlannedRun.Play(game, Plan, () => c.death || !c.inGame, 4000);
        output.WriteLine($"ok {ok} death {c.death} pos {c.Transform.Position} health {ShieldCanvas.instance.initialHealth} coins {GameManager.instance.earnedCoin} t {game.Host.Time}");
        Assert.True(game.Host.RunUntil(() => TapToFight.instance.Enabled, 300));
        output.WriteLine($"duel at {game.Host.Time} char {c.Transform.Position} pusher {Level.instance.pusherEnemy.Transform.Position}");
        int frames = 0;
        int period = 60 / rate;
        bool done = game.Host.RunUntil(() =>
        {
            frames++;
            game.World.Input.SetPointer(frames % period == 0, new Vector2(270, 480));
            if (frames % 10 == 0) output.WriteLine($"  {frames} v {TapToFight.instance.rb.Velocity.Z:F2} holder {Level.instance.charactersHolders.Position.Z:F2} char {Character.instance.Transform.Position.Z:F2} parent {Character.instance.Transform.Parent?.Object.Name} body {game.Object("Collider").Transform.Position.Z:F2} pc {game.Object("PlayerCol").ActiveInHierarchy} canTap {TapToFight.instance.canTap}");
            return !TapToFight.instance.Enabled;
        }, 600);
        output.WriteLine($"ended {done} after {frames} frames; pusher {Level.instance.pusherEnemy.Transform.Position} layer {Level.instance.pusherEnemy.Object.LayerName}");
        game.Host.RunSeconds(4f);
        output.WriteLine($"win {game.Object("WinMenu").Transform.LocalScale.X} lose {game.Object("LoseMenu").Transform.LocalScale.X} pusher {Level.instance.pusherEnemy.Transform.Position} queBrick {Level.instance.queBrick}");
    }
}
