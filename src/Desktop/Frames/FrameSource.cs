using Lanebreaker.Engine;
using Lanebreaker.Game;

namespace Lanebreaker.Desktop;

/// <summary>
/// Where the window's frames get their input and time step: a person (<see cref="LiveFrames"/>),
/// a script (<see cref="ScriptFrames"/>) or a benchmark (<see cref="BenchFrames"/>). The window
/// asks it around each world step; drawing is the presenter's.
/// </summary>
public abstract class FrameSource(int frameLimit)
{
    /// <summary>Runs that play themselves step this fixed time, so they replay the same way.</summary>
    public const float FixedFrameTime = 1f / 60f;

    /// <summary>Whether the window's frames run as fast as they can, for timing.</summary>
    public virtual bool Uncapped => false;

    /// <summary>Whether window frame <paramref name="frame"/> (from 1) is the last one asked for.</summary>
    public bool IsLast(int frame) => frameLimit > 0 && frame >= frameLimit;

    /// <summary>The step the next frame will most likely take, when frames come every <paramref name="frameSeconds"/>.</summary>
    public virtual float NextStep(double frameSeconds) => FixedFrameTime;

    /// <summary>Feeds the coming frame's input into the world and returns the time to step.</summary>
    public abstract float BeforeFrame(World world, GameViewport viewport);

    /// <summary>After the world stepped.</summary>
    public virtual void AfterFrame(World world, PauseState pause)
    {
    }

    /// <summary>A window frame in which the world stays still, as the window is paused.</summary>
    public virtual void WhilePaused(PauseState pause)
    {
    }

    /// <summary>The real time a paused frame takes, which the pause panel's buttons settle by.</summary>
    public virtual float PausedStep() => FixedFrameTime;

    /// <summary>
    /// One window frame: the world steps unless paused. Paused, the world's pause panel is shown
    /// and only its interface lives, and its RESUME resumes. Returns whether the world stepped.
    /// </summary>
    public bool RunFrame(World world, GameViewport viewport, PauseState pause)
    {
        var panel = world.Service<PausePanel>();
        panel?.Show(pause.Paused);
        if (pause.Paused)
        {
            WhilePaused(pause);
            if (panel != null && pause.Paused)
            {
                world.StepUi(PausedStep(), HandlePanel);
                if (panel.ResumeAsked)
                {
                    pause.Resume();
                }
            }
            // A frame that resumed is drawn without the panel.
            panel?.Show(pause.Paused);
            return false;
        }
        world.Step(BeforeFrame(world, viewport));
        AfterFrame(world, pause);
        return true;
    }

    private static void HandlePanel(World world) => world.Service<PausePanel>()?.Handle(world.Input);

    /// <summary>After the frame was drawn and shown.</summary>
    public virtual void AfterPresent(int frame)
    {
    }

    /// <summary>Whether the run ends after this frame: the pause panel's QUIT, or the source's own end.</summary>
    public virtual bool QuitRequested(World world) => world.Service<PausePanel>() is { QuitAsked: true };

    /// <summary>Once the run is over, before the window closes.</summary>
    public virtual void Finish(World world, Presenter presenter)
    {
    }
}
