using System.Globalization;

namespace Lanebreaker.Game;

/// <summary>How bests and run results read on the map and the win panel.</summary>
public static class BestText
{
    /// <summary>A time as minutes, seconds and tenths: 1:05.3.</summary>
    public static string Time(int milliseconds)
    {
        int tenths = milliseconds / 100;
        return (tenths / 600).ToString(CultureInfo.InvariantCulture) + ":"
            + (tenths / 10 % 60).ToString("00", CultureInfo.InvariantCulture) + "."
            + (tenths % 10).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The map's line of a level's bests; a best missing from the store shows as a dash.</summary>
    public static string Line(LevelBest best) =>
        "BEST  " + Count(best.Coins, " COIN", " COINS") + "   " + Count(best.Hits, " HIT", " HITS") + "   " + (best.Milliseconds is int ms ? Time(ms) : "-");

    private static string Count(int? value, string one, string many) => value switch
    {
        1 => "1" + one,
        int v => v.ToString(CultureInfo.InvariantCulture) + many,
        null => "-" + many,
    };
}
