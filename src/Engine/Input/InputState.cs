using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// What the player did this frame. Hosts write the raw state between frames; the world samples
/// it at the start of each frame, deriving the went-down and went-up edges of the pointer.
/// Pointer positions are pixels with y growing towards the top of the window.
/// Besides raw data it carries intents: a swipe in a direction, a press of the shown primary
/// button and a step back out of a panel, pushed by keyboards, pads, scripts and tests, so none
/// of them has to fake a drag, a tap or a key.
/// Each frame delivers at most one swipe; more pushed between two frames wait their turn.
/// </summary>
public sealed class InputState
{
    private const int MaxTouches = 10;
    private const int MaxPendingSwipes = 8;

    private readonly Touch[] touches = new Touch[MaxTouches];
    private readonly Touch[] pendingTouches = new Touch[MaxTouches];
    private readonly bool[] keysPressed = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] pendingKeys = new bool[Enum.GetValues<Key>().Length];
    private readonly SwipeDirection[] pendingSwipes = new SwipeDirection[MaxPendingSwipes];
    private int pendingSwipeStart;
    private int pendingSwipeCount;
    private bool pendingPrimaryPress;
    private bool pendingStepBack;
    private bool pendingHeld;
    private bool pendingPress;
    private bool pendingRelease;
    private Vector2 pendingPosition;
    private int touchCount;
    private int pendingTouchCount;

    public bool PointerDown { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerUp { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public int TouchCount => touchCount;

    /// <summary>The swipe pushed for this frame, if any.</summary>
    public SwipeDirection? Swipe { get; private set; }

    /// <summary>Whether the shown primary button is to be pressed this frame.</summary>
    public bool PrimaryPressed { get; private set; }

    /// <summary>Whether the open panel is to step back this frame (Escape, a pad's B).</summary>
    public bool SteppedBack { get; private set; }

    /// <summary>The device the player used last; a host says so as input arrives, a pointer press says so itself.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    public Touch GetTouch(int index) => index < touchCount ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"Only {touchCount} touches this frame.");

    public bool WasKeyPressed(Key key) => keysPressed[(int)key];

    /// <summary>Host side: the pointer's current button state and position.</summary>
    public void SetPointer(bool held, Vector2 position)
    {
        if (held && !pendingHeld)
        {
            pendingPress = true;
            LastDevice = InputDevice.Pointer;
        }
        if (!held && pendingHeld)
        {
            pendingRelease = true;
        }
        pendingHeld = held;
        pendingPosition = position;
    }

    public void MovePointer(Vector2 position) => pendingPosition = position;

    /// <summary>Host side: the touches of the coming frame, replacing any set before.</summary>
    public void SetTouches(ReadOnlySpan<Touch> current)
    {
        pendingTouchCount = Math.Min(current.Length, MaxTouches);
        current[..pendingTouchCount].CopyTo(pendingTouches);
        for (int i = 0; i < pendingTouchCount; i++)
        {
            if (pendingTouches[i].Phase == TouchPhase.Began)
            {
                LastDevice = InputDevice.Pointer;
            }
        }
    }

    public void PressKey(Key key) => pendingKeys[(int)key] = true;

    /// <summary>Host side: a swipe for the coming frame, or a later one if swipes are waiting; false when too many wait.</summary>
    public bool PushSwipe(SwipeDirection direction)
    {
        if (pendingSwipeCount == MaxPendingSwipes)
        {
            return false;
        }
        pendingSwipes[(pendingSwipeStart + pendingSwipeCount) % MaxPendingSwipes] = direction;
        pendingSwipeCount++;
        return true;
    }

    /// <summary>Host side: press the shown primary button in the coming frame.</summary>
    public void PushPrimaryPress() => pendingPrimaryPress = true;

    /// <summary>Host side: step back out of the open panel in the coming frame.</summary>
    public void PushStepBack() => pendingStepBack = true;

    /// <summary>Host side: the player has just used <paramref name="device"/>.</summary>
    public void UseDevice(InputDevice device) => LastDevice = device;

    /// <summary>The keys that press the shown primary button, for every host alike.</summary>
    public static bool IsPrimaryKey(Key key) => key is Key.Enter or Key.Space;

    /// <summary>The key that steps back out of a panel, for every host alike.</summary>
    public static bool IsStepBackKey(Key key) => key == Key.Escape;

    internal void Sample()
    {
        // A press and release between two frames still counts as both edges.
        PointerDown = pendingPress;
        PointerUp = pendingRelease;
        PointerHeld = pendingHeld || pendingPress;
        PointerPosition = pendingPosition;
        pendingPress = false;
        pendingRelease = false;

        touchCount = pendingTouchCount;
        Array.Copy(pendingTouches, touches, touchCount);
        // Touches that ended are reported once; ongoing ones become stationary unless moved again.
        int kept = 0;
        for (int i = 0; i < pendingTouchCount; i++)
        {
            var t = pendingTouches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                continue;
            }
            pendingTouches[kept++] = t with { Phase = TouchPhase.Stationary };
        }
        pendingTouchCount = kept;

        Array.Copy(pendingKeys, keysPressed, keysPressed.Length);
        Array.Clear(pendingKeys);

        PrimaryPressed = pendingPrimaryPress;
        pendingPrimaryPress = false;
        SteppedBack = pendingStepBack;
        pendingStepBack = false;
        Swipe = null;
        if (pendingSwipeCount > 0)
        {
            Swipe = pendingSwipes[pendingSwipeStart];
            pendingSwipeStart = (pendingSwipeStart + 1) % MaxPendingSwipes;
            pendingSwipeCount--;
        }
    }
}
