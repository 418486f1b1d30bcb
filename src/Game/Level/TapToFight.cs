using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>The pusher duel's tap controller.</summary>
public sealed class TapToFight : Component
{
    public static TapToFight instance = null!;

    /// <summary>Whether taps still push.</summary>
    public bool canTap = true;

    /// <summary>Reads the taps before the duel's pushers act on them.</summary>
    public override int UpdateOrder => UpdateOrders.Input;

    protected override void OnCreate() => instance = this;

    /// <summary>The duel's time is up: taps stop counting.</summary>
    public void UnenableTap() => canTap = false;
}
