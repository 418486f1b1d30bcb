using System.Globalization;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The player's stored progress: the level they are on, the levels won, the coin bank and the
/// learnt guides. It is the one place that knows the stored keys. Values are read as stored,
/// clamped only where they are shown or banked, so a hand-edited or damaged store never shows
/// nonsense and a sane store is never rewritten. <see cref="Change"/> groups the writes of one
/// step of the game (moving on) into one atomic commit.
/// </summary>
public sealed class Progress
{
    public const string LevelIndexKey = "levelIndex";
    public const string LevelCountKey = "levelCount";
    public const string DiamondCountKey = "diamondCount";
    public const string GuideCountKey = "GuideQ";
    public const string GuideSlotPrefix = "Guides";

    /// <summary>The best won run of each day's level, as "date=coins" pairs separated by ";", newest last.</summary>
    public const string DailyBestKey = "dailyBests";

    /// <summary>Days whose best is kept: a year and a little, so the stored text stays short.</summary>
    public const int KeptDailyBests = 400;

    /// <summary>Stored slots beyond these are never read back.</summary>
    public const int ReadGuideSlots = 9;

    /// <summary>The most levels counted as won: the level pills hold "LEVEL 9999".</summary>
    public const int MaxLevelCount = 9_998;

    /// <summary>The fullest the coin bank gets: what the bank's label holds, far from overflowing.</summary>
    public const int MaxDiamondCount = 99_999;

    private static readonly string[] SlotKeys = MakeSlotKeys();

    private readonly ISettingsStore store;

    public Progress(ISettingsStore store) => this.store = store;

    /// <summary>The catalogue position as stored; the catalogue decides what an index out of its range means.</summary>
    public int LevelIndex
    {
        get => store.GetInt(LevelIndexKey);
        set => store.SetInt(LevelIndexKey, value);
    }

    /// <summary>Levels won and moved on from, as shown (0 to <see cref="MaxLevelCount"/>).</summary>
    public int LevelCount => Math.Clamp(store.GetInt(LevelCountKey), 0, MaxLevelCount);

    /// <summary>The coin bank, as shown (0 to <see cref="MaxDiamondCount"/>).</summary>
    public int DiamondCount => Math.Clamp(store.GetInt(DiamondCountKey), 0, MaxDiamondCount);

    /// <summary>Groups writes into one commit: every write until the scope ends is stored whole or not at all.</summary>
    public IDisposable Change() => store.Batch();

    /// <summary>A won level moved on from: one more level counted and its coins in the bank.</summary>
    public void BankWin(int coins)
    {
        store.SetInt(LevelCountKey, Math.Min(LevelCount + 1, MaxLevelCount));
        store.SetInt(DiamondCountKey, (int)Math.Min((long)DiamondCount + Math.Max(coins, 0), MaxDiamondCount));
    }

    /// <summary>
    /// A won daily level left with NEXT: its coins banked as any win's, the day's best kept if this
    /// run beat it, in one commit. The level index and count stay, as the day's level is no level
    /// of the catalogue.
    /// </summary>
    public void BankDaily(int date, int coins)
    {
        using var change = Change();
        store.SetInt(DiamondCountKey, (int)Math.Min((long)DiamondCount + Math.Max(coins, 0), MaxDiamondCount));
        var bests = DailyBests();
        int at = bests.FindIndex(b => b.Date == date);
        if (at >= 0 && bests[at].Coins >= coins)
        {
            return;
        }
        if (at >= 0)
        {
            bests.RemoveAt(at);
        }
        bests.Add((date, Math.Clamp(coins, 0, MaxDiamondCount)));
        if (bests.Count > KeptDailyBests)
        {
            bests.RemoveRange(0, bests.Count - KeptDailyBests);
        }
        store.SetString(DailyBestKey, string.Join(';', bests.Select(static b => string.Create(CultureInfo.InvariantCulture, $"{b.Date}={b.Coins}"))));
    }

    /// <summary>The most coins of a won run of the day's level, or null when it has not been won that day.</summary>
    public int? DailyBest(int date)
    {
        foreach (var (day, coins) in DailyBests())
        {
            if (day == date)
            {
                return coins;
            }
        }
        return null;
    }

    /// <summary>The stored bests; a pair that does not read is skipped, so an edited store loses only that day.</summary>
    private List<(int Date, int Coins)> DailyBests()
    {
        var bests = new List<(int Date, int Coins)>();
        foreach (var pair in store.GetString(DailyBestKey).Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            int equals = pair.IndexOf('=', StringComparison.Ordinal);
            if (equals > 0
                && int.TryParse(pair.AsSpan(0, equals), NumberStyles.None, CultureInfo.InvariantCulture, out int date)
                && int.TryParse(pair.AsSpan(equals + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int coins))
            {
                bests.Add((date, Math.Min(coins, MaxDiamondCount)));
            }
        }
        return bests;
    }

    /// <summary>
    /// Progress as a player has it on reaching the catalogue's level at <paramref name="levelIndex"/>
    /// with <paramref name="levelsWon"/> won before it, in one commit; the guides and the bank stay.
    /// </summary>
    public void Seed(int levelIndex, int levelsWon)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(levelIndex);
        ArgumentOutOfRangeException.ThrowIfNegative(levelsWon);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(levelsWon, MaxLevelCount);
        using var change = Change();
        LevelIndex = levelIndex;
        store.SetInt(LevelCountKey, levelsWon);
    }

    /// <summary>Whether <paramref name="guideType"/> is in one of the slots read back (exact, case sensitive).</summary>
    public bool IsGuideLearnt(string guideType)
    {
        foreach (var key in SlotKeys)
        {
            if (string.Equals(store.GetString(key), guideType, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Stores a learnt guide in the next free slot.</summary>
    public void StoreGuide(string guideType)
    {
        int slot = store.GetInt(GuideCountKey);
        store.SetString(SlotKey(slot), guideType);
        int count = store.GetInt(GuideCountKey);
        store.SetInt(GuideCountKey, count == int.MaxValue ? count : count + 1);
    }

    /// <summary>Forgets all progress in one commit; anything else in the store stays.</summary>
    public void Reset()
    {
        using var change = Change();
        store.DeleteKey(LevelIndexKey);
        store.DeleteKey(LevelCountKey);
        store.DeleteKey(DiamondCountKey);
        store.DeleteKey(GuideCountKey);
        store.DeleteKey(DailyBestKey);
        foreach (var key in SlotKeys)
        {
            store.DeleteKey(key);
        }
    }

    private static string SlotKey(int slot) =>
        slot >= 0 && slot < SlotKeys.Length ? SlotKeys[slot] : GuideSlotPrefix + slot.ToString(CultureInfo.InvariantCulture);

    private static string[] MakeSlotKeys()
    {
        var keys = new string[ReadGuideSlots];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = GuideSlotPrefix + i.ToString(CultureInfo.InvariantCulture);
        }
        return keys;
    }
}
