/*
 * Checks when a button starts to accept clicks, with scripted taps and presses and with changes to
 * the button itself. Each case builds its own Fixture, a world with one primary button, runs
 * frames through the headless host and compares the number of clicks. The cases are counted in
 * frames from the last event that restarted the wait.
 */
using System.Numerics;

namespace Lanebreaker.Engine.Tests;

/// <summary>A button takes a press only after it has stood shown, enabled and still for the settle; taps meanwhile restart the wait.</summary>
public class UiSettleTests
{
    /// <summary>
    /// In reference pixels; at the canvas scale of 0.5 this is screen point (270, 480), where the
    /// scripts tap.
    /// </summary>
    private static readonly Vector2 Middle = new(540, 960);

    // At 60 frames a second the 0.5 s settle is 30 frames; the button is first laid out at the end of frame 1.
    [Theory]
    [InlineData("a tap before the settle", "20 tap 270 480", 0)]
    [InlineData("a tap after the settle", "40 tap 270 480", 1)]
    [InlineData("a press before the settle", "20 press", 0)]
    [InlineData("a press after the settle", "40 press", 1)]
    [InlineData("a tap stream that runs past the settle", "10 tap 270 480\n20 tap 270 480\n30 tap 270 480\n40 tap 270 480\n50 tap 270 480", 0)]
    [InlineData("taps elsewhere that run past the settle", "10 tap 10 10\n20 tap 10 10\n30 tap 10 10\n40 tap 270 480", 0)]
    [InlineData("a tap stream, then a pause, then a tap", "10 tap 270 480\n20 tap 270 480\n60 tap 270 480", 1)]
    [InlineData("a pointer held from before and let go after", "5 down 270 480\n60 up 270 480", 0)]
    [InlineData("two quick taps once settled", "40 tap 270 480\n44 tap 270 480", 2)]
    public void Clicks_come_only_after_the_settle(string situation, string script, int expected)
    {
        // What counts is the gap before a tap. In the steady stream it is 10 frames, too short
        // even at frame 50; after the pause it is 40, from frame 20 to 60. A held pointer fails
        // because it went down before the settle, however late it is let go. The tap at 44 counts
        // because a tap that clicked does not restart the wait.
        var ui = new Fixture();
        ui.Play(script);
        Assert.True(expected == ui.Clicks, $"{situation}: {ui.Clicks} clicks, not {expected}");
    }

    [Theory]
    [InlineData("hidden", 0)]
    [InlineData("disabled", 0)]
    [InlineData("growing", 0)]
    [InlineData("untouched", 1)]
    public void The_wait_starts_again_when_the_button_was_hidden_disabled_or_moving(string change, int expected)
    {
        var ui = new Fixture();
        ui.Host.RunFrames(40);
        // Each change lasts one stepped frame before it is undone; without that frame the button
        // would look the same in every frame run.
        switch (change)
        {
            case "hidden":
                ui.Button.Object.SetActive(false);
                ui.Host.StepFrame();
                ui.Button.Object.SetActive(true);
                break;
            case "disabled":
                ui.Button.Enabled = false;
                ui.Host.StepFrame();
                ui.Button.Enabled = true;
                break;
            case "growing":
                ui.Button.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
                ui.Host.StepFrame();
                ui.Button.Transform.LocalScale = Vector3.One;
                break;
        }
        // Ten frames and the press fall well short of 30, so only a button that kept its earlier
        // settle can click.
        ui.Host.RunFrames(10);
        ui.World.Input.PushPrimaryPress();
        ui.Host.StepFrame();
        Assert.Equal(expected, ui.Clicks);
        // A click leaves the button settled; a press that came too early finds and leaves it
        // unsettled.
        Assert.Equal(expected == 0, !ui.World.Ui.IsSettled(ui.Button));
    }

    /// <summary>
    /// Leaves the settle at the world's default, where UiFixture sets it to zero.
    /// </summary>
    private sealed class Fixture
    {
        private readonly int[] clicks = [0];

        public Fixture()
        {
            World = new World { ScreenWidth = 540, ScreenHeight = 960 };
            Host = new HeadlessHost(World);
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            Button = UiFixture.Element("Play", Vector2.Zero, Middle, new Vector2(200f, 100f), canvas).AddComponent<Button>();
            // A scripted press carries no position; it reaches the button because it is the
            // primary one.
            Button.IsPrimary = true;
            Button.AddListener(() => clicks[0]++);
            World.Spawn(canvas);
        }

        public World World { get; }

        public HeadlessHost Host { get; }

        public Button Button { get; }

        public int Clicks => clicks[0];

        public void Play(string script)
        {
            Host.Script = InputScript.Parse(script);
            while (Host.Frame < Host.Script.LastFrame + 2)
            {
                Host.StepFrame();
            }
        }
    }
}
