using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>The shield's health bar, floating in the world over the character.</summary>
public sealed class ShieldCanvas : Component
{
    public static ShieldCanvas instance = null!;

    protected override void OnCreate() => instance = this;

    /// <summary>Metal was picked up: one step up, unless the bar is full.</summary>
    public void IncreaseHealth()
    {
    }

    /// <summary>A throw or a drop through bricks: one step down, unless the bar is empty.</summary>
    public void DecreaseHealth()
    {
    }
}
