using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// A press belongs to the screen it was meant for: the duel's taps, carried on past its end as an
/// eager player's are, never press the result panel's button, nor Play on the menu after it; a
/// press made after a short look works at once.
/// </summary>
public class ResultSettleTests
{
    private const int CleanRunMetal = 4;

    /// <summary>Frames between two taps: a little under 8 a second at 60 frames a second.</summary>
    private const int TapFrames = 8;

    private static readonly Vector2 ScreenMiddle = new(270f, 480f);

    [Theory]
    [InlineData("pointer", true)]
    [InlineData("Space", true)]
    [InlineData("Enter", true)]
    [InlineData("pointer", false)]
    [InlineData("Space", false)]
    [InlineData("Enter", false)]
    public void Fast_taps_carried_past_the_duels_end_leave_the_result_open_and_a_press_after_a_look_answers_it(string by, bool win)
    {
        var rig = FinaleRig.Start(FinaleRig.DuelLevel);
        rig.RunIntoFinish(ShippedLevels.Get(ThirdLevelTests.File).Length, CleanRunMetal);
        Assert.True(rig.Host.RunUntil(() => TapToFight.instance.Enabled, 200), "the duel never began");
        string button = win ? "completeNext" : "failRestart";

        // A loser taps too slowly to win, then hammers on when it is over.
        int duelPeriod = win ? TapFrames : 60;
        Assert.True(Taps(rig, by, duelPeriod, button, () => !TapToFight.instance.Enabled, 900), "the duel never ended");
        var panel = rig.Game.Object(win ? "WinMenu" : "LoseMenu").Transform;
        Assert.True(Taps(rig, by, TapFrames, button, () => panel.LocalScale.X > 0f, 600), "no result was shown");
        Taps(rig, by, TapFrames, button, () => false, 90);

        Assert.True(win ? rig.WinShown : rig.LoseShown, "the result panel was closed by the duel's taps");
        Assert.Equal(0, rig.Game.Settings.GetInt(Progress.LevelCountKey));
        Assert.False(rig.Game.Object("MainMenu").ActiveSelf);

        Look(rig, button);
        var before = FinaleRig.Level;
        Press(rig, by, button);
        Assert.Equal(win ? 1 : 0, rig.Game.Settings.GetInt(Progress.LevelCountKey));
        Assert.True(rig.Host.RunUntil(() => rig.Game.Object("MainMenu").ActiveSelf, 60), "the press did not answer the result");
        Assert.NotSame(before, FinaleRig.Level);
    }

    [Theory]
    [InlineData("pointer")]
    [InlineData("Space")]
    public void Taps_carried_on_from_the_result_do_not_press_Play_and_a_press_after_a_look_does(string by)
    {
        var rig = FinaleRig.Start(FinaleRig.DuelLevel);
        rig.RunIntoFinish(ShippedLevels.Get(ThirdLevelTests.File).Length, CleanRunMetal);
        Assert.True(rig.Host.RunUntil(() => TapToFight.instance.Enabled, 200), "the duel never began");
        Assert.True(Taps(rig, by, TapFrames, "completeNext", () => rig.Game.Object("WinMenu").Transform.LocalScale.X > 0f, 900), "the duel was not won");
        Look(rig, "completeNext");
        Press(rig, by, "completeNext");

        // Hammering on through the panel's close and well past the menu's return.
        Taps(rig, by, TapFrames, "StartButton", () => false, 150);
        Assert.True(rig.Game.Object("MainMenu").ActiveSelf, "Play was pressed by taps meant for the win panel");
        Assert.False(FinaleRig.Character.inGame);

        Look(rig, "StartButton");
        Press(rig, by, "StartButton");
        Assert.False(rig.Game.Object("MainMenu").ActiveSelf, "a deliberate press of Play did nothing");
    }

    [Fact]
    public void A_pointer_held_down_from_before_the_panel_opened_does_not_click_it_when_let_go()
    {
        var rig = FinaleRig.Start(FinaleRig.DuelLevel);
        rig.RunIntoFinish(ShippedLevels.Get(ThirdLevelTests.File).Length, CleanRunMetal);
        Assert.True(rig.Host.RunUntil(() => rig.LoseShown, 900), "the duel was not lost");
        Assert.True(rig.World.Ui.TryGetButtonCentre(rig.Game.Object("failRestart"), out var at));
        rig.World.Input.SetPointer(true, at);
        rig.Host.RunSeconds(2f * rig.World.Ui.SettleSeconds);
        rig.World.Input.SetPointer(false, at);
        rig.Host.RunSeconds(0.5f);

        Assert.True(rig.LoseShown, "a press that began before the panel was shown answered it");
        rig.Game.Tap("failRestart");
        Assert.True(rig.Host.RunUntil(() => !rig.LoseShown, 60), "a fresh click after the hold did nothing");
    }

    /// <summary>A quiet look at the button once it is fully shown and awake, as long as the settle asks.</summary>
    private static void Look(FinaleRig rig, string button)
    {
        var target = rig.Game.Get<Button>(button);
        Assert.True(rig.Host.RunUntil(() => target.Enabled && rig.World.Ui.TryGetButtonCentre(target.Object, out _) && Full(target), 300), $"{button} was never fully shown");
        // The press meets the layout of the frame before, so the wait counts from the frame after the panel stood full.
        rig.Host.RunSeconds(rig.World.Ui.SettleSeconds + 2 * rig.Host.FrameTime);
    }

    private static bool Full(Button button)
    {
        var panel = button.Transform.Parent;
        while (panel != null)
        {
            if (panel.LocalScale.X < 1f)
            {
                return false;
            }
            panel = panel.Parent;
        }
        return true;
    }

    /// <summary>
    /// Taps every <paramref name="period"/> frames until <paramref name="until"/> holds: the
    /// pointer on <paramref name="button"/> wherever it is shown (else mid-screen), or a key.
    /// </summary>
    private static bool Taps(FinaleRig rig, string by, int period, string button, Func<bool> until, int maxFrames)
    {
        int frame = 0;
        bool met = rig.Host.RunUntil(() =>
        {
            frame++;
            bool tap = frame % period == 0;
            if (by == "pointer")
            {
                rig.World.Input.SetPointer(tap, Where(rig, button));
            }
            else if (tap)
            {
                PushKey(rig, by);
            }
            return until();
        }, maxFrames);
        rig.World.Input.SetPointer(false, Where(rig, button));
        return met;
    }

    /// <summary>One press, taken in the very next frame or two.</summary>
    private static void Press(FinaleRig rig, string by, string button)
    {
        Assert.True(rig.World.Ui.IsSettled(rig.Game.Get<Button>(button)), $"{button} had not settled after a look");
        if (by == "pointer")
        {
            var at = Where(rig, button);
            rig.World.Input.SetPointer(true, at);
            rig.Host.StepFrame();
            rig.World.Input.SetPointer(false, at);
        }
        else
        {
            PushKey(rig, by);
        }
        rig.Host.StepFrame();
    }

    /// <summary>Space or Enter as the window hands it over: the key and a press of the shown button.</summary>
    private static void PushKey(FinaleRig rig, string key)
    {
        rig.World.Input.PressKey(Enum.Parse<Key>(key));
        rig.World.Input.PushPrimaryPress();
    }

    private static Vector2 Where(FinaleRig rig, string button) =>
        rig.World.Ui.TryGetButtonCentre(rig.Game.Object(button), out var at) ? at : ScreenMiddle;
}
