using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>Looks ahead of the character for a situation a pending tutorial guide teaches.</summary>
public sealed class GuideControll : Component
{
    /// <summary>Its look-ahead runs before the character acts on this frame's swipes.</summary>
    public override int UpdateOrder => UpdateOrders.Input;
}
