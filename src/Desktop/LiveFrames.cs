using Lanebreaker.Engine;
using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>A person plays: input from the window's devices, the real frame time unless the run has a fixed length.</summary>
public sealed class LiveFrames(InputAdapter adapter, int frameLimit) : FrameSource(frameLimit)
{
    private readonly bool fixedStep = frameLimit > 0;

    public override float BeforeFrame(World world, GameViewport viewport)
    {
        adapter.FeedTouches(world, viewport);
        return fixedStep ? FixedFrameTime : Raylib.GetFrameTime();
    }
}
