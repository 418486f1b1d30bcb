using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// A swipe turns the runner in the very frame it is made and shows on screen in the frame after
/// (the body trails the eased lane position by a frame), whether the level is the first one
/// loaded or a copy made for a retry, whose components were created in another order.
/// </summary>
public class SwipeLatencyTests
{
    [Fact]
    public void A_swipe_moves_the_runner_in_the_next_frame_on_the_first_run_and_after_a_retry()
    {
        var game = new TestGame();
        game.Host.RunFrames(1);
        game.PressShownButton();
        Assert.True(game.Host.RunUntil(() => CameraFollow.instance.Enabled, 600), "the intro never handed over");
        AssertSwipeShowsNextFrame(game, "on the first run");

        Assert.True(game.Host.RunUntil(() => Character.instance.death, 3000), "the runner never met the first wall");
        game.WaitForPanel();
        game.PressShownButton();
        game.Host.RunSeconds(0.5f);
        game.PressShownButton();
        Assert.True(game.Host.RunUntil(() => CameraFollow.instance.Enabled, 600), "the retry's intro never handed over");
        AssertSwipeShowsNextFrame(game, "after a retry");
    }

    private static void AssertSwipeShowsNextFrame(TestGame game, string when)
    {
        var character = Character.instance;
        Assert.True(character.inGame && !character.death, $"the runner is not running {when}");
        float before = character.Transform.Position.X;

        game.World.Input.PushSwipe(SwipeDirection.Right);
        game.Host.StepFrame();

        Assert.True(character.side == SIDE.Right, $"the lane did not change in the swipe's frame {when}");
        game.Host.StepFrame();
        Assert.True(character.Transform.Position.X > before, $"the runner did not move right in the frame after the swipe {when}");
    }
}
