/*
 * Checks the way from a window key to what the game sees in a frame. KeyMap.Apply queues the key
 * and its intent, a swipe or a primary press, on a world's input, and the following World.Step
 * makes them readable, so the tests apply first, step, and then read. The pause keys are decided
 * apart from that path, by IsPause and TogglesPause.
 */
using Lanebreaker.Engine;
using Raylib_cs;

namespace Lanebreaker.Desktop.Tests;

public class KeyMapTests
{
    /// <summary>
    /// With debug keys on, A gives up its swipe but still arrives as a key, while D keeps both.
    /// Both Enter keys arrive as one.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Left, false, Key.Left, SwipeDirection.Left, false)]
    [InlineData(KeyboardKey.A, false, Key.A, SwipeDirection.Left, false)]
    [InlineData(KeyboardKey.A, true, Key.A, null, false)]
    [InlineData(KeyboardKey.D, true, Key.D, SwipeDirection.Right, false)]
    [InlineData(KeyboardKey.W, false, Key.W, SwipeDirection.Up, false)]
    [InlineData(KeyboardKey.Down, false, Key.Down, SwipeDirection.Down, false)]
    [InlineData(KeyboardKey.Enter, false, Key.Enter, null, true)]
    [InlineData(KeyboardKey.KpEnter, false, Key.Enter, null, true)]
    [InlineData(KeyboardKey.Space, false, Key.Space, null, true)]
    [InlineData(KeyboardKey.Seven, false, Key.Digit7, null, false)]
    [InlineData(KeyboardKey.B, true, Key.B, null, false)]
    public void A_key_becomes_its_key_and_its_intent_for_the_coming_frame(KeyboardKey pressed, bool debugKeys, Key key, SwipeDirection? swipe, bool press)
    {
        var world = new World();
        KeyMap.Apply(pressed, debugKeys, world.Input);
        world.Step(1f / 60f);

        Assert.True(world.Input.WasKeyPressed(key));
        Assert.Equal((swipe, press), (world.Input.Swipe, world.Input.PrimaryPressed));
    }

    [Fact]
    public void Every_key_of_a_burst_counts_however_briefly_each_was_held()
    {
        // Three arrows tapped between two frames, as the window's key queue hands them over.
        var world = new World();
        foreach (var key in new[] { KeyboardKey.Left, KeyboardKey.Up, KeyboardKey.Right })
        {
            KeyMap.Apply(key, false, world.Input);
        }
        // Swipes come out one per step in the order tapped. The fourth step has to give null,
        // which shows that the queue is drained and the last swipe is not repeated.
        var swipes = new List<SwipeDirection?>();
        for (int i = 0; i < 4; i++)
        {
            world.Step(1f / 60f);
            swipes.Add(world.Input.Swipe);
        }
        Assert.Equal([SwipeDirection.Left, SwipeDirection.Up, SwipeDirection.Right, null], swipes);
    }

    [Theory]
    [InlineData(KeyboardKey.Escape, true)]
    [InlineData(KeyboardKey.P, true)]
    [InlineData(KeyboardKey.Enter, false)]
    public void Escape_and_P_are_the_pause_keys(KeyboardKey key, bool pauses) => Assert.Equal(pauses, KeyMap.IsPause(key));

    /// <summary>
    /// The open panel changes the answer for Escape alone; Enter is no pause key, so it toggles
    /// nothing in either state.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Escape, false, true)]
    [InlineData(KeyboardKey.Escape, true, false)]
    [InlineData(KeyboardKey.P, true, true)]
    [InlineData(KeyboardKey.Enter, true, false)]
    public void An_open_options_panel_keeps_Escape_and_leaves_P_to_the_pause(KeyboardKey key, bool panelOpen, bool toggles) =>
        Assert.Equal(toggles, KeyMap.TogglesPause(key, panelOpen));

    [Fact]
    public void Keys_the_game_does_not_know_reach_it_as_nothing()
    {
        Assert.Equal(Key.None, KeyMap.ToKey(KeyboardKey.LeftShift));
        var world = new World();
        // Applying an unmapped key must be harmless too, since the window's queue can deliver it:
        // neither a swipe nor a press may show after the step.
        KeyMap.Apply(KeyboardKey.LeftShift, false, world.Input);
        world.Step(1f / 60f);
        Assert.Equal((null, false), (world.Input.Swipe, world.Input.PrimaryPressed));
    }
}
