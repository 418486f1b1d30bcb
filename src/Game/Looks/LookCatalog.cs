using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Every look the shop sells, six of each kind, the first of each free and owned from the start.
/// Ids are what the store keeps, so they never change once shipped.
/// </summary>
public static class LookCatalog
{
    public static readonly IReadOnlyList<Look> All =
    [
        new("shield.teal", LookKind.ShieldFace, "TEAL", 0, Color.FromHex("#2E6F73"), Color.FromHex("#8C5A2B")),
        new("shield.crimson", LookKind.ShieldFace, "CRIMSON", 40, Color.FromHex("#A3243B"), Color.FromHex("#E0AE4A")),
        new("shield.royal", LookKind.ShieldFace, "ROYAL", 60, Color.FromHex("#2B4FA8"), Color.FromHex("#F2F2F2")),
        new("shield.forest", LookKind.ShieldFace, "FOREST", 80, Color.FromHex("#2F7D3A"), Color.FromHex("#5A3A1E")),
        new("shield.night", LookKind.ShieldFace, "NIGHT", 120, Color.FromHex("#1E1E2E"), Color.FromHex("#B388FF")),
        new("shield.sun", LookKind.ShieldFace, "SUN", 200, Color.FromHex("#F2B233"), Color.FromHex("#C0392B")),

        new("runner.red", LookKind.RunnerColour, "RED", 0, Color.FromHex("#B23A48"), Color.FromHex("#8A2A38")),
        new("runner.blue", LookKind.RunnerColour, "BLUE", 30, Color.FromHex("#2F6FD0"), Color.FromHex("#1F4A8C")),
        new("runner.green", LookKind.RunnerColour, "GREEN", 50, Color.FromHex("#3AA655"), Color.FromHex("#24703A")),
        new("runner.purple", LookKind.RunnerColour, "PURPLE", 70, Color.FromHex("#7D4CC2"), Color.FromHex("#55308C")),
        new("runner.orange", LookKind.RunnerColour, "ORANGE", 100, Color.FromHex("#E8742A"), Color.FromHex("#A84E14")),
        new("runner.white", LookKind.RunnerColour, "WHITE", 150, Color.FromHex("#E9ECF2"), Color.FromHex("#9AA3B5")),

        new("trail.frost", LookKind.TrailColour, "FROST", 0, Color.FromHex("#9FE8FF"), Color.FromHex("#FFFFFF")),
        new("trail.ember", LookKind.TrailColour, "EMBER", 30, Color.FromHex("#FF7A2A"), Color.FromHex("#FFD36B")),
        new("trail.leaf", LookKind.TrailColour, "LEAF", 50, Color.FromHex("#6BE36B"), Color.FromHex("#D6FFB0")),
        new("trail.rose", LookKind.TrailColour, "ROSE", 70, Color.FromHex("#FF6FB5"), Color.FromHex("#FFD0EA")),
        new("trail.gold", LookKind.TrailColour, "GOLD", 110, Color.FromHex("#FFC93C"), Color.FromHex("#FFF1B8")),
        new("trail.void", LookKind.TrailColour, "VOID", 180, Color.FromHex("#7B61FF"), Color.FromHex("#2A1B66")),
    ];

    /// <summary>The look of <paramref name="kind"/> every player owns and wears at the start.</summary>
    public static Look Starter(LookKind kind)
    {
        foreach (var look in All)
        {
            if (look.Kind == kind && look.Price == 0)
            {
                return look;
            }
        }
        throw new InvalidOperationException($"The look catalogue has no free {kind}.");
    }

    /// <summary>The look with the stored <paramref name="id"/>, or null for an id the game does not know.</summary>
    public static Look? Find(string id)
    {
        foreach (var look in All)
        {
            if (string.Equals(look.Id, id, StringComparison.Ordinal))
            {
                return look;
            }
        }
        return null;
    }

    /// <summary>The looks of one kind in shop order.</summary>
    public static List<Look> Of(LookKind kind)
    {
        var looks = new List<Look>();
        foreach (var look in All)
        {
            if (look.Kind == kind)
            {
                looks.Add(look);
            }
        }
        return looks;
    }
}
