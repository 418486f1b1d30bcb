using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// An obstacle only the shield breaks. Its object holds two models: child 0, the broken one,
/// hidden until the break and then left lying in the level; child 1, the intact one.
/// </summary>
public sealed class BreakableObstacle : Component
{
    /// <summary>Seconds the emptied obstacle (and an explosion under it) stays before it goes.</summary>
    public const float RemoveDelay = 2f;

    public Collider col = null!;

    public CoinHolder? coinHolder;

    public bool isCoinHold;

    public ParticleEffect? explosionPartical;

    protected override void OnFirstFrame()
    {
        col = GetComponent<Collider>() ?? throw new InvalidOperationException($"Breakable obstacle '{Object.Name}' has no collider for col.");
        if (Transform.ChildCount < 2)
        {
            throw new InvalidOperationException($"Breakable obstacle '{Object.Name}' needs its broken model as child 0 and its intact model as child 1; it has {Transform.ChildCount} children.");
        }
        if (isCoinHold && coinHolder == null)
        {
            throw new InvalidOperationException($"Breakable obstacle '{Object.Name}' has isCoinHold set but no coinHolder.");
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (contact.OtherObject.Name != SceneNames.Shield)
        {
            return;
        }
        StaticObjectAction();
        Shield.instance.ColUnEnable();
    }

    /// <summary>The break itself: the broken model stays in the level, the rest goes a little later.</summary>
    public void StaticObjectAction()
    {
        col.Enabled = false;
        var broken = Transform.GetChild(0);
        broken.SetParent(Level.instance.Transform);
        broken.Object.SetActive(true);
        // The intact model has moved up to child 0.
        Transform.GetChild(0).Object.SetActive(false);
        explosionPartical?.Play();
        SoundManager.instance.Play(SoundCue.Break);
        World.Destroy(Object, RemoveDelay);
        if (isCoinHold)
        {
            coinHolder!.StartEarnCoins();
        }
    }
}
