using System.Numerics;
using Lanebreaker.Engine;
using Lanebreaker.Game;
using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// Reads the window's devices into the world's input. The window polls its events several times
/// a frame and this reads after every poll; every key in the window's key queue counts however
/// briefly it was held, and on X the mouse button's edges come from the server's own events, so
/// a click that goes down and up between two polls still shows both edges. Keys become keys and
/// intents through <see cref="KeyMap"/> and the player's keys, the pads through a
/// <see cref="GamepadReader"/>. Escape, the pause keys and a pad's Start pause the window and
/// are counted even while a script plays or the game is paused, except in an open menu panel
/// (options, level map, shop), which keeps its keys.
/// </summary>
public sealed class InputAdapter(bool debugKeys, IGamepads pads) : IDisposable
{
    private readonly GamepadReader gamepad = new(pads);
    private readonly X11ButtonEvents? buttonEvents = X11ButtonEvents.TryOpen();
    private readonly TouchTracker touches = new();
    private readonly int[] touchIds = new int[TouchTracker.MaxTouches];
    private readonly Vector2[] touchPositions = new Vector2[TouchTracker.MaxTouches];
    private int pauseToggles;
    private int fullScreenToggles;
    private int pausedMutes;
    private readonly ButtonLatch latch = new();

    /// <summary>Whether the person at the window plays; false while a script does.</summary>
    public bool Live { get; set; } = true;

    /// <summary>Call after each event poll. Paused, only the pause keys and the pause panel's input are read.</summary>
    public void Poll(World world, GameViewport viewport, bool paused)
    {
        bool feeds = Feeds(world, paused);
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            TakeKey(world, (KeyboardKey)code, paused);
        }
        PollPads(world, paused);
        var at = viewport.ToGame(Raylib.GetMousePosition());
        if (buttonEvents == null)
        {
            if (feeds)
            {
                world.Input.SetPointer(Raylib.IsMouseButtonDown(MouseButton.Left), at);
            }
            return;
        }
        // The server's own edges, so that none is lost between two polls.
        bool inWindow = Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();
        while (buttonEvents.TryNext(out bool pressed))
        {
            if (latch.Accept(pressed, feeds, inWindow))
            {
                world.Input.SetPointer(pressed, at);
            }
        }
        if (feeds)
        {
            world.Input.MovePointer(at);
        }
    }

    /// <summary>
    /// One key of the window's queue: full screen, the pause, the mute while paused (the game,
    /// not stepping, cannot hear it; a key being set in the controls is no mute), else the
    /// world's. The keys' part of <see cref="Poll"/>, which reads no window; tests call it alone.
    /// </summary>
    public void TakeKey(World world, KeyboardKey key, bool paused)
    {
        bool feeds = Feeds(world, paused);
        var bindings = world.Service<Controls>()?.Bindings ?? KeyBindings.Default;
        if (key == KeyMap.FullScreenKey)
        {
            fullScreenToggles++;
        }
        else if (KeyMap.TogglesPause(key, bindings, feeds && CanvasManager.PanelTakesKeys(world)))
        {
            pauseToggles++;
        }
        else if (Live && paused && !OptionsPanel.IsCapturing(world) && bindings.ActionOf(KeyMap.ToKey(key)) == GameAction.Mute)
        {
            pausedMutes++;
        }
        else if (feeds)
        {
            KeyMap.Apply(key, debugKeys, bindings, world.Input);
        }
    }

    /// <summary>The pads' part of <see cref="Poll"/>, which reads no window; tests call it alone with recorded pads.</summary>
    public void PollPads(World world, bool paused)
    {
        bool feeds = Feeds(world, paused);
        pauseToggles += gamepad.Poll(world.Input, feeds, startPauses: !(feeds && CanvasManager.PanelTakesKeys(world)));
    }

    public void Dispose() => buttonEvents?.Dispose();

    /// <summary>A person's input goes to the world while it plays, and paused to its pause panel.</summary>
    private bool Feeds(World world, bool paused) => Live && (!paused || PausePanel.TakesInput(world));

    /// <summary>
    /// Before each window frame: the pause keys pressed since the last one toggle the pause, and
    /// the mute key pressed while paused the sound.
    /// </summary>
    public void ApplyPauseKeys(World world, PauseState pause)
    {
        if (pausedMutes % 2 == 1 && world.Service<SoundManager>() is { } sound)
        {
            sound.SetMuted(!sound.Muted);
        }
        pausedMutes = 0;
        pause.Toggle(TakePauseToggles());
    }

    /// <summary>How often the full-screen key was pressed since the last call; it is the window's, paused or not.</summary>
    public int TakeFullScreenToggles()
    {
        int n = fullScreenToggles;
        fullScreenToggles = 0;
        return n;
    }

    /// <summary>How often a pause key was pressed since the last call.</summary>
    public int TakePauseToggles()
    {
        int n = pauseToggles;
        pauseToggles = 0;
        return n;
    }

    /// <summary>
    /// Touch points for the coming frame, once a frame, as their phases are frame to frame. The
    /// desktop back end reports the held mouse as touch 0; that one is the pointer already.
    /// </summary>
    public void FeedTouches(World world, GameViewport viewport)
    {
        if (!Live)
        {
            return;
        }
        int count = Math.Min(Raylib.GetTouchPointCount(), TouchTracker.MaxTouches);
        if (count == 1 && Raylib.GetTouchPosition(0) == Raylib.GetMousePosition())
        {
            count = 0;
        }
        if (touches.Idle(count))
        {
            return;
        }
        for (int i = 0; i < count; i++)
        {
            touchIds[i] = Raylib.GetTouchPointId(i);
            touchPositions[i] = viewport.ToGame(Raylib.GetTouchPosition(i));
        }
        world.Input.SetTouches(touches.Update(touchIds.AsSpan(0, count), touchPositions.AsSpan(0, count)));
    }
}
