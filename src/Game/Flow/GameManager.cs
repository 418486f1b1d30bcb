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
    private static readonly string[] GuideTypes = [GuideNames.Up, GuideNames.RockWall, GuideNames.Down, GuideNames.Plant, GuideNames.Treasure];

    public static GameManager instance { get => World.Current.Service<GameManager>()!; set => value.World.Register(value); }

    /// <summary>Coins picked up in the current run; kept after the run for the reward and the bank.</summary>
    public int earnedCoin;

    /// <summary>The win effect, set by the scene.</summary>
    public ParticleEffect conffettiPartical = null!;

    /// <summary>A try of one level, or null for the catalogue played in turn.</summary>
    public LevelTrial? trial;

    /// <summary>The guide types not yet stored as learnt.</summary>
    public List<string> guides = [];

    /// <summary>The guide types completed in the current attempt; stored only when the level is won and left.</summary>
    public List<string> completeGuides = [];

    /// <summary>
    /// Tweens made ready as the game scene loads: about twice the most that play at once in a
    /// shipped level (coins flying, the shield's trail, enemies turning), so play starts none anew.
    /// </summary>
    public const int TweensAtOnce = 64;

    /// <summary>Delayed and repeating calls made ready as the game scene loads, well above the few a level has waiting at once.</summary>
    public const int CallsAtOnce = 16;

    private Progress progress = null!;

    protected override void OnCreate()
    {
        instance = this;
        World.Tweens.Reserve(TweensAtOnce);
        World.Timers.Reserve(CallsAtOnce);
        guides = trial is { GuidesLearnt: true } ? [] : [.. GuideTypes];
        progress = new Progress(World.Settings);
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
        completeGuides.Clear();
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
        int i = 0;
        while (i < guides.Count)
        {
            if (progress.IsGuideLearnt(guides[i]))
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

    /// <summary>Stores every guide as learnt, for runs that must not stop for a tutorial (the pilot's).</summary>
    public static void StoreAllGuidesLearnt(ISettingsStore settings)
    {
        var progress = new Progress(settings);
        foreach (var type in GuideTypes)
        {
            progress.StoreGuide(type);
        }
    }

    /// <summary>After a won level is left: stores the guides completed in it, in completion order, and stops teaching them.</summary>
    public void RemoveFromList()
    {
        foreach (var type in completeGuides)
        {
            progress.StoreGuide(type);
            guides.Remove(type);
        }
        completeGuides.Clear();
    }

    /// <summary>The stored progress was reset: every guide is to be taught again.</summary>
    public void ForgetGuides()
    {
        guides = [.. GuideTypes];
        completeGuides.Clear();
    }
}
