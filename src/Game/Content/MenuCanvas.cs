using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The game scene's screen canvas: main menu, in-game panel, win and lose panels, the six
/// tutorial panels and the options panel, wired to its <see cref="CanvasManager"/>.
/// </summary>
internal static class MenuCanvas
{
    /// <summary>
    /// The win card takes this size whole; the lose card takes only the width and sets its own
    /// height of 780, having no reward and one button fewer.
    /// </summary>
    private static readonly Vector2 CardSize = new(860f, 1040f);

    /// <summary>LEVELS, DAILY and SHOP side by side.</summary>
    private static readonly Vector2 DailyRowButton = new(300f, 130f);

    /// <summary>How far PLAY and the row above rise for the ENDLESS row, and where that row stands.</summary>
    private const float EndlessLift = 80f;
    private const float EndlessRow = 405f;
    private static readonly Vector2 EndlessButton = new(400f, 100f);

    /// <summary>The main menu's buttons in the order a pad steps through them.</summary>
    private static readonly string[] PadOrder = ["StartButton", "LevelsButton", "DailyButton", "ShopButton", "EndlessButton"];

    private const string FocusSuffix = " Focus";
    private static readonly Vector2 WinCardSize = new(860f, 1240f);

    // The picture of the axe hint in the colours of the shield and the axes in play.
    private static readonly Color ShieldRim = Color.FromHex("#A7B0B9");
    private static readonly Color ShieldFace = Color.FromHex("#2E6F73");
    private static readonly Color ShieldBand = Color.FromHex("#8C5A2B");
    private static readonly Color AxeHandle = Color.FromHex("#7B5230");
    private static readonly Color AxeBlade = Color.FromHex("#D5DDE4");

    /// <param name="daily">Where the level of the day comes from; without one the menu has no DAILY button.</param>
    /// <param name="endless">Where endless runs come from; without one the menu has no ENDLESS button.</param>
    public static SceneObject Build(DailySource? daily = null, EndlessSource? endless = null)
    {
        var root = Ui.Canvas("Canvas");
        var manager = root.AddComponent(new CanvasManager());
        var hints = root.AddComponent(new DeviceHints());

        BuildMainMenu(root, manager, hints, daily != null, endless != null);
        if (daily != null)
        {
            BuildDaily(root, manager, daily, endless != null);
        }
        if (endless != null)
        {
            BuildEndless(root, manager, endless);
        }
        BuildPadFocus(root, manager.mainMenu);
        BuildGamePlay(root, manager);
        BuildWinMenu(root, manager);
        BuildLoseMenu(root, manager);
        EndlessCanvas.BuildResult(root, manager, CardSize);
        BuildGuides(root, manager, hints);
        manager.levelsButton.AddListener(LevelMapCanvas.Build(root, hints).Open);
        manager.shopButton.AddListener(ShopCanvas.Build(root, hints).Open);
        // Over every panel but the options, which it opens over itself.
        PauseCanvas.Build(root);
        OptionsCanvas.Build(root, manager.mainMenu);

        // The result buttons wake only when their panel has grown in, the first time too.
        manager.completeNext.Enabled = false;
        manager.completeRestart.Enabled = false;
        manager.failRestart.Enabled = false;
        manager.endlessAgain.Enabled = false;
        manager.endlessMenuButton.Enabled = false;
        return root;
    }

    /// <param name="withDaily">LEVELS and SHOP make room between them for DAILY, and the hint is wider for its key.</param>
    /// <param name="withEndless">PLAY and the row rise to make room below them for ENDLESS, clear of the runner's feet.</param>
    private static void BuildMainMenu(SceneObject root, CanvasManager manager, DeviceHints hints, bool withDaily, bool withEndless)
    {
        float lift = withEndless ? EndlessLift : 0f;
        var menu = Ui.Panel(root, "MainMenu");
        manager.mainMenu = menu;

        Ui.ShadowedLabel(menu, "Title", Ui.Top, new Vector2(0f, -270f), new Vector2(1000f, 160f), GameScenes.Title.ToUpperInvariant(), 132f, Palette.Gold);
        Ui.ShadowedLabel(menu, "Tagline", Ui.Top, new Vector2(0f, -375f), new Vector2(1000f, 60f), "RUN.  SWIPE.  SMASH.", 46f, Palette.Text);

        var levelPill = Ui.Pill(menu, "Level Pill", Ui.Top, new Vector2(0f, -560f), new Vector2(440f, 120f), Palette.Glass).Object;
        manager.level = Ui.Label(levelPill, "level", Ui.Center, Vector2.Zero, new Vector2(440f, 120f), "LEVEL 1", 76f, Palette.Text, bold: true);

        var bank = Ui.Pill(menu, "Bank", Ui.TopRight, new Vector2(-190f, -90f), new Vector2(320f, 110f), Palette.Glass).Object;
        Ui.Coin(bank, "Coin", new Vector2(0f, 0.5f), new Vector2(62f, 0f), 68f);
        manager.diamondCount = Ui.Label(bank, "diamondCount", new Vector2(0f, 0.5f), new Vector2(212f, 0f), new Vector2(190f, 100f), "0", 64f, Palette.Gold, bold: true);
        manager.diamondCount.Alignment = TextAlign.Left;

        // PLAY big, then a row of the smaller ways in below it, with room for another row.
        FocusRing(menu, "StartButton", new Vector2(0f, 660f + lift), new Vector2(640f, 190f));
        var start = Ui.Button(menu, "StartButton", Ui.Bottom, new Vector2(0f, 660f + lift), new Vector2(640f, 190f), "PLAY", 100f,
            Palette.Green, Palette.GreenLight, Palette.GreenDark, primary: true);
        start.Object.AddComponent(new StartButton());
        start.AddListener(manager.StartButtonAction);
        float aside = withDaily ? 340f : 165f;
        var rowButton = withDaily ? DailyRowButton : new Vector2(310f, 130f);
        FocusRing(menu, "LevelsButton", new Vector2(-aside, 460f + lift), rowButton);
        manager.levelsButton = Ui.Button(menu, "LevelsButton", Ui.Bottom, new Vector2(-aside, 460f + lift), rowButton, "LEVELS", 62f,
            Palette.Blue, Palette.BlueLight, Palette.BlueDark);
        FocusRing(menu, "ShopButton", new Vector2(aside, 460f + lift), rowButton);
        manager.shopButton = Ui.Button(menu, "ShopButton", Ui.Bottom, new Vector2(aside, 460f + lift), rowButton, "SHOP", 62f,
            Palette.Orange, Palette.OrangeLight, Palette.OrangeDark);
        var hintSize = new Vector2(withDaily ? 940f : 760f, 76f);
        var hint = Ui.Pill(menu, "Start Hint", Ui.Bottom, new Vector2(0f, 150f), hintSize, Palette.Glass).Object;
        hints.startHint = Ui.Label(hint, "Start Hint Text", Ui.Center, Vector2.Zero, hintSize, "TAP PLAY, LEVELS OR SHOP", DeviceHints.StartFontSize, Palette.Text, bold: true);
        var replay = Ui.Pill(menu, "Replay Pill", Ui.Top, new Vector2(0f, -670f), new Vector2(560f, 70f), Palette.Glass).Object;
        manager.replayNote = Ui.Label(replay, "replayNote", Ui.Center, Vector2.Zero, new Vector2(560f, 70f), "", 40f, Palette.GoldLight, bold: true);
        manager.replayPill = replay;
        replay.SetActive(false);
    }

    /// <summary>The DAILY button between LEVELS and SHOP, with a line below the row that says whether the day's level is ready and what its best is.</summary>
    private static void BuildDaily(SceneObject root, CanvasManager manager, DailySource source, bool withEndless)
    {
        float lift = withEndless ? EndlessLift : 0f;
        var daily = root.AddComponent(new DailyLevel { source = source });
        FocusRing(manager.mainMenu, "DailyButton", new Vector2(0f, 460f + lift), DailyRowButton);
        daily.button = Ui.Button(manager.mainMenu, "DailyButton", Ui.Bottom, new Vector2(0f, 460f + lift), DailyRowButton, DailyLevel.Caption, 62f,
            Palette.Blue, Palette.BlueLight, Palette.BlueDark);
        daily.button.AddListener(daily.Play);
        var line = Ui.Pill(manager.mainMenu, "Daily Note", Ui.Bottom, new Vector2(0f, withEndless ? 300f : 310f), new Vector2(720f, 64f), Palette.Glass).Object;
        daily.note = Ui.Label(line, "dailyNote", Ui.Center, Vector2.Zero, new Vector2(720f, 64f), DailyLevel.MakingNote, 36f, Palette.Text, bold: true);
        daily.button.Enabled = false;
    }

    /// <summary>The ENDLESS button in a row of its own below LEVELS, DAILY and SHOP, with the best run's distance beside it.</summary>
    private static void BuildEndless(SceneObject root, CanvasManager manager, EndlessSource source)
    {
        var run = root.AddComponent(new EndlessRun { source = source });
        FocusRing(manager.mainMenu, "EndlessButton", new Vector2(-250f, EndlessRow), EndlessButton);
        run.button = Ui.Button(manager.mainMenu, "EndlessButton", Ui.Bottom, new Vector2(-250f, EndlessRow), EndlessButton, EndlessRun.Caption, 58f,
            Palette.Indigo, Palette.IndigoLight, Palette.IndigoDark);
        run.button.AddListener(run.Play);
        var line = Ui.Pill(manager.mainMenu, "Endless Note", Ui.Bottom, new Vector2(235f, EndlessRow), new Vector2(500f, 64f), Palette.Glass).Object;
        run.note = Ui.Label(line, "endlessNote", Ui.Center, Vector2.Zero, new Vector2(500f, 64f), EndlessRun.FirstNote, 34f, Palette.Text, bold: true);
    }

    /// <summary>A gold ring behind a main menu button, shown while a pad's focus is on it.</summary>
    private static void FocusRing(SceneObject menu, string buttonName, Vector2 position, Vector2 size) =>
        Ui.Image(menu, buttonName + FocusSuffix, Ui.Bottom, position, size + new Vector2(28f, 28f), Palette.Gold).CornerRadius = 34f;

    private static void BuildPadFocus(SceneObject root, SceneObject menu)
    {
        var focus = root.AddComponent(new MainMenuFocus());
        foreach (var name in PadOrder)
        {
            if (menu.Transform.FindInChildren(name) is { } button)
            {
                focus.items.Add(button.Object.GetComponent<Button>()!, menu.Transform.FindInChildren(name + FocusSuffix)!.Object);
            }
        }
    }

    /// <summary>
    /// Keeps its own level and coin labels apart from the menu's, so the manager has two sets of
    /// texts to keep up to date.
    /// </summary>
    private static void BuildGamePlay(SceneObject root, CanvasManager manager)
    {
        var panel = Ui.Panel(root, "GamePlay");
        manager.gamePlay = panel;
        var pill = Ui.Pill(panel, "Level Pill", Ui.Top, new Vector2(0f, -110f), new Vector2(400f, 110f), Palette.Glass).Object;
        manager.levelInGame = Ui.Label(pill, "levelInGame", Ui.Center, Vector2.Zero, new Vector2(400f, 110f), "LEVEL 1", 66f, Palette.Text, bold: true);

        var coins = Ui.Pill(panel, "Coin Pill", Ui.TopRight, new Vector2(-170f, -110f), new Vector2(280f, 110f), Palette.Glass).Object;
        // The manager gets the pill's transform as well as the label inside it, so it can move or
        // scale coin and number as one.
        manager.coinPill = coins.Transform;
        Ui.Coin(coins, "Coin", new Vector2(0f, 0.5f), new Vector2(58f, 0f), 68f);
        manager.coinInGame = Ui.Label(coins, "coinInGame", new Vector2(0f, 0.5f), new Vector2(180f, 0f), new Vector2(160f, 100f), "0", 64f, Palette.Gold, bold: true);
        manager.coinInGame.Alignment = TextAlign.Left;
        // Hidden as a whole, so the run's counters do not lie over the main menu at the start.
        panel.SetActive(false);
    }

    private static void BuildWinMenu(SceneObject root, CanvasManager manager)
    {
        var panel = Ui.Panel(root, "WinMenu");
        manager.winMenu = panel.GetComponent<RectTransform>()!;
        var card = Ui.Card(panel, "Card", new Vector2(0f, 40f), WinCardSize, Palette.Gold, 220f);
        Ui.ShadowedLabel(card, "Title", Ui.Top, new Vector2(0f, -80f), new Vector2(820f, 110f), "GREAT RUN!", 96f, Palette.Gold);
        Ui.Label(card, "Subtitle", Ui.Top, new Vector2(0f, -175f), new Vector2(820f, 60f), "LEVEL COMPLETE", 50f, Palette.TextSoft, bold: true);

        Ui.Label(card, "Reward Caption", Ui.Center, new Vector2(0f, 300f), new Vector2(820f, 60f), "COINS EARNED", 44f, Palette.TextSoft);
        var reward = Ui.Pill(card, "Reward Pill", Ui.Center, new Vector2(0f, 180f), new Vector2(420f, 150f), Palette.IndigoDark).Object;
        Ui.Coin(reward, "Coin", new Vector2(0f, 0.5f), new Vector2(95f, 0f), 96f);
        manager.rewardDiamondCOunt = Ui.Label(reward, "rewardDiamondCOunt", new Vector2(1f, 0.5f), new Vector2(-135f, 0f), new Vector2(250f, 140f), "0", 110f, Palette.Gold, bold: true);

        manager.runStats = [
            RunStat(card, "Coins", "COINS", -280f),
            RunStat(card, "Hits", "HITS", 0f),
            RunStat(card, "Time", "TIME", 280f),
        ];

        manager.completeNext = Ui.Button(card, "completeNext", Ui.Bottom, new Vector2(0f, 330f), new Vector2(620f, 170f), "NEXT", 90f,
            Palette.Green, Palette.GreenLight, Palette.GreenDark, primary: true);
        manager.completeNext.AddListener(() => manager.NextOrRestartBtnAction(true));
        manager.completeRestart = Ui.Button(card, "completeRestart", Ui.Bottom, new Vector2(0f, 130f), new Vector2(460f, 120f), "PLAY AGAIN", 58f,
            Palette.Blue, Palette.BlueLight, Palette.BlueDark);
        manager.completeRestart.AddListener(() => manager.NextOrRestartBtnAction(false));

        Collapse(panel);
    }

    private static void BuildLoseMenu(SceneObject root, CanvasManager manager)
    {
        var panel = Ui.Panel(root, "LoseMenu");
        manager.loseMenu = panel.GetComponent<RectTransform>()!;
        Ui.Fill(panel, "Shade", Palette.Shade);
        var card = Ui.Card(panel, "Card", new Vector2(0f, 40f), new Vector2(CardSize.X, 780f), Palette.Coral, 220f);
        Ui.ShadowedLabel(card, "Title", Ui.Top, new Vector2(0f, -80f), new Vector2(820f, 110f), "OUCH!", 110f, Palette.Coral);
        Ui.Label(card, "Subtitle", Ui.Top, new Vector2(0f, -175f), new Vector2(820f, 60f), "LEVEL FAILED", 50f, Palette.TextSoft, bold: true);
        manager.loseReason = Ui.Label(card, "Line 1", Ui.Center, new Vector2(0f, 95f), new Vector2(820f, 64f), CanvasManager.RunOverText, 54f, Palette.Text, bold: true);
        manager.loseHelp = Ui.Label(card, "Line 2", Ui.Center, new Vector2(0f, 20f), new Vector2(820f, 64f), CanvasManager.RunOverHelp, 54f, Palette.Text, bold: true);

        manager.failRestart = Ui.Button(card, "failRestart", Ui.Bottom, new Vector2(0f, 170f), new Vector2(620f, 170f), "TRY AGAIN", 86f,
            Palette.Orange, Palette.OrangeLight, Palette.OrangeDark, primary: true);
        manager.failRestart.AddListener(() => manager.NextOrRestartBtnAction(false));

        Collapse(panel);
    }

    /// <summary>The six hints by index: swipe down, up, left, right, then the axe finale and the duel.</summary>
    private static void BuildGuides(SceneObject root, CanvasManager manager, DeviceHints hints)
    {
        var guides = Ui.Panel(root, "Guides");
        manager.guides.Add(SwipeHint(guides, "Guide Down", new Vector2(0f, -1f), "SWIPE DOWN", "TO ROLL OR SMASH DOWN", out hints.swipeKeys[0]));
        manager.guides.Add(SwipeHint(guides, "Guide Up", new Vector2(0f, 1f), "SWIPE UP", "TO JUMP OR CLIMB", out hints.swipeKeys[1]));
        manager.guides.Add(SwipeHint(guides, "Guide Left", new Vector2(-1f, 0f), "SWIPE LEFT", "TO CHANGE LANE AND THROW", out hints.swipeKeys[2]));
        manager.guides.Add(SwipeHint(guides, "Guide Right", new Vector2(1f, 0f), "SWIPE RIGHT", "TO CHANGE LANE AND THROW", out hints.swipeKeys[3]));
        manager.guides.Add(LineHint(guides, "Guide Axes", "THE SHIELD BLOCKS", "METAL KEEPS IT STRONG!", out _, ShieldMeetsAxe));
        manager.guides.Add(LineHint(guides, "Guide Duel", "TAP FAST", "TO PUSH HIM BACK!", out hints.duelHint));
    }

    /// <summary>
    /// A swipe hint: its band (child 0, which a wrong swipe nudges) holds the arrow, the word, the
    /// reason and the device's way of making it (<paramref name="keys"/>, written by the hints).
    /// It lies low, below the runner, so the runner and the piece it teaches about stay in clear view.
    /// </summary>
    private static SceneObject SwipeHint(SceneObject parent, string name, Vector2 direction, string word, string reason, out Label keys)
    {
        const float arrowScale = 0.7f;
        var panel = Ui.Panel(parent, name);
        var band = Ui.Image(panel, "Band", Ui.Bottom, new Vector2(0f, 170f), new Vector2(1000f, 300f), Palette.Glass).Object;
        band.GetComponent<Image>()!.CornerRadius = 60f;
        var arrow = Ui.Arrow(band, "Arrow", new Vector2(-340f, 0f), direction, Palette.Gold);
        arrow.Transform.LocalScale = new Vector3(arrowScale, arrowScale, 1f);
        Ui.ShadowedLabel(band, "Word", Ui.Bottom, new Vector2(110f, 215f), new Vector2(760f, 100f), word, 84f, Palette.Text);
        Ui.Label(band, "Reason", Ui.Bottom, new Vector2(110f, 130f), new Vector2(760f, 56f), reason, 44f, Palette.GoldLight, bold: true);
        keys = Ui.Label(band, name + " Keys", Ui.Bottom, new Vector2(110f, 60f), new Vector2(760f, 46f), "", 36f, Palette.TextSoft, bold: true);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A hint of two lines below the middle of the screen; one with a picture stands high up
    /// instead, clear of the runner and of what comes at it. <paramref name="firstLine"/> is the
    /// first line's label.
    /// </summary>
    private static SceneObject LineHint(SceneObject parent, string name, string first, string second, out Label firstLine, Action<SceneObject>? picture = null)
    {
        var panel = Ui.Panel(parent, name);
        float height = picture == null ? 300f : 470f;
        float y = picture == null ? -300f : 545f;
        var band = Ui.Image(panel, "Band", Ui.Center, new Vector2(0f, y), new Vector2(1000f, height), Palette.Glass).Object;
        band.GetComponent<Image>()!.CornerRadius = 150f;
        float lines = picture == null ? 0f : -110f;
        firstLine = Ui.ShadowedLabel(band, "Line 1", Ui.Center, new Vector2(0f, lines + 50f), new Vector2(1000f, 100f), first, 84f, Palette.Gold);
        Ui.Label(band, "Line 2", Ui.Center, new Vector2(0f, lines - 55f), new Vector2(1000f, 70f), second, 60f, Palette.Text, bold: true);
        if (picture != null)
        {
            picture(Ui.Rect(band, "Picture", Ui.Center, new Vector2(0f, 120f), new Vector2(640f, 220f)));
        }
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The axe finale's picture: an axe flying in from the right against the raised shield.</summary>
    private static void ShieldMeetsAxe(SceneObject picture)
    {
        // The shield's parts share this rectangle's centre and are added from the back forwards:
        // the 210 rim first, then the 176 face, which leaves a ring of 17 showing around it.
        var shield = Ui.Rect(picture, "Shield", Ui.Center, new Vector2(-150f, 0f), new Vector2(210f, 210f));
        Ui.Pill(shield, "Rim", Ui.Center, Vector2.Zero, new Vector2(210f, 210f), ShieldRim);
        Ui.Pill(shield, "Face", Ui.Center, Vector2.Zero, new Vector2(176f, 176f), ShieldFace);
        // The two bands form a cross. At 170 long they are 6 shorter than the face, so each end
        // stops 3 inside its edge.
        Ui.Image(shield, "BandA", Ui.Center, Vector2.Zero, new Vector2(170f, 22f), ShieldBand);
        Ui.Image(shield, "BandB", Ui.Center, Vector2.Zero, new Vector2(22f, 170f), ShieldBand);
        Ui.Pill(shield, "Boss", Ui.Center, Vector2.Zero, new Vector2(56f, 56f), Palette.Gold);

        Ui.Pill(picture, "Spark", Ui.Center, new Vector2(-30f, 10f), new Vector2(46f, 46f), Palette.GoldLight);
        var axe = Ui.Rect(picture, "Axe", Ui.Center, new Vector2(120f, 20f), new Vector2(240f, 120f));
        // Tilting the parent turns handle and blade together about one point, so their own offsets
        // can stay on a straight line.
        axe.Transform.LocalEulerAngles = new Vector3(0f, 0f, -18f);
        Ui.Image(axe, "Handle", Ui.Center, new Vector2(30f, 0f), new Vector2(190f, 22f), AxeHandle);
        // The blade lies on the negative x side, towards the shield, and the handle trails to the
        // right.
        Ui.Image(axe, "Blade", Ui.Center, new Vector2(-70f, 0f), new Vector2(56f, 100f), AxeBlade).CornerRadius = 18f;
        for (int i = 0; i < 3; i++)
        {
            // The streaks go down in steps of 40 and shorten by 10: widths 70, 60 and 50 at
            // heights 60, 20 and -20. More than seven would bring the width to zero or below.
            Ui.Pill(picture, "Streak", Ui.Center, new Vector2(270f, 60f - i * 40f), new Vector2(70f - i * 10f, 12f), Palette.Text.WithAlpha(0.6f));
        }
    }

    /// <summary>One of the run's results on the win panel: its caption, the run's value, and the best or NEW BEST beneath.</summary>
    private static RunStatLabels RunStat(SceneObject card, string name, string caption, float x)
    {
        Ui.Label(card, name + " Caption", Ui.Center, new Vector2(x, 30f), new Vector2(260f, 50f), caption, 40f, Palette.TextSoft, bold: true);
        var value = Ui.Label(card, "run" + name, Ui.Center, new Vector2(x, -35f), new Vector2(260f, 80f), "0", 68f, Palette.Text, bold: true);
        var best = Ui.Label(card, "best" + name, Ui.Center, new Vector2(x, -105f), new Vector2(260f, 50f), "", 38f, Palette.TextSoft, bold: true);
        return new RunStatLabels(value, best);
    }

    /// <summary>Result panels start shut and grow in when a run ends.</summary>
    internal static void Collapse(SceneObject panel) => panel.Transform.LocalScale = Vector3.Zero;
}
