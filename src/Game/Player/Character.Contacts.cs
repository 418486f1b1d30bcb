using Lanebreaker.Engine;

namespace Lanebreaker.Game;

public sealed partial class Character
{
    /// <summary>
    /// Judges a persistent contact of the body with <paramref name="col"/>, every physics step it
    /// lasts: a frontal, centred contact above the lowest 30 % of the character kills, side
    /// contacts and low ones only stumble. An enemy's weapon kills whatever the state.
    /// </summary>
    public void OnCharacterColliderHit(Collider col)
    {
        if (col.Object.CompareTag(Tags.DeadAttack))
        {
            DeathAction(true);
        }
        if (death || !inGame)
        {
            return;
        }
        hitX = GetHitX(col);
        hitY = GetHitY(col);
        hitZ = GetHitZ(col);
        if (hitX == HitX.Left)
        {
            anim.Play(StumbleLeftState);
            CountKnock(col);
        }
        else if (hitX == HitX.Right)
        {
            anim.Play(StumbleRightState);
            CountKnock(col);
        }
        else if (hitZ == HitZ.Forward)
        {
            if (hitY == HitY.Low)
            {
                anim.Play(StumbleDownState);
                CountKnock(col);
            }
            else
            {
                DeathAction(false);
            }
        }
    }

    /// <summary>A contact lasts many steps; the knock counts once for the obstacle it came from.</summary>
    private void CountKnock(Collider col)
    {
        if (col != lastKnock)
        {
            lastKnock = col;
            hitsTaken++;
        }
    }

    /// <summary>
    /// Which side is touched, measured in world units across the other collider: an overlap at
    /// its +x edge means it stands on the character's left.
    /// </summary>
    private HitX GetHitX(Collider col)
    {
        var a = charController.Bounds;
        var b = col.Bounds;
        float across = OverlapMiddle(a.Min.X, a.Max.X, b.Min.X, b.Max.X) - b.Min.X;
        if (across > b.Size.X - 0.33f)
        {
            return HitX.Left;
        }
        return across >= 0.33f ? HitX.Mid : HitX.Right;
    }

    /// <summary>At what fraction of the character's own height the contact lies.</summary>
    private HitY GetHitY(Collider col)
    {
        var a = charController.Bounds;
        var b = col.Bounds;
        float f = (OverlapMiddle(a.Min.Y, a.Max.Y, b.Min.Y, b.Max.Y) - a.Min.Y) / a.Size.Y;
        if (f < 0.3f)
        {
            return HitY.Low;
        }
        return f < 0.66f ? HitY.Mid : HitY.Up;
    }

    /// <summary>At what fraction of the character's own depth, from its back, the contact lies.</summary>
    private HitZ GetHitZ(Collider col)
    {
        var a = charController.Bounds;
        var b = col.Bounds;
        float f = (OverlapMiddle(a.Min.Z, a.Max.Z, b.Min.Z, b.Max.Z) - a.Min.Z) / a.Size.Z;
        if (f < 0.33f)
        {
            return HitZ.Backward;
        }
        return f < 0.66f ? HitZ.Mid : HitZ.Forward;
    }

    /// <summary>The middle of the overlap of two spans on one axis; for touching spans, the gap between them.</summary>
    private static float OverlapMiddle(float aMin, float aMax, float bMin, float bMax) =>
        (MathF.Max(bMin, aMin) + MathF.Min(bMax, aMax)) * 0.5f;

    /// <summary>
    /// The character dies, by an enemy's weapon when <paramref name="isEnemy"/>. Each call repeats
    /// the whole reaction: the shield's drop, the enemies' and the game's loss.
    /// </summary>
    public void DeathAction(bool isEnemy)
    {
        // Heard and felt once, however often the blow is reported.
        if (!death)
        {
            SoundManager.instance.Play(SoundCue.Crash);
            Impact.Death();
        }
        death = true;
        Shield.instance.DeathAction();
        forwardSpeed = 0f;
        anim.Play(isEnemy ? DeathSwordState : DeathStaticState);
        anim.Play(EmptyState);
        Level.instance.LoseEnemyAction();
        GameManager.instance.LoseAction();
    }
}
