namespace Lanebreaker.Game.Tests;

/// <summary>A click that goes down and up before the next frame, as a touchpad tap does, still presses Play.</summary>
public class QuickTapTests
{
    [Fact]
    public void A_press_and_release_between_two_frames_on_Play_starts_the_run()
    {
        var game = new TestGame();
        game.Host.RunFrames(1);
        game.WaitUntilSettled("StartButton");
        Assert.True(game.World.Ui.TryGetButtonCentre(game.Object("StartButton"), out var at));

        game.World.Input.SetPointer(true, at);
        game.World.Input.SetPointer(false, at);
        game.Host.StepFrame();

        Assert.True(game.Host.RunUntil(() => CameraFollow.instance.Enabled, 600), "the intro never started and handed over");
    }
}
