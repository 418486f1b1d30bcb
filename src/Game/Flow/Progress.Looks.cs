namespace Lanebreaker.Game;

public sealed partial class Progress
{
    /// <summary>The bought looks' ids, comma separated; the free ones are owned without it.</summary>
    public const string LooksOwnedKey = "looksOwned";
    public const string ShieldLookKey = "lookShield";
    public const string RunnerLookKey = "lookRunner";
    public const string TrailLookKey = "lookTrail";

    private const char IdSeparator = ',';

    /// <summary>Whether the player has <paramref name="look"/>: free ones always, others once bought. Unknown ids in the store count for nothing.</summary>
    public bool Owns(Look look)
    {
        if (look.Price == 0)
        {
            return true;
        }
        foreach (var id in store.GetString(LooksOwnedKey).Split(IdSeparator))
        {
            if (string.Equals(id, look.Id, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The look of <paramref name="kind"/> worn: the stored one if the game knows it, it is of that kind and owned, else the free one.</summary>
    public Look Worn(LookKind kind)
    {
        var look = LookCatalog.Find(store.GetString(WornKey(kind)));
        return look != null && look.Kind == kind && Owns(look) ? look : LookCatalog.Starter(kind);
    }

    /// <summary>Wears an owned look; false, and nothing stored, for one not owned.</summary>
    public bool Wear(Look look)
    {
        if (!Owns(look))
        {
            return false;
        }
        store.SetString(WornKey(look.Kind), look.Id);
        return true;
    }

    /// <summary>
    /// Buys <paramref name="look"/> and wears it, in one commit: the bank loses the price and the
    /// look is owned, both or neither. False, and nothing stored, when it is owned already or the
    /// bank cannot pay it.
    /// </summary>
    public bool Buy(Look look)
    {
        if (Owns(look) || DiamondCount < look.Price)
        {
            return false;
        }
        using var change = Change();
        store.SetInt(DiamondCountKey, DiamondCount - look.Price);
        store.SetString(LooksOwnedKey, OwnedIds() + look.Id);
        store.SetString(WornKey(look.Kind), look.Id);
        return true;
    }

    /// <summary>The known bought ids as stored, each followed by the separator; unknown ones are dropped when the list is next written.</summary>
    private string OwnedIds()
    {
        var ids = "";
        foreach (var id in store.GetString(LooksOwnedKey).Split(IdSeparator))
        {
            if (LookCatalog.Find(id) is { Price: > 0 })
            {
                ids += id + IdSeparator;
            }
        }
        return ids;
    }

    private void ForgetLooks()
    {
        store.DeleteKey(LooksOwnedKey);
        store.DeleteKey(ShieldLookKey);
        store.DeleteKey(RunnerLookKey);
        store.DeleteKey(TrailLookKey);
    }

    private static string WornKey(LookKind kind) => kind switch
    {
        LookKind.ShieldFace => ShieldLookKey,
        LookKind.RunnerColour => RunnerLookKey,
        _ => TrailLookKey,
    };
}
