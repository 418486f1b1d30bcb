using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Turns a drag of pointer button 0 or of the first touch into one swipe flag for one frame. A
/// swipe fires the moment the drag passes the threshold, without waiting for the release, and
/// ends the gesture: the next swipe needs a new press. A swipe pushed as an intent (keys,
/// scripts) raises the same flag in its frame and ends any drag under way.
/// </summary>
public sealed class SwipeManager : Component
{
    /// <summary>Raw screen pixels a drag must exceed; not scaled by screen size or density.</summary>
    public const float Threshold = 50f;

    public static SwipeManager instance { get => World.Current.Service<SwipeManager>()!; set => value.World.Register(value); }

    // The current world's flags, so that worlds side by side never see each other's swipes.
    public static bool swipeLeft => instance is { left: true };
    public static bool swipeRight => instance is { right: true };
    public static bool swipeUp => instance is { up: true };
    public static bool swipeDown => instance is { down: true };

    private bool left;
    private bool right;
    private bool up;
    private bool down;

    public bool isDraging;
    public Vector2 startTouch;
    public Vector2 swipeDelta;

    /// <summary>Reads input before anything that acts on the flags, whatever was created first.</summary>
    public override int UpdateOrder => UpdateOrders.Input;

    protected override void OnCreate() => instance = this;

    // Flags are cleared only here, so a consumer running before or after this component in a
    // frame still sees each swipe exactly once.
    protected override void OnUpdate()
    {
        left = false;
        right = false;
        up = false;
        down = false;

        var input = World.Input;
        if (input.Swipe is SwipeDirection pushed)
        {
            Raise(pushed);
            Reset();
            return;
        }
        if (input.PointerDown)
        {
            isDraging = true;
            startTouch = input.PointerPosition;
        }
        else if (input.PointerUp)
        {
            Reset();
        }

        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began)
            {
                isDraging = true;
                startTouch = touch.Position;
            }
            else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                Reset();
            }
        }

        swipeDelta = Vector2.Zero;
        if (isDraging)
        {
            if (input.TouchCount > 0)
            {
                swipeDelta = input.GetTouch(0).Position - startTouch;
            }
            else if (input.PointerHeld)
            {
                swipeDelta = input.PointerPosition - startTouch;
            }
        }

        if (swipeDelta.Length() > Threshold)
        {
            float dx = swipeDelta.X;
            float dy = swipeDelta.Y;
            if (MathF.Abs(dx) > MathF.Abs(dy))
            {
                Raise(dx < 0f ? SwipeDirection.Left : SwipeDirection.Right);
            }
            else
            {
                Raise(dy < 0f ? SwipeDirection.Down : SwipeDirection.Up);
            }
            Reset();
        }
    }

    private void Raise(SwipeDirection direction)
    {
        switch (direction)
        {
            case SwipeDirection.Left:
                left = true;
                break;
            case SwipeDirection.Right:
                right = true;
                break;
            case SwipeDirection.Up:
                up = true;
                break;
            case SwipeDirection.Down:
                down = true;
                break;
        }
    }

    private void Reset()
    {
        startTouch = Vector2.Zero;
        swipeDelta = Vector2.Zero;
        isDraging = false;
    }
}
