using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// One thrower of the axe finale. The director asks it to throw once; its throw clip lets the
/// axe go at the release, and the shield's answer knocks it down.
/// </summary>
public sealed class AxeEnemy : Component
{
    public const string ThrowState = "Attack04";
    public const string DieState = "Die";

    /// <summary>The axe in its hand until the release.</summary>
    public Axe axe = null!;

    public AnimationController anim = null!;

    protected override void OnFirstFrame() => anim = GetComponent<AnimationController>()!;

    /// <summary>Starts the throw; the axe leaves the hand when the clip says so.</summary>
    public void ThrowAxeToPlayer() => anim.Play(ThrowState);

    /// <summary>Called by name from the throw clip at the moment the axe leaves the hand.</summary>
    [AnimationEvent]
    public void Throwed() => axe.Throwed();

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.Other.Object.Name == SceneNames.Shield)
        {
            DeathAction();
        }
    }

    /// <summary>No guard: every touch of the shield knocks it down again.</summary>
    private void DeathAction()
    {
        Object.Layer = GameLayers.Dead;
        anim.Play(DieState);
        SoundManager.instance.Play(SoundCue.EnemyFall);
    }
}
