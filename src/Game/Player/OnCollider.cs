using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The character's body relay: hands persistent contacts to the character for judging and reacts
/// itself to the triggers it enters: pickups, the enemy's weapon, the finish, the end of a
/// tutorial level and the duel's losing line. Names and tags are matched exactly.
/// </summary>
public sealed class OnCollider : Component
{
    /// <summary>The duel's losing volume: the runner shoved into it has lost.</summary>
    public const string LoseVolume = "PlayerCol";

    public Character _char = null!;
    public ParticleEffect earnCoinPartical = null!;
    public ParticleEffect buffShieldPartical = null!;

    protected override void OnContactPersist(Contact contact) => _char.OnCharacterColliderHit(contact.Other);

    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.Object;
        if (target.Name == "Coin")
        {
            earnCoinPartical.Play();
            World.Retire(target);
            GameManager.instance.IncreaseCoin();
            EndGuideLevelIfTagged(target);
        }
        else if (target.Name == "Metal")
        {
            buffShieldPartical.Play();
            World.Retire(target);
            ShieldCanvas.instance.IncreaseHealth();
            Shield.instance.ChangeScale(true);
            EndGuideLevelIfTagged(target);
        }
        else if (target.CompareTag("DeadAttack"))
        {
            _char.DeathAction(true);
        }
        else if (target.CompareTag("Finish"))
        {
            Level.instance.FinalScene();
        }
        else if (target.CompareTag("GuideLevel"))
        {
            EndGuideLevel();
        }
        else if (target.Name == LoseVolume)
        {
            _char.LoseToPusher();
            Level.instance.LoseAction();
        }
    }

    /// <summary>A pickup may double as the end of a tutorial level; it is picked up and ends the level.</summary>
    private void EndGuideLevelIfTagged(SceneObject target)
    {
        if (target.CompareTag("GuideLevel"))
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
