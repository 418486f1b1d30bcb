using Lanebreaker.Engine;
using Lanebreaker.Game;

namespace Lanebreaker.Desktop;

/// <summary>
/// A script plays at a fixed step. Its Escape or P pauses the window as a person's would (its
/// Escape in an open options panel steps out of the panel instead). When
/// its last event has run and it did not quit, the window goes back to the person's input.
/// </summary>
public sealed class ScriptFrames(InputScript script, InputAdapter adapter, int frameLimit) : FrameSource(frameLimit)
{
    private bool handedBack;
    private bool escapeForOptions;

    public override float BeforeFrame(World world, GameViewport viewport)
    {
        int next = world.Time.FrameCount + 1;
        escapeForOptions = OptionsPanel.TakesEscape;
        if (next <= script.LastFrame || script.QuitFrame != null)
        {
            adapter.Live = false;
            script.Apply(next, world.Input);
        }
        else if (!handedBack)
        {
            handedBack = true;
            adapter.Live = true;
            Console.WriteLine($"script: ended after frame {script.LastFrame}; the window takes live input now.");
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

    public override bool QuitRequested(World world) => script.QuitFrame is int quit && world.Time.FrameCount >= quit;
}
