/*
 * Checks how input pushed between frames turns into what a frame sees. Tests call setters such as
 * SetPointer, PressKey, SetTouches or PushSwipe, then step the headless host, and only then read
 * the frame's state. Edges last one frame, held state and position carry over, and swipes wait in
 * a queue that gives out one per frame. LastDevice is the exception: it is read straight after a
 * call, with no step between. World and host are new for each test.
 */
using System.Numerics;

namespace Lanebreaker.Engine.Tests;

public class InputStateTests
{
    private readonly World world = new();
    private readonly HeadlessHost host;

    public InputStateTests()
    {
        host = new HeadlessHost(world);
    }

    private InputState Input => world.Input;

    [Fact]
    public void The_pointer_goes_down_is_held_and_goes_up_on_separate_frames()
    {
        Input.SetPointer(true, new Vector2(10f, 900f));
        host.StepFrame();
        AssertPointer(down: true, held: true, up: false);
        Assert.Equal(new Vector2(10f, 900f), Input.PointerPosition);

        Input.SetPointer(true, new Vector2(20f, 880f));
        host.StepFrame();
        AssertPointer(down: false, held: true, up: false);
        Assert.Equal(new Vector2(20f, 880f), Input.PointerPosition);

        // A step with no new pointer call keeps the pointer held, so a source need not repeat
        // itself each frame.
        host.StepFrame();
        AssertPointer(down: false, held: true, up: false);

        Input.SetPointer(false, new Vector2(30f, 870f));
        host.StepFrame();
        AssertPointer(down: false, held: false, up: true);

        host.StepFrame();
        AssertPointer(down: false, held: false, up: false);
        // The release edge is gone, but the position of the release remains.
        Assert.Equal(new Vector2(30f, 870f), Input.PointerPosition);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_shows_both_edges_once()
    {
        // Both calls come before one step. If only the last state counted, the click would be
        // lost; instead the frame shows down, held and up together, and the next shows none.
        Input.SetPointer(true, new Vector2(5f, 5f));
        Input.SetPointer(false, new Vector2(5f, 5f));
        host.StepFrame();
        AssertPointer(down: true, held: true, up: true);

        host.StepFrame();
        AssertPointer(down: false, held: false, up: false);
    }

    [Fact]
    public void Keys_count_for_the_frame_they_were_pressed_in()
    {
        // Two keys in one frame must both be kept; the second may not replace the first.
        Input.PressKey(Key.A);
        Input.PressKey(Key.Escape);
        host.StepFrame();
        Assert.True(Input.WasKeyPressed(Key.A));
        Assert.True(Input.WasKeyPressed(Key.Escape));
        Assert.False(Input.WasKeyPressed(Key.B));

        host.StepFrame();
        Assert.False(Input.WasKeyPressed(Key.A));
    }

    [Fact]
    public void A_touch_that_is_not_updated_becomes_stationary_and_an_ended_one_is_seen_once()
    {
        Input.SetTouches([new Touch(3, TouchPhase.Began, new Vector2(1f, 2f))]);
        host.StepFrame();
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(new Touch(3, TouchPhase.Began, new Vector2(1f, 2f)), Input.GetTouch(0));

        // No SetTouches call comes before this step, so finger 3 stays in the list and its phase
        // turns from Began to Stationary.
        host.StepFrame();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);

        Input.SetTouches([new Touch(3, TouchPhase.Moved, new Vector2(4f, 2f)), new Touch(4, TouchPhase.Began, new Vector2(9f, 9f))]);
        host.StepFrame();
        Assert.Equal(2, Input.TouchCount);
        Assert.Equal(new Touch(3, TouchPhase.Moved, new Vector2(4f, 2f)), Input.GetTouch(0));

        // Ended and Canceled touches still count in the frame that reports them, which lets game
        // code react. The next step drops them without another call.
        Input.SetTouches([new Touch(3, TouchPhase.Ended, new Vector2(4f, 2f)), new Touch(4, TouchPhase.Canceled, new Vector2(9f, 9f))]);
        host.StepFrame();
        Assert.Equal(2, Input.TouchCount);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);

        host.StepFrame();
        Assert.Equal(0, Input.TouchCount);
        // With no touches left even index 0 is out of range, so callers must check TouchCount
        // first.
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }

    [Fact]
    public void Swipes_pushed_between_two_frames_come_one_a_frame_in_their_order_and_none_is_lost_below_the_limit()
    {
        SwipeDirection[] pushed = [SwipeDirection.Left, SwipeDirection.Up, SwipeDirection.Left, SwipeDirection.Down];
        foreach (var direction in pushed)
        {
            Assert.True(Input.PushSwipe(direction));
        }
        // The press is pushed after four swipes but does not wait behind them: it shows in the
        // first frame, beside the first swipe.
        Input.PushPrimaryPress();
        var seen = new List<SwipeDirection?>();
        var presses = new List<bool>();
        // One step more than there are swipes, so the last entry shows the queue run dry.
        for (int i = 0; i < pushed.Length + 1; i++)
        {
            host.StepFrame();
            seen.Add(Input.Swipe);
            presses.Add(Input.PrimaryPressed);
        }

        // Left comes twice with Up between, so merging equal swipes or keeping only the latest
        // would fail here.
        Assert.Equal([.. pushed.Select(d => (SwipeDirection?)d), null], seen);
        Assert.Equal([true, false, false, false, false], presses);
    }

    [Fact]
    public void A_full_swipe_queue_refuses_more_and_says_so()
    {
        int accepted = 0;
        // The limit is found by pushing until a refusal, so the test does not depend on its value,
        // only on it being below 100.
        while (Input.PushSwipe(SwipeDirection.Right))
        {
            accepted++;
            Assert.True(accepted < 100, "the queue never filled");
        }
        // One swipe leaves per frame, so after as many frames as were accepted the last one is
        // showing. The following step must show none, which proves the refused push was not
        // queued.
        host.RunFrames(accepted);
        Assert.Equal(SwipeDirection.Right, Input.Swipe);
        host.StepFrame();
        Assert.Null(Input.Swipe);
    }

    [Fact]
    public void A_step_back_counts_for_one_frame_and_the_last_device_is_whichever_spoke_last()
    {
        Assert.Equal(InputDevice.Pointer, Input.LastDevice);
        Input.PushStepBack();
        // The device is named after the step back and must stand once the frame has run.
        Input.UseDevice(InputDevice.Gamepad);
        host.StepFrame();
        Assert.True(Input.SteppedBack);
        Assert.Equal(InputDevice.Gamepad, Input.LastDevice);
        host.StepFrame();
        Assert.False(Input.SteppedBack);

        Input.UseDevice(InputDevice.Keyboard);
        // A pointer that is up does not take over from the keyboard, so an idle mouse reporting
        // its place leaves LastDevice alone. Pressing it does take over.
        Input.SetPointer(false, Vector2.Zero);
        Assert.Equal(InputDevice.Keyboard, Input.LastDevice);
        Input.SetPointer(true, Vector2.Zero);
        Assert.Equal(InputDevice.Pointer, Input.LastDevice);

        Input.UseDevice(InputDevice.Keyboard);
        // Touches count as the pointer device too.
        Input.SetTouches([new Touch(3, TouchPhase.Began, new Vector2(1f, 1f))]);
        Assert.Equal(InputDevice.Pointer, Input.LastDevice);
    }

    /// <summary>
    /// Compares the three flags as one tuple, so a failure shows them together.
    /// </summary>
    private void AssertPointer(bool down, bool held, bool up)
    {
        Assert.Equal((down, held, up), (Input.PointerDown, Input.PointerHeld, Input.PointerUp));
    }
}
