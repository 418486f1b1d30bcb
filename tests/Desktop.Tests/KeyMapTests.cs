/*
 * Checks how raylib keys become the game's keys and intents. KeyMap.Apply looks a key up in the
 * given KeyBindings and queues the result on world.Input, and world.Step makes it visible for one
 * frame, so Apply has to come first. Pause keys are asked about separately, through IsPause and
 * TogglesPause, which need no world. The last test carries moved keys from one world to another
 * through a folder on disk.
 */
using Lanebreaker.Engine;
using Lanebreaker.Game;
using Raylib_cs;

namespace Lanebreaker.Desktop.Tests;

public class KeyMapTests
{
    /// <summary>
    /// With debug keys on, A loses its swipe while D keeps it, so the switch affects single keys
    /// and not the whole set. The keypad's Enter arrives as the plain Key.Enter.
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
        KeyMap.Apply(pressed, debugKeys, KeyBindings.Default, world.Input);
        world.Step(1f / 60f);

        // The key itself is reported even when it carries no intent, as with Seven.
        Assert.True(world.Input.WasKeyPressed(key));
        Assert.Equal((swipe, press), (world.Input.Swipe, world.Input.PrimaryPressed));
    }

    [Fact]
    public void Every_key_of_a_burst_counts_however_briefly_each_was_held()
    {
        // Three arrows tapped between two frames, as the window's key queue hands them over.
        var world = new World();
        // No step runs between the three keys, so Input must queue the swipes rather than keep the
        // latest.
        foreach (var key in new[] { KeyboardKey.Left, KeyboardKey.Up, KeyboardKey.Right })
        {
            KeyMap.Apply(key, false, KeyBindings.Default, world.Input);
        }
        var swipes = new List<SwipeDirection?>();
        // Each step hands out one swipe in the order pressed; the fourth shows that the queue is
        // then empty and nothing repeats.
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
    public void Escape_and_P_are_the_pause_keys(KeyboardKey key, bool pauses) => Assert.Equal(pauses, KeyMap.IsPause(key, KeyBindings.Default));

    /// <summary>
    /// A key toggles the pause when it is a pause key and no panel is open; Enter is not one, so it
    /// gives false even without a panel.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Escape, false, true)]
    [InlineData(KeyboardKey.Escape, true, false)]
    [InlineData(KeyboardKey.P, false, true)]
    [InlineData(KeyboardKey.P, true, false)]
    [InlineData(KeyboardKey.Enter, false, false)]
    public void An_open_options_panel_keeps_its_keys_from_the_pause(KeyboardKey key, bool panelOpen, bool toggles) =>
        Assert.Equal(toggles, KeyMap.TogglesPause(key, KeyBindings.Default, panelOpen));

    /// <summary>Jump moved to J and H, pause to Q: the old keys are plain keys, the new ones act, Escape still steps back and pauses.</summary>
    [Theory]
    [InlineData(KeyboardKey.J, SwipeDirection.Up, false, false)]
    [InlineData(KeyboardKey.H, SwipeDirection.Up, false, false)]
    [InlineData(KeyboardKey.Up, null, false, false)]
    [InlineData(KeyboardKey.W, null, false, false)]
    [InlineData(KeyboardKey.Q, null, false, true)]
    [InlineData(KeyboardKey.P, null, false, false)]
    [InlineData(KeyboardKey.Escape, null, true, true)]
    public void Moved_keys_act_where_they_were_set_and_the_old_ones_no_more(KeyboardKey pressed, SwipeDirection? swipe, bool stepsBack, bool pauses)
    {
        var world = new World();
        var bindings = new KeyBindings(new Progress(world.Settings), world.Log);
        // Both of Jump's slots are replaced, so neither Up nor W jumps any more. The results are
        // checked because a refused change would leave the default keys in place and make the rows
        // misleading.
        Assert.Equal(KeyResult.Set, bindings.TrySet(GameAction.Jump, 0, Key.J, out _));
        Assert.Equal(KeyResult.Set, bindings.TrySet(GameAction.Jump, 1, Key.H, out _));
        Assert.Equal(KeyResult.Set, bindings.TrySet(GameAction.Pause, 0, Key.Q, out _));

        KeyMap.Apply(pressed, false, bindings, world.Input);
        world.Step(1f / 60f);
        // Escape steps back although no binding here mentions it, and none of these keys may count
        // as a press.
        Assert.Equal((swipe, stepsBack, false), (world.Input.Swipe, world.Input.SteppedBack, world.Input.PrimaryPressed));
        // This holds for keys without an action too, such as Up after the move: any of these rows
        // marks the keyboard as the last device used.
        Assert.Equal(InputDevice.Keyboard, world.Input.LastDevice);
        Assert.Equal(pauses, KeyMap.IsPause(pressed, bindings));
    }

    [Fact]
    public void Keys_the_game_does_not_know_reach_it_as_nothing()
    {
        // An unknown key maps to Key.None, and Apply below must take such a key without throwing.
        Assert.Equal(Key.None, KeyMap.ToKey(KeyboardKey.LeftShift));
        var world = new World();
        KeyMap.Apply(KeyboardKey.LeftShift, false, KeyBindings.Default, world.Input);
        world.Step(1f / 60f);
        Assert.Equal((null, false), (world.Input.Swipe, world.Input.PrimaryPressed));
    }

    [Fact]
    public void Keys_moved_in_one_run_act_in_the_next_read_back_from_the_data_folder()
    {
        // A fresh name for each run keeps settings left by another run from being read.
        string folder = Path.Combine(Path.GetTempPath(), "lanebreaker-keys-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = new World(new FileSettingsStore(folder, TextWriter.Null));
            var moved = new KeyBindings(new Progress(first.Settings), first.Log);
            // Nothing is saved explicitly afterwards, so a successful TrySet must itself bring the
            // change to where the next store finds it.
            Assert.Equal(KeyResult.Set, moved.TrySet(GameAction.Roll, 0, Key.H, out _));
            Assert.Equal(KeyResult.Set, moved.TrySet(GameAction.Mute, 1, Key.Digit9, out _));

            // World, store and bindings are all new, so the folder is the only way the moved keys
            // can get here.
            var next = new World(new FileSettingsStore(folder, TextWriter.Null));
            var bindings = new KeyBindings(new Progress(next.Settings), next.Log);
            // An empty log shows that the stored keys were read back without complaint.
            Assert.Empty(next.Log.Entries);
            KeyMap.Apply(KeyboardKey.H, false, bindings, next.Input);
            next.Step(1f / 60f);
            Assert.Equal(SwipeDirection.Down, next.Input.Swipe);
            Assert.Equal(GameAction.Mute, bindings.ActionOf(Key.Digit9));
            // Down was Roll's key until H took its slot, so it must now belong to no action.
            Assert.Null(bindings.ActionOf(Key.Down));
        }
        finally
        {
            // Deleting a missing folder throws, which would hide the real error if the test failed
            // before anything was written.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
