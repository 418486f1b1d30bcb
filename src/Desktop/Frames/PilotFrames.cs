using Lanebreaker.Engine;
using Lanebreaker.Game;

namespace Lanebreaker.Desktop;

/// <summary>The pilot plays at a fixed step, as in the headless runs it found, so a person can watch it.</summary>
public sealed class PilotFrames(PilotDriver pilot, int frameLimit) : FrameSource(frameLimit)
{
    public override float BeforeFrame(World world, GameViewport viewport)
    {
        pilot.BeforeFrame(world);
        return FixedFrameTime;
    }
}
