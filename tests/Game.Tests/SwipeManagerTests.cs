/*
 * Checks how pointer drags, touches and pushed swipes become the four static direction flags of
 * SwipeManager. The helpers set one input state and step one frame, and RaisedFlag then reads the
 * flags as that frame left them. A flag lasts a single frame, so it has to be read before the next
 * step. A gesture starts with a press or a touch that begins, and after it has fired a new one is
 * needed before another swipe can.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

public class SwipeManagerTests
{
    private static readonly Vector2 Start = new(270f, 480f);

    private readonly HeadlessHost host;
    private readonly InputState input;

    public SwipeManagerTests()
    {
        var world = new World();
        world.Spawn(new SceneObject("Swipe")).AddComponent<SwipeManager>();
        host = new HeadlessHost(world);
        input = world.Input;
        host.StepFrame();
    }

    /// <summary>
    /// The length of the drag must exceed 50, not just reach it: (40, 30) is exactly 50 long and
    /// raises nothing, while (40.01, 30) does. The longer axis picks the direction, and a tie such
    /// as (36, 36), about 50.9 long, goes to the vertical one. Positive y is up.
    /// </summary>
    public static TheoryData<float, float, string> Drags => new()
    {
        { 50f, 0f, "none" },
        { 50.01f, 0f, "right" },
        { -50.01f, 0f, "left" },
        { 0f, -50f, "none" },
        { 0f, 50.01f, "up" },
        { 0f, -50.01f, "down" },
        { 40f, 30f, "none" },
        { 40.01f, 30f, "right" },
        { -30f, 40.01f, "up" },
        { 36f, 36f, "up" },
        { -36f, -36f, "down" },
        { -36f, 36f, "up" },
        { 36f, -36f, "down" },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_raises_the_flag_of_its_main_direction_once_past_50_pixels(float dx, float dy, string expected)
    {
        Press(Start);
        Hold(Start + new Vector2(dx, dy));

        Assert.Equal(expected, RaisedFlag());
    }

    [Theory]
    [InlineData(SwipeDirection.Left, "left")]
    [InlineData(SwipeDirection.Right, "right")]
    [InlineData(SwipeDirection.Up, "up")]
    [InlineData(SwipeDirection.Down, "down")]
    public void A_pushed_swipe_raises_the_same_flag_for_its_one_frame_and_ends_a_drag_under_way(SwipeDirection direction, string expected)
    {
        Press(Start);
        // 30 pixels is below the threshold, so the flag seen next can only come from the pushed
        // swipe.
        Hold(Start + new Vector2(30f, 0f));
        input.PushSwipe(direction);
        Hold(Start + new Vector2(30f, 0f));
        Assert.Equal(expected, RaisedFlag());
        Assert.False(SwipeManager.instance.isDraging);

        // The drag it ended does not fire on when the finger goes on.
        Hold(Start + new Vector2(90f, 0f));
        Assert.Equal("none", RaisedFlag());
    }

    [Fact]
    public void A_swipe_fires_while_the_finger_moves_and_ends_the_gesture()
    {
        Press(Start);
        Hold(Start + new Vector2(-60f, 0f));
        Assert.Equal("left", RaisedFlag());
        Assert.False(SwipeManager.instance.isDraging);

        // The finger is still 60 pixels from the start, yet the flag is gone, as it lasts one
        // frame.
        Hold(Start + new Vector2(-60f, 0f));
        Assert.Equal("none", RaisedFlag());
        // Long moves in other directions stay silent because the finger has not been lifted since
        // the swipe fired.
        Hold(Start + new Vector2(-300f, 0f));
        Hold(Start + new Vector2(0f, 300f));
        Assert.Equal("none", RaisedFlag());

        // Releasing and pressing again arms a new gesture, so 51 pixels up is enough to fire.
        Release(Start + new Vector2(0f, 300f));
        Press(Start);
        Hold(Start + new Vector2(0f, 51f));
        Assert.Equal("up", RaisedFlag());
    }

    [Fact]
    public void A_slow_drag_fires_in_the_first_frame_past_the_threshold()
    {
        Press(Start);
        var firedAt = new List<float>();
        for (float dx = 10f; dx <= 100f; dx += 10f)
        {
            Hold(Start + new Vector2(dx, 0f));
            if (SwipeManager.swipeRight)
            {
                firedAt.Add(dx);
            }
        }
        // At 50 the drag is only level with the threshold, so 60 is the first step past it. The
        // steps from 70 to 100 add nothing, as the gesture has ended.
        Assert.Equal([60f], firedAt);
    }

    [Fact]
    public void A_press_and_release_without_movement_raises_nothing()
    {
        Press(Start);
        Release(Start);
        Assert.Equal("none", RaisedFlag());
        Assert.False(SwipeManager.instance.isDraging);
    }

    [Fact]
    public void Without_a_held_button_or_a_touch_the_drag_measures_nothing()
    {
        // Press and release between two frames: the press is seen, the release loses to it.
        input.SetPointer(true, Start);
        input.SetPointer(false, Start);
        host.StepFrame();
        // The drag is open although the button is no longer held, which sets up the case below.
        Assert.True(SwipeManager.instance.isDraging);

        // Moves the pointer 200 pixels without holding it; the measured distance must stay zero.
        input.MovePointer(Start + new Vector2(200f, 0f));
        host.StepFrame();
        Assert.Equal(Vector2.Zero, SwipeManager.instance.swipeDelta);
        Assert.Equal("none", RaisedFlag());
    }

    [Fact]
    public void A_second_press_restarts_the_measurement_from_its_own_position()
    {
        Press(Start);
        Hold(Start + new Vector2(40f, 0f));
        // Released and pressed again between two frames, 40 pixels on.
        input.SetPointer(false, Start + new Vector2(40f, 0f));
        input.SetPointer(true, Start + new Vector2(40f, 0f));
        host.StepFrame();
        // 80 pixels from the first press but only 40 from the second, so nothing fires unless the
        // old start was kept. At 91 it is 51 from the second press and fires.
        Hold(Start + new Vector2(80f, 0f));
        Assert.Equal("none", RaisedFlag());
        Hold(Start + new Vector2(91f, 0f));
        Assert.Equal("right", RaisedFlag());
    }

    [Fact]
    public void A_touch_that_begins_again_restarts_the_measurement()
    {
        Touch(TouchPhase.Began, Start);
        Touch(TouchPhase.Moved, Start + new Vector2(0f, -40f));
        // A second Began without an Ended moves the start 40 pixels down. The finger at -80 is
        // then 40 away and silent, and at -91 it is 51 away and fires.
        Touch(TouchPhase.Began, Start + new Vector2(0f, -40f));
        Touch(TouchPhase.Moved, Start + new Vector2(0f, -80f));
        Assert.Equal("none", RaisedFlag());
        Touch(TouchPhase.Moved, Start + new Vector2(0f, -91f));
        Assert.Equal("down", RaisedFlag());
    }

    [Fact]
    public void A_touch_swipe_fires_once_even_when_the_platform_mirrors_it_as_the_pointer()
    {
        var fired = 0;
        Touch(TouchPhase.Began, Start);
        input.SetPointer(true, Start);
        host.StepFrame();
        // The swipe passes 50 pixels at the second step, 60 from the start. The last two steps add
        // 60 more, so a measurement begun again at that point would fire twice.
        for (int i = 1; i <= 4; i++)
        {
            var at = Start + new Vector2(-30f * i, 0f);
            input.SetTouches([new Touch(0, TouchPhase.Moved, at)]);
            input.SetPointer(true, at);
            host.StepFrame();
            fired += SwipeManager.swipeLeft ? 1 : 0;
        }
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_touch_that_ends_drops_the_gesture()
    {
        Touch(TouchPhase.Began, Start);
        Touch(TouchPhase.Ended, Start + new Vector2(20f, 0f));
        Assert.False(SwipeManager.instance.isDraging);
        // A move with no new Began after the end starts no gesture, even 100 pixels away.
        Touch(TouchPhase.Moved, Start + new Vector2(100f, 0f));
        Assert.Equal("none", RaisedFlag());
    }

    private void Press(Vector2 at)
    {
        input.SetPointer(true, at);
        host.StepFrame();
    }

    /// <summary>
    /// Continues a gesture only if the pointer is already held from an earlier frame; otherwise it
    /// counts as a new press.
    /// </summary>
    private void Hold(Vector2 at)
    {
        input.SetPointer(true, at);
        host.StepFrame();
    }

    private void Release(Vector2 at)
    {
        input.SetPointer(false, at);
        host.StepFrame();
    }

    /// <summary>
    /// The finger id is 0 in each call, so successive calls describe the same finger.
    /// </summary>
    private void Touch(TouchPhase phase, Vector2 at)
    {
        input.SetTouches([new Touch(0, phase, at)]);
        host.StepFrame();
    }

    /// <summary>
    /// Joins the names of raised flags with a plus sign, so two flags raised in one frame give a
    /// text such as "left+up" and fail a test that expects one direction.
    /// </summary>
    private static string RaisedFlag()
    {
        var raised = new List<string>();
        if (SwipeManager.swipeLeft)
        {
            raised.Add("left");
        }
        if (SwipeManager.swipeRight)
        {
            raised.Add("right");
        }
        if (SwipeManager.swipeUp)
        {
            raised.Add("up");
        }
        if (SwipeManager.swipeDown)
        {
            raised.Add("down");
        }
        return raised.Count == 0 ? "none" : string.Join("+", raised);
    }
}
