namespace Lanebreaker.Game;

/// <summary>
/// The game's places in each frame's update order (lower first): components that read input
/// raise their one-frame flags before the components that act on them. Components without an
/// order of their own run at 0.
/// </summary>
public static class UpdateOrders
{
    /// <summary>Swipe recognition, the guides' look-ahead and the duel's taps.</summary>
    public const int Input = -100;
}
