using System.Globalization;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The player's stored progress: the level they are on, the levels won, the coin bank and the
/// learnt guides. It is the one place that knows the stored keys. Values are read as stored,
/// clamped only where they are shown or banked, so a hand-edited or damaged store never shows
/// nonsense and a sane store is never rewritten. <see cref="Change"/> groups the writes of one
/// step of the game (moving on, a purchase) into one atomic commit.
/// </summary>
public sealed partial class Progress
{
    public const string LevelIndexKey = "levelIndex";
    public const string LevelCountKey = "levelCount";
    public const string DiamondCountKey = "diamondCount";
    public const string GuideCountKey = "GuideQ";
    public const string GuideSlotPrefix = "Guides";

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
        BankCoins(coins);
    }

    /// <summary>A replayed level won again: its coins go into the bank, the level count stays.</summary>
    public void BankCoins(int coins) =>
        store.SetInt(DiamondCountKey, (int)Math.Min((long)DiamondCount + Math.Max(coins, 0), MaxDiamondCount));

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
        foreach (var key in SlotKeys)
        {
            store.DeleteKey(key);
        }
        ForgetBests();
        ForgetLooks();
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
