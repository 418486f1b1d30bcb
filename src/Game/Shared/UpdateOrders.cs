namespace Lanebreaker.Game;

/// <summary>
/// The game's places in each frame's update order (lower first): components that read input
/// raise their one-frame flags before the components that act on them. Components without an
/// order of their own run at 0.
/// </summary>
public static class UpdateOrders
{
    /// <summary>Swipe recognition and the duel's taps.</summary>
    public const int Input = -100;

    /// <summary>The tutorial guides, after the character has acted on the frame's swipes.</summary>
    public const int Guides = 100;
}
