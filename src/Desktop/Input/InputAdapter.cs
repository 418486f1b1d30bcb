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

    /// <summary>Call after each event poll. Paused, only the pause keys are read.</summary>
    public void Poll(World world, GameViewport viewport, bool paused)
    {
        bool feeds = Live && !paused;
        bool panelKeeps = feeds && CanvasManager.PanelTakesKeys(world);
        var bindings = world.Service<Controls>()?.Bindings ?? KeyBindings.Default;
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            var key = (KeyboardKey)code;
            if (key == KeyMap.FullScreenKey)
            {
                fullScreenToggles++;
            }
            else if (KeyMap.TogglesPause(key, bindings, panelKeeps))
            {
                pauseToggles++;
            }
            else if (feeds)
            {
                KeyMap.Apply(key, debugKeys, bindings, world.Input);
            }
            else if (Live && paused && bindings.ActionOf(KeyMap.ToKey(key)) == GameAction.Mute)
            {
                pausedMutes++;
            }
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

    /// <summary>The pads' part of <see cref="Poll"/>, which reads no window; tests call it alone with recorded pads.</summary>
    public void PollPads(World world, bool paused)
    {
        bool feeds = Live && !paused;
        pauseToggles += gamepad.Poll(world.Input, feeds, startPauses: !(feeds && CanvasManager.PanelTakesKeys(world)));
    }

    public void Dispose() => buttonEvents?.Dispose();

    /// <summary>How often the mute key was pressed while paused since the last call; the game, not stepping, cannot hear it.</summary>
    public int TakePausedMutes()
    {
        int n = pausedMutes;
        pausedMutes = 0;
        return n;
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
