using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The character's body relay: hands persistent contacts to the character for judging and reacts
/// itself to the triggers it enters: pickups, the enemy's weapon, the finish, the end of a
/// tutorial level and the duel's losing line. Names and tags are matched exactly.
/// </summary>
public sealed class OnCollider : Component
{
    public Character _char = null!;
    public ParticleEffect earnCoinPartical = null!;
    public ParticleEffect buffShieldPartical = null!;

    protected override void OnContactPersist(Contact contact) => _char.OnCharacterColliderHit(contact.Other);

    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.Object;
        if (target.Name == SceneNames.Coin)
        {
            earnCoinPartical.Play();
            SoundManager.instance.Play(SoundCue.Coin);
            World.Retire(target);
            GameManager.instance.IncreaseCoin();
            EndGuideLevelIfTagged(target);
        }
        else if (target.Name == SceneNames.Metal)
        {
            buffShieldPartical.Play();
            SoundManager.instance.Play(SoundCue.Metal);
            World.Retire(target);
            ShieldCanvas.instance.IncreaseHealth();
            Shield.instance.ChangeScale(true);
            EndGuideLevelIfTagged(target);
        }
        else if (target.CompareTag(Tags.DeadAttack))
        {
            _char.DeathAction(true);
        }
        else if (target.CompareTag(Tags.Finish))
        {
            Level.instance.FinalScene();
        }
        else if (target.CompareTag(Tags.GuideLevel))
        {
            EndGuideLevel();
        }
        else if (target.Name == SceneNames.PlayerCol)
        {
            _char.LoseToPusher();
            Level.instance.LoseAction();
        }
    }

    /// <summary>A pickup may double as the end of a tutorial level; it is picked up and ends the level.</summary>
    private void EndGuideLevelIfTagged(SceneObject target)
    {
        if (target.CompareTag(Tags.GuideLevel))
        {
            EndGuideLevel();
        }
    }

    private void EndGuideLevel()
    {
        _char.GuideLvlFinish();
        GameManager.instance.WinAction();
    }
}
