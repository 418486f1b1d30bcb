using System.Globalization;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The main menu's DAILY button and the level of the day behind it. The level is made and proven
/// on a worker, in worlds of its own, while the menu is shown; until it is ready the button is
/// off and says so, and the menu goes on as ever. Pressing it (or Y on the menu) puts the day's
/// level in place of the catalogue's and starts the run.
/// </summary>
public sealed class DailyLevel : Component
{
    public const string Caption = "DAILY";
    public const string MakingNote = "MAKING TODAY'S LEVEL...";
    public const string ReadyNote = "THE LEVEL OF THE DAY";
    public const string FailedNote = "NO LEVEL TODAY";

    public static DailyLevel instance { get => World.Current.Service<DailyLevel>()!; set => value.World.Register(value); }

    public DailySource source = new();

    // Set by the scene builder.
    internal Button button = null!;
    internal Label note = null!;

    private Progress progress = null!;
    private Task<GeneratedLevel>? making;
    private int makingDate;
    private Template? ready;
    private int readyDate;
    private int failedDate;

    /// <summary>Pressed this frame: the run starts next frame, once the fresh copy of the level has had its first frame.</summary>
    private bool startDue;

    /// <summary>The date of the day's level that is ready, or 0.</summary>
    public int ReadyDate => ready != null ? readyDate : 0;

    /// <summary>The date of the day's level last started: the day a win of it counts for.</summary>
    public int PlayedDate { get; private set; }

    public bool IsReady => ready != null;

    /// <summary>Being made and proven on the worker.</summary>
    public bool IsMaking => making != null;

    protected override void OnCreate()
    {
        instance = this;
        progress = new Progress(World.Settings);
    }

    protected override void OnUpdate()
    {
        if (startDue)
        {
            startDue = false;
            if (CanvasManager.instance.mainMenu.ActiveInHierarchy)
            {
                CanvasManager.instance.StartButtonAction();
            }
            return;
        }
        int today = source.Today;
        if (making == null && readyDate != today && failedDate != today)
        {
            Begin(today);
        }
        if (making is { IsCompleted: true } done)
        {
            Take(done);
        }
        var input = World.Input;
        // Not while the map, the shop or the options lie over the menu: their keys are theirs.
        if (input.WasKeyPressed(Key.Y) && !CanvasManager.PanelTakesKeys(World))
        {
            Play();
        }
    }

    /// <summary>Bound to the DAILY button: plays the day's level when it is ready and the menu is up.</summary>
    public void Play()
    {
        if (ready == null || readyDate != source.Today || !CanvasManager.instance.mainMenu.ActiveInHierarchy || startDue)
        {
            return;
        }
        PlayedDate = readyDate;
        LevelManager.instance.LoadDaily(ready);
        CanvasManager.instance.StartUI();
        startDue = true;
    }

    /// <summary>Writes the button's state and the day's best; called when either changes, never each frame.</summary>
    public void ShowState()
    {
        button.Enabled = ready != null;
        if (ready != null)
        {
            note.Text = progress.DailyBestOf(readyDate).Coins is int best
                ? "TODAY'S BEST: " + best.ToString(CultureInfo.InvariantCulture) + " COINS"
                : ReadyNote;
        }
        else
        {
            note.Text = making != null ? MakingNote : FailedNote;
        }
    }

    private void Begin(int today)
    {
        makingDate = today;
        ready = null;
        int difficulty = DailySource.DifficultyOf(today);
        var make = source.Make;
        making = Task.Run(() => make(today, difficulty));
        ShowState();
    }

    private void Take(Task<GeneratedLevel> done)
    {
        making = null;
        if (done.IsCompletedSuccessfully && done.Result.Level is { } level)
        {
            ready = LevelBuilder.Template(level);
            readyDate = makingDate;
        }
        else
        {
            failedDate = makingDate;
            string why = done.Exception?.InnerException?.Message ?? (done.IsCompletedSuccessfully ? string.Join("; ", done.Result.Candidates) : "cancelled");
            World.Log.Warning($"The level of {makingDate} could not be made: {why}");
        }
        ShowState();
    }
}
