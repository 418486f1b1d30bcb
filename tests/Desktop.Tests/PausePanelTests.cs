using System.Numerics;
using Lanebreaker.Engine;
using Lanebreaker.Game;
using Raylib_cs;

namespace Lanebreaker.Desktop.Tests;

/// <summary>
/// The pause panel in the real game scene, driven as the window drives it: Escape, P or a pad's
/// Start pauses, the run stands still under the panel, and every way back resumes it from there.
/// </summary>
public sealed class PausePanelTests
{
    private const GamepadButton A = GamepadButton.RightFaceDown;
    private const GamepadButton B = GamepadButton.RightFaceRight;
    private const GamepadButton Start = GamepadButton.MiddleRight;

    /// <summary>More paused frames than a button needs to settle.</summary>
    private const int Settled = 40;

    public static TheoryData<string> WaysBack => ["Escape", "P", "Start", "B", "Enter", "Space", "click", "pad A"];

    [Theory]
    [MemberData(nameof(WaysBack))]
    public void A_paused_run_stands_still_and_each_way_back_resumes_it_from_where_it_stood(string way)
    {
        using var window = PausedWindow.Running();
        window.Key(KeyboardKey.Escape);
        window.Frame();
        Assert.True(window.Pause.Paused);
        Assert.True(window.Shown("Resume"));
        var held = window.Still;
        window.Frames(Settled);
        Assert.Equal(held, window.Still);

        switch (way)
        {
            case "Escape":
                window.Key(KeyboardKey.Escape);
                break;
            case "P":
                window.Key(KeyboardKey.P);
                break;
            case "Enter":
                window.Key(KeyboardKey.Enter);
                break;
            case "Space":
                window.Key(KeyboardKey.Space);
                break;
            case "click":
                window.PointerAt("Resume", held: true);
                window.Frame();
                window.PointerAt("Resume", held: false);
                break;
            default:
                window.Pad(PadState.Holding(way switch { "Start" => Start, "B" => B, _ => A }));
                break;
        }
        window.Frame();
        Assert.False(window.Pause.Paused);
        Assert.False(window.Panel.IsShown);

        // The keys that pause resume before the frame they come before, which steps; the panel's presses within a still frame.
        window.Pad(PadState.Idle);
        window.Frame();
        var (runner, time, frame) = window.Still;
        int stepped = way is "Escape" or "P" or "Start" ? 2 : 1;
        Assert.Equal(held.Frame + stepped, frame);
        Assert.Equal(held.Time + stepped * FrameSource.FixedFrameTime, time, 4);
        window.Frames(30);
        Assert.True(window.Still.Runner.Z > runner.Z + 1f, "The run did not go on after the pause.");
        Assert.False(window.Shown("PauseMenu"));
    }

    /// <summary>
    /// Presses a person makes around the pause (Enter in the same gap as Escape, taps kept up as
    /// in the duel, a pad's A or the mouse held from before) press nothing; one fresh press after
    /// the panel has stood still resumes.
    /// </summary>
    [Theory]
    [InlineData("Enter with the Escape")]
    [InlineData("Enter tapped on")]
    [InlineData("A held from before")]
    [InlineData("mouse held from before")]
    public void A_press_from_before_the_pause_or_kept_up_into_it_does_not_resume(string press)
    {
        using var window = PausedWindow.Running();
        switch (press)
        {
            case "Enter with the Escape":
                window.Key(KeyboardKey.Escape);
                window.Key(KeyboardKey.Enter);
                window.Frames(Settled);
                break;
            case "Enter tapped on":
                window.Key(KeyboardKey.P);
                for (int i = 0; i < 6; i++)
                {
                    window.Frames(8);
                    window.Key(KeyboardKey.Enter);
                }
                window.Frame();
                break;
            case "A held from before":
                window.Pad(PadState.Holding(A));
                window.Frame();
                window.Key(KeyboardKey.Escape);
                window.Frames(Settled);
                window.Pad(PadState.Holding(A));
                window.Frames(Settled);
                window.Pad(PadState.Idle);
                break;
            default:
                window.World.Input.SetPointer(true, new Vector2(270f, 480f));
                window.Frame();
                window.Key(KeyboardKey.Escape);
                window.Frames(Settled);
                window.PointerAt("Resume", held: false);
                window.Frame();
                break;
        }
        Assert.True(window.Pause.Paused);
        Assert.True(window.Panel.IsShown);

        window.Frames(Settled);
        window.Key(KeyboardKey.Enter);
        window.Frame();
        Assert.False(window.Pause.Paused);
    }

    /// <summary>
    /// Paused on the main menu, neither an Enter that came with the Escape nor a click on PLAY
    /// starts a run; a later Enter presses RESUME and the menu is back.
    /// </summary>
    [Fact]
    public void Nothing_under_the_panel_takes_a_press()
    {
        using var window = new PausedWindow();
        window.Until(() => window.Shown("MainMenu"));
        window.Frames(Settled);
        window.Key(KeyboardKey.Escape);
        window.Key(KeyboardKey.Enter);
        window.Frames(Settled);
        window.Click("StartButton");
        window.Frames(Settled);
        Assert.True(window.Pause.Paused);
        window.Key(KeyboardKey.Enter);
        window.Frame();
        Assert.False(window.Pause.Paused);
        window.Frames(Settled);
        using var scope = window.World.Enter();
        Assert.False(Character.instance.inGame);
        Assert.True(window.Shown("MainMenu"));
    }

    /// <summary>
    /// Paused as the lose panel grows in, the panel stands half grown and TRY AGAIN under the
    /// shade takes no click; Enter presses RESUME, and once the lose panel is open it takes its press.
    /// </summary>
    [Fact]
    public void Paused_on_a_result_panel_it_waits_under_the_shade_and_carries_on_after()
    {
        using var window = PausedWindow.Running();
        var lose = window.World.Find("LoseMenu", includeInactive: true)!.Transform;
        window.Until(() => lose.LocalScale.X > 0.2f);
        window.Key(KeyboardKey.P);
        window.Frame();
        float grown = lose.LocalScale.X;
        Assert.InRange(grown, 0.2f, 0.99f);
        window.Frames(Settled);
        window.PointerAt("failRestart", held: true);
        window.Frame();
        window.PointerAt("failRestart", held: false);
        window.Frames(Settled);
        Assert.Equal(grown, lose.LocalScale.X);
        Assert.True(window.Pause.Paused);

        window.Key(KeyboardKey.Enter);
        window.Frame();
        Assert.False(window.Pause.Paused);
        Assert.True(window.Shown("LoseMenu"));
        var restart = window.World.Find("failRestart")!.GetComponent<Button>()!;
        window.Until(() => window.World.Ui.IsSettled(restart));
        window.Key(KeyboardKey.Enter);
        window.Until(() => window.Shown("MainMenu"));
    }

    /// <summary>
    /// OPTIONS opens the options over the panel; whichever way they close, the pause panel is
    /// back, the run still held and the menu as it was. Mid-run the progress cannot be reset.
    /// </summary>
    [Theory]
    [InlineData(true, "Escape")]
    [InlineData(true, "CLOSE")]
    [InlineData(false, "B")]
    public void Options_opened_from_the_pause_close_back_to_it(bool midRun, string close)
    {
        using var window = midRun ? PausedWindow.Running() : new PausedWindow();
        window.Until(() => window.Shown(midRun ? "GamePlay" : "MainMenu"));
        window.Key(KeyboardKey.Escape);
        window.Frames(Settled);
        var held = window.Still;
        window.Key(KeyboardKey.Down);
        window.Frames(Settled);
        window.Key(KeyboardKey.Enter);
        window.Frame();
        Assert.True(window.Shown("OptionsMenu"));
        Assert.False(window.Shown("Pause Card"));
        Assert.False(window.Shown("MainMenu"));
        // The Enter that opened the panel pressed nothing on it.
        Assert.True(window.Shown("Effects Down Focus"));
        Assert.Equal("80%", window.World.Find("Effects Value")!.GetComponent<Label>()!.Text);
        Assert.False(window.World.Find("Reset Progress")!.GetComponent<Button>()!.Enabled);

        window.Frames(Settled);
        switch (close)
        {
            case "Escape":
                window.Key(KeyboardKey.Escape);
                break;
            case "B":
                window.Pad(PadState.Holding(B));
                break;
            default:
                window.Click("Close Options");
                break;
        }
        window.Frame();
        Assert.False(window.Shown("OptionsMenu"));
        Assert.True(window.Shown("Pause Card"));
        Assert.True(window.Pause.Paused);
        Assert.Equal(!midRun, window.Shown("MainMenu"));
        Assert.Equal(held, window.Still);
    }

    /// <summary>The window loses the focus with the options open on the menu: they stay open over the pause, and closing them leaves the pause panel over the menu.</summary>
    [Fact]
    public void Options_open_as_the_game_pauses_stay_open_over_the_panel()
    {
        using var window = new PausedWindow();
        window.Until(() => window.Shown("MainMenu"));
        window.Key(KeyboardKey.O);
        window.Frame();
        window.Pause.Focus(focused: false, attended: true);
        window.Frames(Settled);
        Assert.True(window.Shown("OptionsMenu"));
        Assert.False(window.Shown("Pause Card"));

        window.Key(KeyboardKey.Escape);
        window.Frame();
        Assert.True(window.Pause.Paused);
        Assert.True(window.Shown("Pause Card"));
        Assert.True(window.Shown("MainMenu"));
        window.Key(KeyboardKey.Escape);
        window.Frame();
        Assert.False(window.Pause.Paused);
        Assert.True(window.Shown("MainMenu"));
    }

    /// <summary>The mute key works paused, with the options open over the panel too, and their caption follows; reduce motion set there holds in the resumed run.</summary>
    [Fact]
    public void Sound_and_motion_set_while_paused_hold_after_it()
    {
        using var window = PausedWindow.Running();
        window.Key(KeyboardKey.P);
        window.Frame();
        window.Key(KeyboardKey.M);
        window.Frame();
        Assert.True(window.World.Service<SoundManager>()!.Muted);

        window.Click("Pause Options");
        Assert.Equal("SOUND OFF", window.World.Find("Mute")!.GetComponentInChildren<Label>()!.Text);
        window.Key(KeyboardKey.M);
        window.Frame();
        Assert.Equal("SOUND ON", window.World.Find("Mute")!.GetComponentInChildren<Label>()!.Text);
        window.Click("Reduce Motion");
        window.Click("Close Options");
        window.Pad(PadState.Holding(Start));
        window.Frame();

        Assert.False(window.Pause.Paused);
        Assert.False(window.World.Service<SoundManager>()!.Muted);
        Assert.True(Controls.Calm(window.World));
    }

    /// <summary>The controls opened from the pause wait for a key: the mute key pressed then is that key, refused as mute's, not a mute.</summary>
    [Fact]
    public void A_key_being_set_while_paused_is_no_mute()
    {
        using var window = PausedWindow.Running();
        window.Key(KeyboardKey.Escape);
        window.Frame();
        window.Click("Pause Options");
        window.Click("Controls");
        window.Click(KeysPanel.NameOf(GameAction.Jump) + " Key 2");
        window.Key(KeyboardKey.M);
        window.Frame();

        Assert.False(window.World.Service<SoundManager>()!.Muted);
        Assert.Equal("M IS IN USE FOR MUTE", window.World.Find("Keys Status")!.GetComponent<Label>()!.Text);
        Assert.True(window.Pause.Paused);
    }

    /// <summary>QUIT, reached by the mouse, by Up (round from RESUME) or by Tab twice, asks the window to end as its close button does.</summary>
    [Theory]
    [InlineData(new KeyboardKey[0])]
    [InlineData(new[] { KeyboardKey.Up })]
    [InlineData(new[] { KeyboardKey.Tab, KeyboardKey.Tab })]
    public void Quit_asks_the_window_to_end(KeyboardKey[] keys)
    {
        using var window = PausedWindow.Running();
        window.Key(KeyboardKey.Escape);
        window.Frames(Settled);
        foreach (var key in keys)
        {
            window.Key(key);
            window.Frame();
        }
        Assert.False(window.QuitRequested);
        if (keys.Length == 0)
        {
            window.Click("Quit");
        }
        else
        {
            Assert.True(window.World.Find("Quit")!.GetComponent<Button>()!.IsPrimary);
            window.Frames(Settled);
            window.Key(KeyboardKey.Enter);
            window.Frame();
        }
        Assert.True(window.QuitRequested);
        Assert.True(window.Pause.Paused);
    }
}
