using System.Numerics;
using GameScene;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>The character's shield: thrown at what stands ahead, it comes back to the hand by itself.</summary>
public sealed class Shield : Component
{
    public static Shield instance = null!;

    protected override void OnCreate() => instance = this;

    /// <summary>A lane swipe found a breakable ahead, or a climb throws upwards (<paramref name="isUp"/>).</summary>
    public void ThrowShield(Vector3 obstacle, bool isUp)
    {
    }

    /// <summary>A swipe found an enemy or a breakable ahead; <paramref name="enemy"/> is absent for a breakable.</summary>
    public void ThrowShield(Vector3 obstacle, bool isUp, Enemy? enemy)
    {
    }

    /// <summary>The character drops through a brick floor: the shield in the hand hits the bricks below.</summary>
    public void ColEnable()
    {
    }

    /// <summary>One size step up (metal picked up) or down (a throw, a drop through bricks).</summary>
    public void ChangeScale(bool isIncrease)
    {
    }

    /// <summary>The character died or lost the shield: it drops to the ground.</summary>
    public void DeathAction()
    {
    }
}
