using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The panel a paused game shows: RESUME, OPTIONS and QUIT. The window owns the pause; while
/// paused the world does not step, only its interface (see <see cref="World.StepUi"/>), and the
/// window asks each frame what the player chose. The focused button is the primary one, so
/// Enter, Space and a pad's A press it as they press any shown button, once it has settled; Tab,
/// the arrows or the stick move the focus, a step back (a pad's B) resumes. A shade over the
/// whole screen takes the pointer, so nothing under the panel is pressed.
/// </summary>
public sealed class PausePanel : Component
{
    public static PausePanel instance { get => World.Current.Service<PausePanel>()!; set => value.World.Register(value); }

    // Set by the scene builder.
    internal SceneObject panel = null!;
    internal SceneObject card = null!;
    internal Button shade = null!;
    internal readonly FocusList items = new();

    /// <summary>The options were opened in this frame: the press that opened them is not theirs too.</summary>
    private bool optionsJustOpened;

    public bool IsShown => panel.ActiveSelf;

    /// <summary>RESUME was chosen since the panel was shown.</summary>
    public bool ResumeAsked { get; private set; }

    /// <summary>QUIT was chosen: the window ends the run as its close button does.</summary>
    public bool QuitAsked { get; private set; }

    /// <summary>True while the world's pause panel is shown: the window feeds it input though paused.</summary>
    public static bool TakesInput(World world) => world.Service<PausePanel>() is { IsShown: true };

    protected override void OnCreate() => instance = this;

    /// <summary>
    /// The window, between frames: the panel is shown exactly while the game is paused, with the
    /// focus on RESUME. An options panel open as the game pauses stays open over it.
    /// </summary>
    public void Show(bool paused)
    {
        if (paused == IsShown)
        {
            return;
        }
        using var scope = World.Enter();
        var options = World.Service<OptionsPanel>();
        if (!paused && options is { IsOpen: true })
        {
            options.Close();
        }
        panel.SetActive(paused);
        ResumeAsked = false;
        ShowCard(true);
        Focus(0);
        if (paused && options is { IsOpen: true })
        {
            OpenOptions();
        }
        World.Ui.Invalidate();
    }

    /// <summary>A paused frame's keys, after its buttons took their presses; the options panel's while it is open over this one.</summary>
    public void Handle(InputState input)
    {
        bool fresh = optionsJustOpened;
        optionsJustOpened = false;
        if (!IsShown)
        {
            return;
        }
        if (!card.ActiveSelf)
        {
            if (!fresh)
            {
                World.Service<OptionsPanel>()!.Handle(input);
            }
            return;
        }
        if (input.SteppedBack)
        {
            Resume();
        }
        else if (FocusStep(input) is int step)
        {
            Focus(items.Index + step);
        }
    }

    public void Resume() => ResumeAsked = true;

    public void OpenOptions()
    {
        ShowCard(false);
        optionsJustOpened = true;
        World.Service<OptionsPanel>()!.OpenOver(this);
    }

    public void Quit() => QuitAsked = true;

    /// <summary>Called by the options panel as it closes over this one.</summary>
    internal void OptionsClosed()
    {
        ShowCard(true);
        items.Show();
    }

    /// <summary>
    /// Tab, a swipe (the arrows and the pad's stick make one) or an arrow that makes none, as
    /// the player's keys may have taken the arrows' swipes away.
    /// </summary>
    private static int? FocusStep(InputState input)
    {
        if (input.WasKeyPressed(Key.Tab))
        {
            return 1;
        }
        if (input.Swipe is SwipeDirection swipe)
        {
            return swipe is SwipeDirection.Down or SwipeDirection.Right ? 1 : -1;
        }
        if (input.WasKeyPressed(Key.Down) || input.WasKeyPressed(Key.Right))
        {
            return 1;
        }
        return input.WasKeyPressed(Key.Up) || input.WasKeyPressed(Key.Left) ? -1 : null;
    }

    /// <summary>While the options panel is open the card hides, and the shade is the primary button, which does nothing, so the press keys reach nothing under it.</summary>
    private void ShowCard(bool shown)
    {
        card.SetActive(shown);
        shade.IsPrimary = !shown;
    }

    private void Focus(int index)
    {
        items.Move(index - items.Index);
        for (int i = 0; i < items.Count; i++)
        {
            items[i].IsPrimary = i == items.Index;
        }
    }
}
