using System.Globalization;
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Drives the screen overlay: main menu, in-game panel, win and lose panels, the labels and the
/// tutorial panels. It is also the keeper of the progress shown on screen: the won-level count
/// and the bank of coins (stored as diamonds), which grow only when the player moves on from a won level.
/// </summary>
public sealed partial class CanvasManager : Component
{
    private const float PanelTime = 0.4f;
    private const float CoinPop = 1.35f;
    private const float CoinPopTime = 0.25f;

    /// <summary>The run's coin counts as text, made once, so a pickup or a win builds no string.</summary>
    private static readonly string[] CoinTexts = MakeCoinTexts(1000);

    public const string RunOverText = "THE RUN IS OVER.";
    public const string RunOverHelp = "GIVE IT ANOTHER GO!";
    public const string DuelLostText = "HE OUTPUSHED YOU.";
    public const string DuelLostHelp = "TAP FASTER TO WIN!";
    public const string AxesLostText = "THE AXES GOT THROUGH.";
    public const string AxesLostHelp = "PICK UP METAL ON THE WAY!";

    public static CanvasManager instance { get => World.Current.Service<CanvasManager>()!; set => value.World.Register(value); }

    /// <summary>The tutorial panels by index: swipe down, up, left, right, the axe finale, the duel. The guide controller shares this very list.</summary>
    public List<SceneObject> guides = [];

    // Set by the scene builder; nothing outside the menus touches them.
    internal SceneObject mainMenu = null!;
    internal SceneObject gamePlay = null!;
    internal RectTransform winMenu = null!;
    internal RectTransform loseMenu = null!;
    internal Label level = null!;
    internal Label levelInGame = null!;
    internal Label diamondCount = null!;
    internal Label rewardDiamondCOunt = null!;
    internal Button completeNext = null!;
    internal Button completeRestart = null!;
    internal Button failRestart = null!;
    internal Label coinInGame = null!;
    internal Label loseReason = null!;
    internal Label loseHelp = null!;
    internal Transform coinPill = null!;
    internal Button levelsButton = null!;
    internal Button shopButton = null!;
    internal SceneObject replayPill = null!;
    internal Label replayNote = null!;
    internal RunStatLabels[] runStats = [];

    private Progress progress = null!;

    /// <summary>A win or loss is on screen and not yet answered; a result is answered once.</summary>
    private bool resultOpen;

    /// <summary>Made once, so that showing a result makes no new delegate.</summary>
    private Action activeFinishButton = null!;

    protected override void OnCreate()
    {
        instance = this;
        progress = new Progress(World.Settings);
        activeFinishButton = ActiveFinishButton;
    }

    protected override void OnFirstFrame() => StartUI();

    /// <summary>Writes the level and banked-coin labels from the stored counters.</summary>
    public void StartUI()
    {
        // The pill names the level played: the first, where the stored one is not in the list.
        int shown = GameManager.instance.trial?.LevelNumber ?? (LevelManager.StoredIndexFits() ? progress.LevelCount + 1 : 1);
        level.Text = LevelText(shown);
        levelInGame.Text = LevelManager.instance.PlayingDaily ? DailyLevel.Caption : LevelText(shown);
        diamondCount.Text = progress.DiamondCount.ToString(CultureInfo.InvariantCulture);
        if (LevelManager.instance.PlayingEndless)
        {
            levelInGame.Text = EndlessRun.Caption;
        }
        ShowReplay();
        World.Service<DailyLevel>()?.ShowState();
        World.Service<EndlessRun>()?.ShowState();
    }

    /// <summary>Bound to the main menu's start button.</summary>
    public void StartButtonAction()
    {
        mainMenu.SetActive(false);
        gamePlay.SetActive(true);
        GameManager.instance.StartAction();
    }

    /// <summary>The run was won: the reward shows the run's coins and the win panel grows in; its buttons wake when it is open.</summary>
    public void WinAction()
    {
        resultOpen = true;
        rewardDiamondCOunt.Text = CoinText(GameManager.instance.earnedCoin);
        ShowRunResult();
        gamePlay.SetActive(false);
        winMenu.Transform.TweenScale(Vector3.One, PanelTime).OnComplete(activeFinishButton);
    }

    /// <summary>The run was lost: the lose panel says why, and what would help, and grows in.</summary>
    public void FailAction()
    {
        if (LevelManager.instance.PlayingEndless)
        {
            EndlessOver();
            return;
        }
        resultOpen = true;
        wonRun = null;
        var level = Level.instance;
        bool duel = level.inFinal && level.finalScene == FinalSceneId.pusherEnemy;
        bool axes = level.inFinal && level.finalScene == FinalSceneId.axeEnemies;
        loseReason.Text = duel ? DuelLostText : axes ? AxesLostText : RunOverText;
        loseHelp.Text = duel ? DuelLostHelp : axes ? AxesLostHelp : RunOverHelp;
        gamePlay.SetActive(false);
        loseMenu.Transform.TweenScale(Vector3.One, PanelTime).SetEase(Ease.OutBack).OnComplete(activeFinishButton);
    }

    /// <summary>
    /// Bound to the result buttons: true moves on (banking the won level and its coins), false
    /// plays the level again. Either way the level is loaded afresh behind the closing panels.
    /// Moving on is one commit of the store, the run's bests with it, so a crash keeps either the
    /// old or the new progress. A replayed level banks its coins and returns to the level reached;
    /// the level count and the stored position stay. A second press for the same result, whatever
    /// route it takes, does nothing.
    /// </summary>
    public void NextOrRestartBtnAction(bool win)
    {
        if (!resultOpen)
        {
            return;
        }
        resultOpen = false;
        CloseUIs();
        var levels = LevelManager.instance;
        if (levels.PlayingDaily)
        {
            // The day's level is no level of the catalogue: a win banks its coins and keeps the
            // day's bests; whatever the result, the menu comes back with the catalogue's level
            // and DAILY is one press away.
            using var change = progress.Change();
            if (win)
            {
                KeepBests();
                progress.BankCoins(GameManager.instance.earnedCoin);
                GameManager.instance.RemoveFromList();
            }
            else
            {
                ForgetRun();
            }
            levels.LeaveApart();
        }
        else if (win)
        {
            using var change = progress.Change();
            KeepBests();
            if (levels.IsReplaying)
            {
                progress.BankCoins(GameManager.instance.earnedCoin);
                levels.RestartCurrentLevel();
            }
            else
            {
                progress.BankWin(GameManager.instance.earnedCoin);
                levels.LoadNextLevel();
            }
            GameManager.instance.RemoveFromList();
        }
        else
        {
            ForgetRun();
            if (levels.IsReplaying)
            {
                levels.LoadLevel(levels.activeIndex);
            }
            else
            {
                levels.RestartCurrentLevel();
            }
        }
        GameManager.instance.RestartScene();
        StartUI();
    }

    /// <summary>
    /// From the options panel, between runs: the won levels, the bank, the learnt guides and the
    /// catalogue position start again from nothing, and the first level is loaded afresh.
    /// </summary>
    public void ResetProgress()
    {
        progress.Reset();
        GameManager.instance.ForgetGuides();
        LevelManager.instance.RestartCurrentLevel();
        StartUI();
    }

    /// <summary>The main menu comes back when the win panel has shrunk, also when it was already shut.</summary>
    public void CloseUIs()
    {
        mainMenu.SetActive(false);
        gamePlay.SetActive(false);
        DeActiveFinishButton();
        winMenu.Transform.TweenScale(Vector3.Zero, PanelTime).SetEase(Ease.InBack).OnComplete(ShowMainMenu);
        loseMenu.Transform.TweenScale(Vector3.Zero, PanelTime).SetEase(Ease.InBack);
        endlessMenu.Transform.TweenScale(Vector3.Zero, PanelTime).SetEase(Ease.InBack);
        CloseGuides();
    }

    /// <summary>Hides every tutorial panel, so that no hint left open by a guide or a finale outlives its run.</summary>
    public void CloseGuides()
    {
        foreach (var panel in guides)
        {
            panel.SetActive(false);
        }
    }

    public void ActiveFinishButton() => SetFinishButtons(true);

    public void DeActiveFinishButton() => SetFinishButtons(false);

    private void SetFinishButtons(bool enabled)
    {
        completeNext.Enabled = enabled;
        completeRestart.Enabled = enabled;
        failRestart.Enabled = enabled;
        endlessAgain.Enabled = enabled;
        endlessMenuButton.Enabled = enabled;
    }

    private void ShowMainMenu()
    {
        mainMenu.SetActive(true);
        SoundManager.instance.PlayMusic(MusicBed.Menu);
    }

    /// <summary>
    /// The run's coin counter shows <paramref name="count"/>; <paramref name="pop"/> makes it swell
    /// and settle, so a pickup is seen where the count is.
    /// </summary>
    public void ShowCoins(int count, bool pop)
    {
        coinInGame.Text = CoinText(count);
        coinPill.KillTweens();
        if (pop)
        {
            coinPill.LocalScale = new Vector3(CoinPop);
            coinPill.TweenScale(Vector3.One, CoinPopTime).SetEase(Ease.OutBack);
        }
        else
        {
            coinPill.LocalScale = Vector3.One;
        }
    }

    private static string CoinText(int count) => count >= 0 && count < CoinTexts.Length ? CoinTexts[count] : count.ToString(CultureInfo.InvariantCulture);

    private static string[] MakeCoinTexts(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return texts;
    }

    private static string LevelText(int number) => "LEVEL " + number.ToString(CultureInfo.InvariantCulture);
}
