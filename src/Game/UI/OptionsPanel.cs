using System.Globalization;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The options panel over the main menu: effects and music volume, mute, resetting the progress
/// behind a confirm step, reduce motion, and the controls with the player's keys. The gear
/// button or the O key opens it; Tab or the arrows move the focus, Enter or Space presses, a
/// step back (Escape, a pad's B) leaves the confirm, the controls, then the panel.
/// </summary>
public sealed class OptionsPanel : Component
{
    public static OptionsPanel instance { get => World.Current.Service<OptionsPanel>()!; set => value.World.Register(value); }

    private static readonly string[] Percents = MakePercents();

    // Set by the scene builder.
    internal SceneObject panel = null!;
    internal SceneObject confirm = null!;
    internal Label effectsValue = null!;
    internal Label musicValue = null!;
    internal Label muteCaption = null!;
    internal Label motionCaption = null!;
    internal Button reset = null!;
    internal KeysPanel keys = null!;
    internal readonly Label[] keyLines = new Label[3];
    internal readonly FocusList items = new();
    internal readonly FocusList confirmItems = new();

    public bool IsOpen => panel.ActiveSelf;

    /// <summary>True while the world's panel is open: its keys are its own, none of them pauses the window; the host asks for its own world.</summary>
    public static bool TakesKeys(World world) => world.Service<OptionsPanel>() is { IsOpen: true };

    /// <summary>True while the world's controls wait for a key to set, which then does nothing else.</summary>
    public static bool IsCapturing(World world) => world.Service<OptionsPanel>() is { IsOpen: true, keys.IsCapturing: true };

    /// <summary>The pause panel it was opened from, if it was.</summary>
    private PausePanel? over;

    private bool menuWasShown;

    /// <summary>The mute state the caption shows.</summary>
    private bool shownMuted;

    public bool IsConfirming => confirm.ActiveSelf;

    protected override void OnCreate() => instance = this;

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (!IsOpen)
        {
            if (input.WasKeyPressed(Key.O) && CanvasManager.instance.mainMenu.ActiveInHierarchy)
            {
                Open();
            }
            return;
        }
        Handle(input);
    }

    /// <summary>The open panel's keys; the pause panel hands them on while this one is open over it.</summary>
    internal void Handle(InputState input)
    {
        // The mute key works with the panel open too; its caption follows.
        if (SoundManager.instance.Muted != shownMuted)
        {
            ShowLevels();
        }
        if (keys.IsOpen)
        {
            keys.Handle(input);
            return;
        }
        var focus = IsConfirming ? confirmItems : items;
        if (input.SteppedBack)
        {
            Back();
        }
        else if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space))
        {
            focus.Press();
        }
        else if (input.WasKeyPressed(Key.Tab) || input.WasKeyPressed(Key.Down) || input.WasKeyPressed(Key.Right))
        {
            focus.Move(1);
        }
        else if (input.WasKeyPressed(Key.Up) || input.WasKeyPressed(Key.Left))
        {
            focus.Move(-1);
        }
    }

    /// <summary>Bound to the gear: the panel takes the main menu's place, so Enter no longer starts a run.</summary>
    public void Open() => OpenOver(null);

    /// <summary>
    /// Opened from the pause panel: closing goes back to it, the menu is left as it was, and the
    /// progress waits for the gear to be reset, as a reset mid-run would pull the level from
    /// under the runner. A panel already open as the game pauses stays as it is.
    /// </summary>
    internal void OpenOver(PausePanel? pause)
    {
        over = pause;
        reset.Enabled = pause == null;
        if (IsOpen)
        {
            return;
        }
        menuWasShown = CanvasManager.instance.mainMenu.ActiveSelf || pause == null;
        CanvasManager.instance.mainMenu.SetActive(false);
        panel.SetActive(true);
        confirm.SetActive(false);
        confirmItems.Hide();
        keys.Hide();
        items.Reset();
        ShowLevels();
    }

    public void Close()
    {
        panel.SetActive(false);
        CanvasManager.instance.mainMenu.SetActive(menuWasShown);
        var pause = over;
        over = null;
        pause?.OptionsClosed();
    }

    /// <summary>A step back: out of the confirm step, else out of the panel.</summary>
    public void Back()
    {
        if (IsConfirming)
        {
            CancelReset();
        }
        else
        {
            Close();
        }
    }

    public void ChangeEffects(int steps)
    {
        SoundManager.instance.SetEffectsVolume(SoundManager.instance.EffectsVolume + steps * SoundManager.VolumeStep);
        ShowLevels();
    }

    public void ChangeMusic(int steps)
    {
        SoundManager.instance.SetMusicVolume(SoundManager.instance.MusicVolume + steps * SoundManager.VolumeStep);
        ShowLevels();
    }

    public void ToggleMute()
    {
        SoundManager.instance.SetMuted(!SoundManager.instance.Muted);
        ShowLevels();
    }

    public void ToggleReduceMotion()
    {
        Controls.instance.SetReduceMotion(!Controls.instance.ReduceMotion);
        ShowLevels();
    }

    /// <summary>The controls take the card's place; stepping back out of them gives the focus back here.</summary>
    public void OpenControls()
    {
        items.Hide();
        keys.Open(Controls.instance.Bindings);
    }

    /// <summary>Called by the controls as they close: the focus is back on what opened them, the keys shown are the new ones.</summary>
    internal void ControlsClosed()
    {
        items.Show();
        ShowLevels();
    }

    /// <summary>Asks first; the focus starts on the safe answer.</summary>
    public void AskReset()
    {
        confirm.SetActive(true);
        items.Hide();
        confirmItems.Reset();
        confirmItems.Move(1);
    }

    public void CancelReset()
    {
        confirm.SetActive(false);
        confirmItems.Hide();
        items.Reset();
    }

    /// <summary>Forgets the progress (not the sound settings), loads the first level and closes the panel on a fresh menu.</summary>
    public void ConfirmReset()
    {
        CanvasManager.instance.ResetProgress();
        confirm.SetActive(false);
        Close();
    }

    private void ShowLevels()
    {
        var sound = SoundManager.instance;
        effectsValue.Text = Percents[sound.EffectsVolume];
        musicValue.Text = Percents[sound.MusicVolume];
        shownMuted = sound.Muted;
        muteCaption.Text = sound.Muted ? "SOUND OFF" : "SOUND ON";
        motionCaption.Text = Controls.instance.ReduceMotion ? "REDUCE MOTION: ON" : "REDUCE MOTION: OFF";
        var set = Controls.instance.Bindings;
        keyLines[0].Text = "LANE: " + set.Names(GameAction.Left) + " / " + set.Names(GameAction.Right);
        keyLines[1].Text = "JUMP: " + set.Names(GameAction.Jump) + "    ROLL: " + set.Names(GameAction.Roll);
        keyLines[2].Text = "PRESS: " + set.Names(GameAction.Press) + "    PAUSE: " + set.Names(GameAction.Pause) + "    MUTE: " + set.Names(GameAction.Mute);
    }

    private static string[] MakePercents()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        }
        return texts;
    }
}
