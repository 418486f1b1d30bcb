using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>The pool of trail pieces the flying shield leaves behind.</summary>
public sealed class ShieldTrailContainer : Component
{
    public static ShieldTrailContainer instance = null!;

    protected override void OnCreate() => instance = this;

    /// <summary>No further pieces are shown; the character landed, or the shield is back.</summary>
    public void StopTrail()
    {
    }
}
