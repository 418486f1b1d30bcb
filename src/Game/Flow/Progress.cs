using System.Globalization;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The player's stored progress: the level they are on, the levels won, the coin bank and the
/// learnt guides; beside it, kept through a reset, the player's keys, the reduce motion switch
/// and where the window was. It is the one place that knows the stored keys. Values are read as stored,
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
    public const string KeysPrefix = "keys";
    public const string ReduceMotionKey = "reduceMotion";
    public const string WindowXKey = "windowX";
    public const string WindowYKey = "windowY";
    public const string WindowWidthKey = "windowWidth";
    public const string WindowHeightKey = "windowHeight";
    public const string WindowFullscreenKey = "windowFullscreen";

    /// <summary>Stored slots beyond these are never read back.</summary>
    public const int ReadGuideSlots = 9;

    /// <summary>The most levels counted as won: the level pills hold "LEVEL 9999".</summary>
    public const int MaxLevelCount = 9_998;

    /// <summary>The fullest the coin bank gets: what the bank's label holds, far from overflowing.</summary>
    public const int MaxDiamondCount = 99_999;

    private static readonly string[] SlotKeys = MakeSlotKeys();
    private static readonly string[] ActionKeys = MakeActionKeys();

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

    /// <summary>The stored key of an action's keys: "keysJump".</summary>
    public static string KeysKey(GameAction action) => ActionKeys[(int)action];

    /// <summary>An action's keys as stored ("Up,W"), or the empty string when the defaults stand.</summary>
    public string StoredKeys(GameAction action) => store.GetString(KeysKey(action));

    public void StoreKeys(GameAction action, string keys) => store.SetString(KeysKey(action), keys);

    public bool ReduceMotion
    {
        get => store.GetInt(ReduceMotionKey) != 0;
        set => store.SetInt(ReduceMotionKey, value ? 1 : 0);
    }

    /// <summary>Where the window was when it last closed; null before it ever closed or when what is stored is no window.</summary>
    public StoredWindow? Window =>
        store.HasKey(WindowWidthKey) && store.GetInt(WindowWidthKey) > 0 && store.GetInt(WindowHeightKey) > 0
            ? new StoredWindow(store.GetInt(WindowXKey), store.GetInt(WindowYKey), store.GetInt(WindowWidthKey), store.GetInt(WindowHeightKey), store.GetInt(WindowFullscreenKey) != 0)
            : null;

    /// <summary>Stores the window's place in one commit.</summary>
    public void StoreWindow(StoredWindow window)
    {
        using var change = Change();
        store.SetInt(WindowXKey, window.X);
        store.SetInt(WindowYKey, window.Y);
        store.SetInt(WindowWidthKey, window.Width);
        store.SetInt(WindowHeightKey, window.Height);
        store.SetInt(WindowFullscreenKey, window.Fullscreen ? 1 : 0);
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
        store.DeleteKey(DailyBestKey);
        store.DeleteKey(EndlessBestKey);
    }

    private static string SlotKey(int slot) =>
        slot >= 0 && slot < SlotKeys.Length ? SlotKeys[slot] : GuideSlotPrefix + slot.ToString(CultureInfo.InvariantCulture);

    private static string[] MakeActionKeys()
    {
        var keys = new string[KeyBindings.Actions.Length];
        foreach (var action in KeyBindings.Actions)
        {
            keys[(int)action] = KeysPrefix + action;
        }
        return keys;
    }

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
