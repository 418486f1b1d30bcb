/*
 * Plays a planned run until the duel opens and writes its swipes, followed by evenly spaced taps,
 * as input script lines. Frame numbers are relative to the start of the run.
 */
using System.Globalization;
using System.Text;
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
        int startFrame = game.Host.Frame;
        var sb = new StringBuilder();
        var c = Character.instance;
        int next = 0;
        bool ok = PlannedRun.Play(game, Plan, () => c.death || !c.inGame, 4000, () =>
        {
            // A swipe is logged once the runner is within one frame's travel of its mark. One call
            // logs at most one swipe, so close marks still get separate frames.
            if (next < Plan.Length && c.Transform.Position.Z >= Plan[next].Z - CharacterTemplate.ForwardSpeed * TestGame.FrameTime)
            {
                sb.Append(CultureInfo.InvariantCulture, $"{game.Host.Frame + 1 - startFrame} swipe {Plan[next++].Swipe.ToString().ToLowerInvariant()}\n");
            }
        });
        Assert.True(game.Host.RunUntil(() => TapToFight.instance.Enabled, 300));
        // Whole frames between taps: 10 for rate 6, 30 for rate 2. Over the window from 10 up to
        // 240 frames after the duel opens, that gives 23 and 8 taps.
        int period = 60 / rate;
        for (int f = game.Host.Frame + 10 - startFrame; f < game.Host.Frame + 240 - startFrame; f += period)
        {
            sb.Append(CultureInfo.InvariantCulture, $"{f} tap 270 480\n");
        }
        output.WriteLine($"run start {startFrame} duel frame {game.Host.Frame - startFrame}");
        output.WriteLine(sb.ToString());
        File.WriteAllText($"/tmp/fin/duel{rate}.body", sb.ToString());
    }
}
