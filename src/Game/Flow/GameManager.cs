using System.Globalization;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Ties one run of a level together: starts it, ends it as won or lost, counts its coins and
/// keeps the tutorial guides still to teach and those completed in the current attempt. It holds
/// no state machine; each action forwards to the menus, the camera rig and the level director.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>The guide types in teaching order; each is also the name of its object in the level content.</summary>
    private static readonly string[] GuideTypes = ["Up", "RockWall", "Down", "Plant", "Treasure"];

    /// <summary>Stored slots beyond these are never read back.</summary>
    private const int ReadGuideSlots = 9;

    private const string GuideCountKey = "GuideQ";
    private const string GuideSlotPrefix = "Guides";

    private static readonly string[] SlotKeys = MakeSlotKeys();

    public static GameManager instance = null!;

    /// <summary>Coins picked up in the current run; kept after the run for the reward and the bank.</summary>
    public int earnedCoin;

    /// <summary>The win effect, set by the scene.</summary>
    public ParticleEffect conffettiPartical = null!;

    /// <summary>The guide types not yet stored as learnt.</summary>
    public List<string> guides = [];

    /// <summary>The guide types completed in the current attempt; stored only when the level is won and left.</summary>
    public List<string> completeGuides = [];

    protected override void OnCreate()
    {
        instance = this;
        guides = [.. GuideTypes];
    }

    /// <summary>The start button: resets the coins, starts the intro flight and the level.</summary>
    public void StartAction()
    {
        earnedCoin = 0;
        CanvasManager.instance.ShowCoins(0, pop: false);
        SoundManager.instance.PlayMusic(MusicBed.Run);
        CameraManager.instance.StartAction();
        Level.instance.StartLevel();
    }

    public void WinAction()
    {
        conffettiPartical.Play();
        SoundManager.instance.PlayMusic(MusicBed.None);
        SoundManager.instance.Play(SoundCue.Win);
        CanvasManager.instance.WinAction();
        Level.instance.WinAction();
    }

    /// <summary>Guides completed in a lost attempt are forgotten, so the next attempt teaches them again.</summary>
    public void LoseAction()
    {
        completeGuides = [];
        SoundManager.instance.PlayMusic(MusicBed.None);
        SoundManager.instance.Play(SoundCue.Lose);
        CanvasManager.instance.FailAction();
        Level.instance.LoseAction();
    }

    /// <summary>Between runs, after a result button: the camera goes back to its start placement.</summary>
    public void RestartScene() => CameraManager.instance.RestartScene();

    public void IncreaseCoin()
    {
        earnedCoin++;
        CanvasManager.instance.ShowCoins(earnedCoin, pop: true);
    }

    /// <summary>
    /// Drops from <see cref="guides"/> every type found in the stored slots 0 to 8 (exact, case
    /// sensitive) and tells whether any guide is still pending, so the character knows whether
    /// to switch its guide controller on.
    /// </summary>
    public bool CheckGuidesComplete()
    {
        var settings = World.Settings;
        int i = 0;
        while (i < guides.Count)
        {
            if (IsStored(settings, guides[i]))
            {
                guides.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
        return guides.Count > 0;
    }

    public void AddCompleteGuideList(string guideType) => completeGuides.Add(guideType);

    /// <summary>After a won level is left: stores the guides completed in it, in completion order, and stops teaching them.</summary>
    public void RemoveFromList()
    {
        var settings = World.Settings;
        foreach (var type in completeGuides)
        {
            int slot = settings.GetInt(GuideCountKey);
            settings.SetString(SlotKey(slot), type);
            settings.SetInt(GuideCountKey, settings.GetInt(GuideCountKey) + 1);
            guides.Remove(type);
        }
        completeGuides.Clear();
    }

    /// <summary>Every guide is to be taught again: the stored slots are emptied and nothing counts as learnt.</summary>
    public void ForgetGuides()
    {
        var settings = World.Settings;
        foreach (var key in SlotKeys)
        {
            settings.SetString(key, "");
        }
        settings.SetInt(GuideCountKey, 0);
        guides = [.. GuideTypes];
        completeGuides.Clear();
    }

    private static bool IsStored(ISettingsStore settings, string type)
    {
        foreach (var key in SlotKeys)
        {
            if (string.Equals(settings.GetString(key), type, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    private static string SlotKey(int slot) => slot >= 0 && slot < SlotKeys.Length ? SlotKeys[slot] : GuideSlotPrefix + slot.ToString(CultureInfo.InvariantCulture);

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
