using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The level map over the main menu: every level of the catalogue with its number, name and
/// bests, those won and the one reached open, the rest locked. Choosing a won level replays it,
/// choosing the one reached plays it as PLAY does. The keys' and the pad's swipes up and down
/// move the focus and scroll the list with it, the primary press (Enter, a pad's A) chooses, a
/// step back (Escape, a pad's B) leaves; a click or tap chooses a row, the arrow buttons and a
/// finger's drag up or down scroll.
/// </summary>
public sealed class LevelMap : Component
{
    /// <summary>Rows shown at once; a longer catalogue scrolls.</summary>
    public const int VisibleRows = 7;

    public static LevelMap instance { get => World.Current.Service<LevelMap>()!; set => value.World.Register(value); }

    // Set by the scene builder.
    internal SceneObject panel = null!;
    internal SceneObject list = null!;
    internal Button scrollUp = null!;
    internal Button scrollDown = null!;

    internal readonly List<LevelMapRow> rows = [];

    /// <summary>The catalogue position of the focused row.</summary>
    public int Focused { get; private set; }

    /// <summary>The first row shown.</summary>
    public int FirstShown { get; private set; }

    public bool IsOpen => panel.ActiveSelf;

    /// <summary>True while the world's map is open, when its keys are its own and none pauses the window.</summary>
    public static bool TakesKeys(World world) => world.Service<LevelMap>() is { IsOpen: true };

    private Progress progress = null!;

    /// <summary>The frame the panel was last opened in.</summary>
    private int openedFrame = -1;

    protected override void OnCreate()
    {
        instance = this;
        progress = new Progress(World.Settings);
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (!MenuOverlay.ReadsKeys(World, panel, Key.L, Open, openedFrame))
        {
            return;
        }
        if (input.SteppedBack)
        {
            Close();
        }
        else if (input.PrimaryPressed)
        {
            Choose(Focused);
        }
        else if (input.Swipe is SwipeDirection step)
        {
            // Keys and pads push their swipes; those step the focus, only a finger's drag scrolls.
            FocusOn(step switch
            {
                SwipeDirection.Down => Focused + 1,
                SwipeDirection.Up => Focused - 1,
                _ => Focused,
            });
        }
        else if (SwipeManager.swipeUp)
        {
            // A finger pushing the list up brings the later levels in.
            Scroll(VisibleRows - 1);
        }
        else if (SwipeManager.swipeDown)
        {
            Scroll(1 - VisibleRows);
        }
    }

    /// <summary>Bound to LEVELS on the main menu: the map takes the menu's place, the focus on the level reached.</summary>
    public void Open()
    {
        MenuOverlay.Show(panel);
        openedFrame = World.Time.FrameCount;
        LevelMapCanvas.EnsureRows(this, LevelManager.instance.levels);
        Refresh();
        FirstShown = 0;
        FocusOn(LevelManager.GetLevelID());
    }

    public void Close() => MenuOverlay.Leave(panel);

    /// <summary>Whether the row at <paramref name="index"/> can be chosen: a won level or the one reached.</summary>
    public static bool IsOpenLevel(int index) => index == LevelManager.GetLevelID() || LevelManager.instance.IsWon(index);

    /// <summary>
    /// Plays the level at <paramref name="index"/> if it is open: the one reached as PLAY does, a
    /// won one as a replay. A freshly loaded copy starts its run on the next frame, once its own
    /// first frame has set it up.
    /// </summary>
    public void Choose(int index)
    {
        if (!IsOpen || index < 0 || index >= rows.Count || !IsOpenLevel(index))
        {
            return;
        }
        panel.SetActive(false);
        if (index == LevelManager.instance.activeIndex)
        {
            CanvasManager.instance.mainMenu.SetActive(true);
            CanvasManager.instance.StartButtonAction();
            return;
        }
        LevelManager.instance.LoadLevel(index);
        CanvasManager.instance.StartUI();
        StartSequence(StartNextFrame());
    }

    /// <summary>Moves the list by <paramref name="step"/> rows, within its ends.</summary>
    public void Scroll(int step)
    {
        FirstShown = Math.Clamp(FirstShown + step, 0, Math.Max(rows.Count - VisibleRows, 0));
        LayOutRows();
    }

    private System.Collections.IEnumerator StartNextFrame()
    {
        yield return null;
        CanvasManager.instance.mainMenu.SetActive(true);
        CanvasManager.instance.StartButtonAction();
    }

    /// <summary>The focus moves among the open rows only, and the list scrolls to keep it in view.</summary>
    private void FocusOn(int index)
    {
        int target = Math.Clamp(index, 0, rows.Count - 1);
        while (target > 0 && !IsOpenLevel(target))
        {
            target--;
        }
        rows[Focused].Ring.SetActive(false);
        Focused = target;
        rows[Focused].Ring.SetActive(true);
        if (Focused < FirstShown)
        {
            FirstShown = Focused;
        }
        else if (Focused >= FirstShown + VisibleRows)
        {
            FirstShown = Focused - VisibleRows + 1;
        }
        LayOutRows();
    }

    private void Refresh()
    {
        int reached = LevelManager.GetLevelID();
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            bool won = LevelManager.instance.IsWon(i);
            bool open = won || i == reached;
            row.Button.Enabled = open;
            row.Lock.SetActive(!open);
            row.Best.Text = !open ? "LOCKED"
                : won ? BestText.Line(progress.BestOf(i))
                : "NOT WON YET: PLAY IT";
            row.Ring.SetActive(false);
        }
    }

    private void LayOutRows()
    {
        for (int i = 0; i < rows.Count; i++)
        {
            bool shown = i >= FirstShown && i < FirstShown + VisibleRows;
            rows[i].Root.SetActive(shown);
            if (shown)
            {
                LevelMapCanvas.Place(rows[i], i - FirstShown);
            }
        }
        bool scrolls = rows.Count > VisibleRows;
        scrollUp.Object.SetActive(scrolls);
        scrollDown.Object.SetActive(scrolls);
        scrollUp.Enabled = FirstShown > 0;
        scrollDown.Enabled = FirstShown + VisibleRows < rows.Count;
    }
}
