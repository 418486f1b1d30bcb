/*
 * Checks how pointer and primary-press input reaches UI buttons: hit testing, draw order, button
 * state, and which layout a press is judged against. A fixture supplies the world, canvas and
 * host, and adds buttons that count their clicks into a one-element array handed in by the test.
 * Input comes from a script of frame numbers and actions, or is pushed straight into the world's
 * input between frames. Buttons are placed in canvas units but the pointer is given in window
 * pixels, half as large at the starting size, so numbers must be converted between the two.
 */
using System.Numerics;

namespace Lanebreaker.Engine.Tests;

public class UiClickTests
{
    // Reference point (540, 960) is window pixel (270, 480) at 540×960; the 200×100 button spans 220..320 × 455..505 there.
    private static readonly Vector2 Middle = new(540, 960);

    [Fact]
    public void A_tap_on_an_enabled_button_clicks_it_once()
    {
        var ui = new UiFixture();
        int[] clicks = [0];
        ui.AddButton("Play", Middle, clicks);

        // Off centre but still inside the button, 30 pixels right and 20 down.
        ui.Run("5 tap 300 500");

        Assert.Equal(1, clicks[0]);
    }

    [Theory]
    [InlineData("disabled", "5 tap 270 480")]
    [InlineData("released outside", "5 down 270 480\n6 move 400 480\n7 up 400 480")]
    [InlineData("pressed outside", "5 down 400 480\n6 move 270 480\n7 up 270 480")]
    [InlineData("panel hidden", "5 tap 270 480")]
    [InlineData("panel collapsed", "5 tap 270 480")]
    [InlineData("disabled while held", "5 down 270 480\n7 up 270 480")]
    public void No_click_comes_from(string situation, string script)
    {
        var ui = new UiFixture();
        int[] clicks = [0];
        var panel = UiFixture.Element("Panel", Vector2.Zero, Vector2.Zero, new(1080, 1920), ui.CanvasObject);
        // With anchor, position and pivot all at zero the panel covers the canvas from its origin,
        // so Middle means the same point inside it as on the canvas itself.
        panel.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        var button = ui.AddButton("Play", Middle, clicks, panel);
        switch (situation)
        {
            case "disabled":
                button.Enabled = false;
                break;
            case "panel hidden":
                panel.SetActive(false);
                break;
            case "panel collapsed":
                // The panel stays active but is flattened to nothing, leaving its button no area
                // to be hit.
                panel.Transform.LocalScale = new Vector3(0f, 0f, 1f);
                break;
        }
        Host(ui, script, frame =>
        {
            // Falls between the press at frame 5 and the release at frame 7, so the button is
            // enabled when pressed and no longer when let go.
            if (situation == "disabled while held" && frame == 6)
            {
                button.Enabled = false;
            }
        });

        Assert.Equal(0, clicks[0]);
    }

    [Fact]
    public void Of_two_overlapping_buttons_the_one_drawn_on_top_takes_the_click()
    {
        var ui = new UiFixture();
        int[] under = [0], over = [0], onHigherCanvas = [0];
        ui.AddButton("Under", Middle, under);
        // Moved by 50 units, 25 pixels, it spans 245 to 345, so the tap at 270 lies on both
        // buttons.
        ui.AddButton("Over", Middle + new Vector2(50, 0), over);

        ui.Run("5 tap 270 480");
        Assert.Equal((0, 1), (under[0], over[0]));

        // A canvas created later but sorted lower stays beneath; one sorted higher wins.
        var top = new SceneObject("Popup");
        top.AddComponent<Canvas>().SortOrder = 5;
        ui.AddButton("Popup", Middle, onHigherCanvas, top);
        ui.World.Spawn(top);
        // Raised, yet still below the popup's 5, so the popup stays on top.
        ui.Canvas.SortOrder = 1;
        ui.Run("20 tap 270 480");
        // The counts carry over from the first tap: the 1 of the middle button is the old click,
        // and only the popup gained one.
        Assert.Equal((0, 1, 1), (under[0], over[0], onHigherCanvas[0]));
    }

    [Fact]
    public void A_disabled_button_on_top_swallows_the_press()
    {
        var ui = new UiFixture();
        int[] under = [0], over = [0];
        ui.AddButton("Under", Middle, under);
        ui.AddButton("Over", Middle, over).Enabled = false;

        // The press stops at the topmost button even though it is disabled, instead of falling
        // through to the enabled one beneath.
        ui.Run("5 tap 270 480");

        Assert.Equal((0, 0), (under[0], over[0]));
    }

    [Fact]
    public void Hover_and_pressed_follow_the_pointer_for_drawing()
    {
        var ui = new UiFixture();
        int[] clicks = [0];
        var button = ui.AddButton("Play", Middle, clicks);
        var looks = new List<Color>();
        // The callback also runs once before the first frame, so an index in looks is the number
        // of the frame just run.
        Host(ui, "3 move 270 480\n5 down 270 480\n7 move 400 480\n9 move 270 480\n11 up 270 480", frame => looks.Add(button.CurrentColor));

        // Before frame 4: hovered; 6..7 pressed; 8..9 dragged off; 10..11 pressed again; 12 released over it.
        Assert.Equal(button.HoverColor, looks[3]);
        Assert.Equal(button.PressedColor, looks[6]);
        Assert.Equal(button.NormalColor, looks[8]);
        Assert.Equal(button.PressedColor, looks[10]);
        Assert.Equal(button.HoverColor, looks[12]);
        // Leaving the button and coming back with the pointer held does not lose the press:
        // letting go over it still clicks, and once only.
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void The_primary_button_is_found_only_while_it_is_shown_and_enabled()
    {
        var ui = new UiFixture();
        int[] clicks = [0];
        var panel = UiFixture.Element("Menu", new(0.5f, 0.5f), Vector2.Zero, new(1080, 1920), ui.CanvasObject);
        var start = ui.AddButton("Start", new Vector2(540, 400), clicks, panel);
        ui.AddButton("Other", Middle, clicks, panel);
        start.IsPrimary = true;

        Assert.True(ui.World.Ui.TryGetPrimaryButton(out var found, out var centre));
        Assert.Same(start, found);
        // The centre is given in window pixels: (540, 400) in canvas units at a scale of one half.
        Assert.Equal(new Vector2(270, 200), centre);

        start.Enabled = false;
        Assert.False(ui.World.Ui.TryGetPrimaryButton(out _, out _));
        // Enabled again first, so that the next refusal can only come from the hidden panel.
        start.Enabled = true;
        panel.SetActive(false);
        Assert.False(ui.World.Ui.TryGetPrimaryButton(out _, out _));
    }

    [Fact]
    public void A_pushed_primary_press_clicks_the_shown_primary_button_once_and_nothing_when_none_is_shown()
    {
        var ui = new UiFixture();
        int[] startClicks = [0];
        int[] otherClicks = [0];
        var start = ui.AddButton("Start", new Vector2(540, 400), startClicks);
        ui.AddButton("Other", Middle, otherClicks);
        start.IsPrimary = true;

        Host(ui, "1 press\n2 key Space", _ => { });
        // The scripted press and the Space key click once each, which makes two. The other button
        // is not primary and gets neither.
        Assert.Equal((2, 0), (startClicks[0], otherClicks[0]));
        Assert.False(start.IsPressed);

        start.Enabled = false;
        ui.World.Input.PushPrimaryPress();
        ui.Host.StepFrame();
        Assert.Equal((2, 0), (startClicks[0], otherClicks[0]));
        // Returns false when no primary button can take the press; the plain button is not used in
        // its place.
        Assert.False(ui.World.Ui.PressPrimary());
    }

    [Fact]
    public void The_pointer_meets_the_layout_the_frame_ended_with_which_is_the_one_drawn()
    {
        var ui = new UiFixture();
        int[] clicks = [0];
        var button = ui.AddButton("Play", Middle, clicks);
        ui.Host.StepFrame();
        var rect = button.Object.GetComponent<RectTransform>()!;

        // Moved after the frame was drawn: the drawn layout and the next press still have it where it was seen.
        rect.AnchoredPosition = new Vector2(540, 400);
        var drawn = ui.World.Ui.Nodes(ui.World.Ui.ScreenLayouts[0]);
        Assert.Equal(Middle, drawn[0].CanvasRect.Center);
        // Still aimed at the old place. The button was moved to y = 400, 175 to 225 in pixels, but
        // this press is judged by the layout of the previous frame.
        ui.World.Input.SetPointer(true, new Vector2(270, 480));
        ui.Host.StepFrame();
        Assert.True(button.IsPressed);

        // That frame's end laid it out anew, for drawing and for the release.
        Assert.Equal(new Vector2(540, 400), ui.World.Ui.Nodes(ui.World.Ui.ScreenLayouts[0])[0].CanvasRect.Center);
        ui.World.Input.SetPointer(false, new Vector2(270, 480));
        ui.Host.StepFrame();
        // The release is judged by the new layout, where the pointer at 480 is off the button, so
        // the press comes to nothing.
        Assert.Equal(0, clicks[0]);

        // Asked between frames, the button's centre is where it stands now.
        rect.AnchoredPosition = new Vector2(540, 1400);
        // Unlike the pointer, this does not use the last frame's layout: no frame was stepped
        // since the move, yet y = 1400 already comes back as 700 pixels.
        Assert.True(ui.World.Ui.TryGetButtonCentre(button.Object, out var centre));
        Assert.Equal(new Vector2(270, 700), centre);
    }

    [Fact]
    public void A_window_resized_between_frames_is_laid_out_afresh_for_drawing()
    {
        var ui = new UiFixture();
        int[] clicks = [0];
        ui.AddButton("Play", Middle, clicks);
        ui.Host.StepFrame();
        Assert.Equal(0.5f, ui.World.Ui.ScreenLayouts[0].Frame.Scale);

        // A paused window steps no frame, yet is drawn at its new size.
        ui.World.ScreenWidth = 1080;
        ui.World.ScreenHeight = 1920;

        // Has to be read again after the size changed: asking for the layouts is what brings them
        // up to date here, as no frame runs.
        var canvas = ui.World.Ui.ScreenLayouts[0];
        Assert.Equal(1f, canvas.Frame.Scale);
        // In canvas units the button has not changed, its corner being Middle less half its size;
        // only the scale from units to pixels has doubled.
        Assert.Equal(new UiRect(440, 910, 200, 100), ui.World.Ui.Nodes(canvas)[0].CanvasRect);
    }

    /// <summary>Runs the script, calling <paramref name="afterFrame"/> with each frame number after it ran.</summary>
    private static void Host(UiFixture ui, string script, Action<int> afterFrame)
    {
        ui.Host.Script = InputScript.Parse(script);
        // Reports the state before the first step as frame 0, which keeps the callback's numbers
        // in line with the script's.
        afterFrame(0);
        // Goes two frames past the last scripted one, so that the effects of the last input are in
        // before the caller asserts.
        for (int frame = 1; frame <= ui.Host.Script.LastFrame + 2; frame++)
        {
            ui.Host.StepFrame();
            afterFrame(frame);
        }
    }
}
