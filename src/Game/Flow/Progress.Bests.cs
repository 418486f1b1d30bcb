using System.Globalization;

namespace Lanebreaker.Game;

public sealed partial class Progress
{
    public const string BestCoinsPrefix = "bestCoins";
    public const string BestHitsPrefix = "bestHits";
    public const string BestTimePrefix = "bestTime";

    /// <summary>Levels of the catalogue whose bests are kept; a reset forgets all of them.</summary>
    public const int MaxBestLevels = 256;

    /// <summary>The slowest time kept, in milliseconds: a day, far beyond any run.</summary>
    public const int MaxBestTime = 86_400_000;

    /// <summary>The most hits kept, beyond any run.</summary>
    public const int MaxBestHits = 9_999;

    private static readonly string[] CoinKeys = MakeKeys(BestCoinsPrefix);
    private static readonly string[] HitKeys = MakeKeys(BestHitsPrefix);
    private static readonly string[] TimeKeys = MakeKeys(BestTimePrefix);

    /// <summary>
    /// The bests of the catalogue's level at <paramref name="levelIndex"/>. Each is read on its
    /// own: a value out of its range (a hand-edited or damaged store) reads as no best, the others stay.
    /// </summary>
    public LevelBest BestOf(int levelIndex)
    {
        if (levelIndex < 0 || levelIndex >= MaxBestLevels)
        {
            return LevelBest.None;
        }
        return new LevelBest(
            Read(CoinKeys[levelIndex], 0, MaxDiamondCount),
            Read(HitKeys[levelIndex], 0, MaxBestHits),
            Read(TimeKeys[levelIndex], 1, MaxBestTime));
    }

    /// <summary>
    /// Keeps what <paramref name="run"/>, a won run of the level at <paramref name="levelIndex"/>,
    /// did better than the bests so far, and says which; the caller makes it part of the win's commit.
    /// </summary>
    public BestMarks RecordBest(int levelIndex, RunResult run)
    {
        if (levelIndex < 0 || levelIndex >= MaxBestLevels)
        {
            return BestMarks.None;
        }
        var best = BestOf(levelIndex);
        var marks = best.Beaten(run);
        if (marks.HasFlag(BestMarks.Coins))
        {
            store.SetInt(CoinKeys[levelIndex], Math.Clamp(run.Coins, 0, MaxDiamondCount));
        }
        if (marks.HasFlag(BestMarks.Hits))
        {
            store.SetInt(HitKeys[levelIndex], Math.Clamp(run.Hits, 0, MaxBestHits));
        }
        if (marks.HasFlag(BestMarks.Time))
        {
            store.SetInt(TimeKeys[levelIndex], Math.Clamp(run.Milliseconds, 1, MaxBestTime));
        }
        return marks;
    }

    private int? Read(string key, int min, int max)
    {
        if (!store.HasKey(key))
        {
            return null;
        }
        int value = store.GetInt(key, -1);
        return value >= min && value <= max ? value : null;
    }

    private void ForgetBests()
    {
        for (int i = 0; i < MaxBestLevels; i++)
        {
            store.DeleteKey(CoinKeys[i]);
            store.DeleteKey(HitKeys[i]);
            store.DeleteKey(TimeKeys[i]);
        }
    }

    private static string[] MakeKeys(string prefix)
    {
        var keys = new string[MaxBestLevels];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        }
        return keys;
    }
}
