using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>Turns pointer and touch drags into one-frame swipe flags.</summary>
public sealed class SwipeManager : Component
{
    public static SwipeManager instance = null!;

    public static bool swipeLeft;
    public static bool swipeRight;
    public static bool swipeUp;
    public static bool swipeDown;

    protected override void OnCreate() => instance = this;
}
