using System.Globalization;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The main menu's ENDLESS button and the run behind it: pressing it (or E on the menu) puts a
/// fresh endless level in place of the catalogue's and starts the run; RUN AGAIN on its result
/// panel does the same with a new seed. Escape or a pad's B on that panel presses MENU.
/// </summary>
public sealed class EndlessRun : Component
{
    public const string Caption = "ENDLESS";
    public const string FirstNote = "RUN AS FAR AS YOU CAN";

    public static EndlessRun instance { get => World.Current.Service<EndlessRun>()!; set => value.World.Register(value); }

    public EndlessSource source = new();

    // Set by the scene builder.
    internal Button button = null!;
    internal Label note = null!;

    private Progress progress = null!;

    /// <summary>Pressed: the run starts once the menu is up and the fresh copy of the level has had its first frame.</summary>
    private bool startDue;

    /// <summary>The first proven stretch of the next run, made on a worker while the menu shows, so a run never waits on its first proof.</summary>
    private Task<MadeStretch>? next;
    private int nextSeed;

    /// <summary>The seed of the run last started.</summary>
    public int PlayedSeed { get; private set; }

    /// <summary>True while the endless result panel is open, when Escape is its MENU and pauses nothing; the host asks for its own world.</summary>
    public static bool TakesKeys(World world) => world.Service<EndlessRun>() is { } run && run.World.Service<CanvasManager>() is { } canvas && canvas.EndlessPanelOpen;

    protected override void OnCreate()
    {
        instance = this;
        progress = new Progress(World.Settings);
    }

    protected override void OnUpdate()
    {
        if (next == null)
        {
            Prepare();
        }
        var canvas = CanvasManager.instance;
        if (startDue)
        {
            if (canvas.mainMenu.ActiveInHierarchy)
            {
                startDue = false;
                canvas.StartButtonAction();
            }
            return;
        }
        var input = World.Input;
        if (canvas.EndlessPanelOpen)
        {
            if (input.SteppedBack && canvas.endlessMenuButton.Enabled && World.Ui.IsSettled(canvas.endlessMenuButton))
            {
                canvas.endlessMenuButton.Click();
            }
            return;
        }
        // Not while the map, the shop or the options lie over the menu: their keys are theirs.
        if (input.WasKeyPressed(Key.E) && !CanvasManager.PanelTakesKeys(World))
        {
            Play();
        }
    }

    /// <summary>Bound to the ENDLESS button: a new run when the menu is up.</summary>
    public void Play()
    {
        if (!CanvasManager.instance.mainMenu.ActiveInHierarchy || startDue)
        {
            return;
        }
        Begin();
        CanvasManager.instance.StartUI();
    }

    /// <summary>From the result panel: a new run of a new seed, started as soon as the menu is back behind the closing panel.</summary>
    public void Again() => Begin();

    private void Begin()
    {
        if (next == null)
        {
            Prepare();
        }
        PlayedSeed = nextSeed;
        LevelManager.instance.LoadEndless(EndlessLevel.Template(PlayedSeed, source.Make, next!));
        next = null;
        startDue = true;
    }

    private void Prepare()
    {
        int seed = nextSeed = source.NextSeed();
        var make = source.Make;
        next = Task.Run(() => make(seed, 1, StretchMaker.CalmLength));
    }

    /// <summary>Writes the best under the button; called when it changes, never each frame.</summary>
    public void ShowState()
    {
        int best = progress.EndlessBest;
        note.Text = best > 0 ? "BEST RUN: " + Metres(best) : FirstNote;
    }

    /// <summary>A distance as the panels show it.</summary>
    public static string Metres(int units) => units.ToString(CultureInfo.InvariantCulture) + " M";
}
