using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// What the player did this frame. Hosts write the raw state between frames; the world samples
/// it at the start of each frame, deriving the went-down and went-up edges of the pointer.
/// Pointer positions are pixels with y growing towards the top of the window.
/// </summary>
public sealed class InputState
{
    private const int MaxTouches = 10;

    private readonly Touch[] touches = new Touch[MaxTouches];
    private readonly Touch[] pendingTouches = new Touch[MaxTouches];
    private readonly bool[] keysPressed = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] pendingKeys = new bool[Enum.GetValues<Key>().Length];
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

    public Touch GetTouch(int index) => index < touchCount ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"Only {touchCount} touches this frame.");

    public bool WasKeyPressed(Key key) => keysPressed[(int)key];

    /// <summary>Host side: the pointer's current button state and position.</summary>
    public void SetPointer(bool held, Vector2 position)
    {
        if (held && !pendingHeld)
        {
            pendingPress = true;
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
    }

    public void PressKey(Key key) => pendingKeys[(int)key] = true;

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
    }
}
