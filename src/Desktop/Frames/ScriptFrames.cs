using Lanebreaker.Engine;
using Lanebreaker.Game;

namespace Lanebreaker.Desktop;

/// <summary>
/// A script plays at a fixed step. Its lines are numbered by the window's frames, paused ones
/// included, so a script that pauses can resume and quit. Its Escape or P pauses the window as a
/// person's would (its Escape in an open options panel steps out of the panel instead) and, while
/// paused, resumes it; its other lines of paused frames do nothing, the pause panel being a
/// person's to press. When its last event has run and it did not quit, the window goes back to the
/// person's input.
/// </summary>
public sealed class ScriptFrames(InputScript script, InputAdapter adapter, int frameLimit) : FrameSource(frameLimit)
{
    private int frame;
    private bool handedBack;
    private bool escapeForOptions;

    public override float BeforeFrame(World world, GameViewport viewport)
    {
        frame++;
        escapeForOptions = CanvasManager.PanelTakesKeys(world);
        if (Plays())
        {
            script.Apply(frame, world.Input);
        }
        adapter.FeedTouches(world, viewport);
        return FixedFrameTime;
    }

    public override void AfterFrame(World world, PauseState pause)
    {
        if (!handedBack && (world.Input.WasKeyPressed(Key.P) || (world.Input.WasKeyPressed(Key.Escape) && !escapeForOptions)))
        {
            pause.Pause();
        }
    }

    public override void WhilePaused(PauseState pause)
    {
        frame++;
        if (Plays() && (script.PressesKey(frame, Key.P) || script.PressesKey(frame, Key.Escape)))
        {
            pause.Resume();
        }
    }

    public override bool QuitRequested(World world) => (script.QuitFrame is int quit && frame >= quit) || base.QuitRequested(world);

    /// <summary>Whether the script still plays this frame; the first frame past its end hands the window back.</summary>
    private bool Plays()
    {
        if (frame <= script.LastFrame || script.QuitFrame != null)
        {
            adapter.Live = false;
            return true;
        }
        if (!handedBack)
        {
            handedBack = true;
            adapter.Live = true;
            Console.WriteLine($"script: ended after frame {script.LastFrame}; the window takes live input now.");
        }
        return false;
    }
}
