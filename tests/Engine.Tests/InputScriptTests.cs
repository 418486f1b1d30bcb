/*
 * Checks the text scripts that play input into a headless run: what InputScript.Parse accepts, how
 * it words a refusal, and what the world's input shows as the frames go by. The playing tests give
 * the parsed script to the host, call StepFrame once per frame and read world.Input after each
 * step. Frames count from 1, so the first step plays the lines numbered 1. World and host are new
 * for each case, as xUnit makes an instance per case.
 */
using System.Numerics;

namespace Lanebreaker.Engine.Tests;

public class InputScriptTests
{
    private readonly World world = new() { ScreenWidth = 400, ScreenHeight = 800 };
    private readonly HeadlessHost host;

    public InputScriptTests()
    {
        host = new HeadlessHost(world);
    }

    [Theory]
    [InlineData("tap 1 2", 1)]
    [InlineData("# fine\n\n0 tap 1 2", 3)]
    [InlineData("1 tap 1 2\n2 jump", 2)]
    [InlineData("1 tap 1", 1)]
    [InlineData("1 tap one 2", 1)]
    [InlineData("1 down 1 2 3", 1)]
    [InlineData("1 swipe sideways", 1)]
    [InlineData("1 swipe", 1)]
    [InlineData("1 key Shift", 1)]
    [InlineData("1 key 5", 1)]
    [InlineData("1 key None", 1)]
    [InlineData("1 touch x began 1 2", 1)]
    [InlineData("1 touch 0 pressed 1 2", 1)]
    [InlineData("1 touch 0 2 1 2", 1)]
    [InlineData("1 quit now", 1)]
    [InlineData("1 press 3 4", 1)]
    [InlineData("5\r\n6 tap 1 2", 1)]
    public void A_bad_line_names_the_source_and_line(string text, int line)
    {
        var error = Assert.Throws<FormatException>(() => InputScript.Parse(text, "run.txt"));
        Assert.StartsWith($"run.txt:{line}: ", error.Message);
    }

    [Fact]
    public void A_binary_file_is_refused_without_echoing_its_bytes()
    {
        // The first line is valid, so the refusal must come from the control characters after it.
        // The message names the source without a line number.
        var error = Assert.Throws<FormatException>(() => InputScript.Parse("1 tap 1 2\n\u0000\u001b[2J\u0007\uFFFD", "run.bin"));
        Assert.StartsWith("run.bin: not a text script", error.Message);
        // Raw control characters such as an escape could disturb the terminal that prints the
        // message.
        Assert.DoesNotContain(error.Message, char.IsControl);
    }

    [Fact]
    public void A_long_bad_line_is_quoted_short()
    {
        // No source name is given here, so the parser must also work without one. The line is 501
        // characters long and the whole message must stay under 150, so it can quote only a part.
        var error = Assert.Throws<FormatException>(() => InputScript.Parse("x" + new string('y', 500)));
        Assert.True(error.Message.Length < 150, error.Message);
    }

    [Fact]
    public void Windows_line_ends_and_comments_are_accepted()
    {
        var script = InputScript.Parse("# start\r\n2 key Enter   # press\r\n3 quit\r\n", "run.txt");
        // The quit line's frame is known from parsing alone, before anything is played.
        Assert.Equal(3, script.QuitFrame);
    }

    [Fact]
    public void Pointer_events_apply_before_their_frame()
    {
        // Frames 1 and 5 have no line on purpose: they show the state before any event and after a
        // release. The tap has one line but takes two frames, down on 6 and up on 7.
        host.Script = InputScript.Parse("2 down 100 700\n3 move 120 690\n4 up 130 680\n6 tap 50 60");
        var seen = new List<(bool Down, bool Held, bool Up, Vector2 Position)>();
        for (int i = 0; i < 8; i++)
        {
            host.StepFrame();
            var input = world.Input;
            seen.Add((input.PointerDown, input.PointerHeld, input.PointerUp, input.PointerPosition));
        }

        // Entry 0 is frame 1. The down and up edges last one frame, while the position stays at
        // its last value, as in frames 5 and 8.
        Assert.Equal(
            [
                (false, false, false, Vector2.Zero),
                (true, true, false, new Vector2(100f, 700f)),
                (false, true, false, new Vector2(120f, 690f)),
                (false, false, true, new Vector2(130f, 680f)),
                (false, false, false, new Vector2(130f, 680f)),
                (true, true, false, new Vector2(50f, 60f)),
                (false, false, true, new Vector2(50f, 60f)),
                (false, false, false, new Vector2(50f, 60f)),
            ],
            seen);
    }

    /// <summary>
    /// Enter and Space count as the primary press and Escape as a step back, while Left gives none
    /// of the three: a key line for an arrow makes no swipe.
    /// </summary>
    [Theory]
    [InlineData("1 swipe left", SwipeDirection.Left, false, false)]
    [InlineData("1 swipe down", SwipeDirection.Down, false, false)]
    [InlineData("1 press", null, true, false)]
    [InlineData("1 key Enter", null, true, false)]
    [InlineData("1 key Space", null, true, false)]
    [InlineData("1 key Left", null, false, false)]
    [InlineData("1 key Escape", null, false, true)]
    public void Swipes_presses_and_step_backs_are_intents_of_their_own_frame_with_no_pointer_faked(string line, SwipeDirection? swipe, bool press, bool back)
    {
        host.Script = InputScript.Parse(line);

        host.StepFrame();
        Assert.Equal((swipe, press, back), (world.Input.Swipe, world.Input.PrimaryPressed, world.Input.SteppedBack));
        Assert.False(world.Input.PointerDown || world.Input.PointerHeld);
        // A second step with no line for it must clear the intents, or one press would act twice.
        host.StepFrame();
        Assert.Equal((null, false, false), (world.Input.Swipe, world.Input.PrimaryPressed, world.Input.SteppedBack));
    }

    [Fact]
    public void Keys_and_touches_reach_the_input_and_quit_stops_the_host()
    {
        host.Script = InputScript.Parse("1 key Left\n2 touch 0 began 10 20\n2 touch 1 began 30 40\n3 touch 0 ended 11 21\n4 quit");

        host.StepFrame();
        Assert.True(world.Input.WasKeyPressed(Key.Left));
        host.StepFrame();
        Assert.Equal(2, world.Input.TouchCount);
        host.StepFrame();
        // GetTouch takes an index, not a finger id. Frame 3 updates finger 0 alone, and it is
        // still first in the list.
        Assert.Equal(new Touch(0, TouchPhase.Ended, new Vector2(11f, 21f)), world.Input.GetTouch(0));
        // Checked just before frame 4 so that a quit taken too early is caught.
        Assert.False(host.QuitRequested);
        host.StepFrame();
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void Events_of_one_frame_keep_the_order_of_their_lines()
    {
        // Lines for two frames, interleaved, and more of them than a short sort keeps in order.
        var lines = Enumerable.Range(0, 20).Select(i => $"{1 + (i % 2)} touch {i} began {i} 0");
        // Even i lands on frame 1 and odd i on frame 2, ten touches each. The finger id equals the
        // line's place, so reading ids by index shows the order in which the lines were applied.
        host.Script = InputScript.Parse(string.Join("\n", lines));

        host.StepFrame();
        var first = Enumerable.Range(0, world.Input.TouchCount).Select(i => world.Input.GetTouch(i).FingerId);
        Assert.Equal([0, 2, 4, 6, 8, 10, 12, 14, 16, 18], first);
        host.StepFrame();
        var second = Enumerable.Range(0, world.Input.TouchCount).Select(i => world.Input.GetTouch(i).FingerId);
        Assert.Equal([1, 3, 5, 7, 9, 11, 13, 15, 17, 19], second);
    }

    [Fact]
    public void A_press_and_release_on_one_frame_leave_the_pointer_up()
    {
        // Each of frames 1 to 10 gets a down line and then an up line. Were a pair swapped, the
        // release would come first and the pointer would be left held.
        var lines = Enumerable.Range(0, 10).SelectMany(i => new[] { $"{i + 1} down 1 1", $"{i + 1} up 1 1" });
        host.Script = InputScript.Parse(string.Join("\n", lines));
        for (int i = 0; i < 10; i++)
        {
            host.StepFrame();
            Assert.True(world.Input.PointerDown && world.Input.PointerUp, $"frame {i + 1}");
        }
        // Frame 11 has no lines, so what it shows is the state the last pair left behind.
        host.StepFrame();
        Assert.False(world.Input.PointerHeld);
    }

    [Fact]
    public void A_script_can_be_run_twice_from_the_start()
    {
        var script = InputScript.Parse("1 tap 5 5");
        var other = new HeadlessHost(new World());
        host.Script = script;
        // Three frames play the tap to its end on the first host. The second host must still see
        // it on its own frame 1, so playing may not use up the parsed script.
        host.RunFrames(3);
        other.Script = script;
        other.StepFrame();
        Assert.True(other.World.Input.PointerDown);
    }
}
