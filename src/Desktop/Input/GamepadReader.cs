using System.Numerics;
using Lanebreaker.Engine;
using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// Turns the first pad there is into intents, read after every event poll so that a press and
/// release between two frames still counts. The left stick pushed past the dead zone, or the
/// d-pad, is one swipe; nothing more comes until it is let go. A (the south button) presses the
/// shown button, B steps back, Start pauses. A pad that comes or goes changes nothing by itself:
/// what it holds as it comes is taken as held, not as pressed.
/// </summary>
public sealed class GamepadReader(IGamepads pads)
{
    public const int MaxPads = 4;

    /// <summary>How far the stick must go to swipe.</summary>
    public const float DeadZone = 0.5f;

    /// <summary>How far back it must come to swipe again; below the dead zone, so a stick held at its edge does not chatter.</summary>
    public const float ReleaseZone = 0.3f;

    private int pad = -1;
    private bool pushed;
    private bool pressHeld;
    private bool backHeld;
    private bool pauseHeld;

    /// <summary>Reads the pad into <paramref name="input"/> when <paramref name="feeds"/>; returns how often Start paused, when it may.</summary>
    public int Poll(InputState input, bool feeds, bool startPauses)
    {
        int found = FirstPad();
        if (found < 0)
        {
            pad = -1;
            return 0;
        }
        bool press = pads.IsDown(found, GamepadButton.RightFaceDown);
        bool back = pads.IsDown(found, GamepadButton.RightFaceRight);
        bool pause = pads.IsDown(found, GamepadButton.MiddleRight);
        var direction = Direction(found, out float reach);
        if (found != pad)
        {
            pad = found;
            (pressHeld, backHeld, pauseHeld, pushed) = (press, back, pause, reach > ReleaseZone);
            return 0;
        }
        int pauses = 0;
        bool used = false;
        if (pushed)
        {
            pushed = reach > ReleaseZone;
        }
        else if (direction is SwipeDirection swipe)
        {
            pushed = true;
            used = true;
            if (feeds)
            {
                input.PushSwipe(swipe);
            }
        }
        if (press && !pressHeld)
        {
            used = true;
            if (feeds)
            {
                input.PushPrimaryPress();
            }
        }
        if (back && !backHeld)
        {
            used = true;
            if (feeds)
            {
                input.PushStepBack();
            }
        }
        if (pause && !pauseHeld && startPauses)
        {
            used = true;
            pauses++;
        }
        (pressHeld, backHeld, pauseHeld) = (press, back, pause);
        if (used && feeds)
        {
            input.UseDevice(InputDevice.Gamepad);
        }
        return pauses;
    }

    private int FirstPad()
    {
        for (int i = 0; i < MaxPads; i++)
        {
            if (pads.IsAvailable(i))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The d-pad's direction, else the stick's past the dead zone, the larger axis winning and a tie going sideways; <paramref name="reach"/> is how far either goes.</summary>
    private SwipeDirection? Direction(int at, out float reach)
    {
        if (Pad(at) is SwipeDirection dpad)
        {
            reach = 1f;
            return dpad;
        }
        var stick = new Vector2(pads.Axis(at, GamepadAxis.LeftX), pads.Axis(at, GamepadAxis.LeftY));
        // A pad may report nonsense (NaN) for an axis it lacks: no push.
        reach = float.IsFinite(stick.X) && float.IsFinite(stick.Y) ? MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) : 0f;
        if (reach < DeadZone)
        {
            return null;
        }
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
            ? stick.X < 0f ? SwipeDirection.Left : SwipeDirection.Right
            : stick.Y < 0f ? SwipeDirection.Up : SwipeDirection.Down;
    }

    private SwipeDirection? Pad(int at) =>
        pads.IsDown(at, GamepadButton.LeftFaceLeft) ? SwipeDirection.Left
        : pads.IsDown(at, GamepadButton.LeftFaceRight) ? SwipeDirection.Right
        : pads.IsDown(at, GamepadButton.LeftFaceUp) ? SwipeDirection.Up
        : pads.IsDown(at, GamepadButton.LeftFaceDown) ? SwipeDirection.Down
        : null;
}
