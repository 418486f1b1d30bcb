using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>The runner of one level copy.</summary>
public sealed class Character : Component
{
    public static Character instance = null!;

    protected override void OnCreate() => instance = this;

    /// <summary>Called by the camera rig when the intro flight ends: the run begins.</summary>
    public void StartAction()
    {
    }

    /// <summary>The health bar ran out in the axe finale: the shield is dropped.</summary>
    public void LoseTheShield() => Shield.instance.DeathAction();
}
