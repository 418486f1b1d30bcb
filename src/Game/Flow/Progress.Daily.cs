using System.Globalization;
using System.Text;

namespace Lanebreaker.Game;

public sealed partial class Progress
{
    /// <summary>The bests of each day's level, as "date=coins,hits,milliseconds" separated by ";", oldest first.</summary>
    public const string DailyBestKey = "dailyBests";

    /// <summary>Days whose bests are kept: a year and a little, so the stored text stays short.</summary>
    public const int KeptDailyBests = 400;

    /// <summary>The bests of the level of <paramref name="date"/> (see <see cref="DailySource.Today"/>); none when it was not won that day.</summary>
    public LevelBest DailyBestOf(int date)
    {
        foreach (var (day, best) in DailyBests())
        {
            if (day == date)
            {
                return best;
            }
        }
        return LevelBest.None;
    }

    /// <summary>
    /// Keeps what <paramref name="run"/>, a won run of the day's level, did better than that day's
    /// bests, and says which; the caller makes it part of the win's commit. The oldest days go
    /// beyond <see cref="KeptDailyBests"/>.
    /// </summary>
    public BestMarks RecordDailyBest(int date, RunResult run)
    {
        var bests = DailyBests();
        int at = bests.FindIndex(b => b.Date == date);
        var old = at >= 0 ? bests[at].Best : LevelBest.None;
        var marks = old.Beaten(run);
        if (marks == BestMarks.None)
        {
            return marks;
        }
        var kept = new LevelBest(
            marks.HasFlag(BestMarks.Coins) ? Math.Clamp(run.Coins, 0, MaxDiamondCount) : old.Coins,
            marks.HasFlag(BestMarks.Hits) ? Math.Clamp(run.Hits, 0, MaxBestHits) : old.Hits,
            marks.HasFlag(BestMarks.Time) ? Math.Clamp(run.Milliseconds, 1, MaxBestTime) : old.Milliseconds);
        if (at >= 0)
        {
            bests.RemoveAt(at);
        }
        bests.Add((date, kept));
        if (bests.Count > KeptDailyBests)
        {
            bests.RemoveRange(0, bests.Count - KeptDailyBests);
        }
        var text = new StringBuilder();
        foreach (var (day, best) in bests)
        {
            text.Append(text.Length > 0 ? ";" : "").Append(CultureInfo.InvariantCulture, $"{day}={best.Coins},{best.Hits},{best.Milliseconds}");
        }
        store.SetString(DailyBestKey, text.ToString());
        return marks;
    }

    /// <summary>The stored days; one that does not read (a hand-edited store) is skipped, and only it is lost.</summary>
    private List<(int Date, LevelBest Best)> DailyBests()
    {
        var bests = new List<(int Date, LevelBest Best)>();
        foreach (var entry in store.GetString(DailyBestKey).Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            int equals = entry.IndexOf('=', StringComparison.Ordinal);
            var values = equals > 0 ? entry[(equals + 1)..].Split(',') : [];
            if (values.Length == 3
                && Whole(entry[..equals], 0, int.MaxValue) is int date
                && Whole(values[0], 0, MaxDiamondCount) is int coins
                && Whole(values[1], 0, MaxBestHits) is int hits
                && Whole(values[2], 1, MaxBestTime) is int time)
            {
                bests.Add((date, new LevelBest(coins, hits, time)));
            }
        }
        return bests;
    }

    private static int? Whole(string text, int min, int max) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max ? value : null;
}
