namespace Lanebreaker.Engine;

/// <summary>
/// Runs a world without a window at a fixed frame time, feeding scripted input, so tests and
/// tools can drive whole scenes frame by frame. It draws nothing.
/// </summary>
public sealed class HeadlessHost(World world, float frameTime = 1f / 60f)
{
    public World World { get; } = world;

    public float FrameTime { get; set; } = frameTime;

    public InputScript? Script { get; set; }

    /// <summary>Frames run so far; the next frame is <see cref="Frame"/> + 1.</summary>
    public int Frame => World.Time.FrameCount;

    public float Time => World.Time.Time;

    /// <summary>True once the script's quit frame has run.</summary>
    public bool QuitRequested => Script?.QuitFrame is int quit && Frame >= quit;

    public void StepFrame()
    {
        Script?.Apply(Frame + 1, World.Input);
        World.Step(FrameTime);
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            StepFrame();
        }
    }

    /// <summary>Runs real seconds worth of frames at <see cref="FrameTime"/> (rounded up); the time scale does not change the count.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until the condition holds after a frame; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            StepFrame();
            if (condition())
            {
                return true;
            }
        }
        return false;
    }
}
