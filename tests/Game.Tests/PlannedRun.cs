using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// Plays swipes as a player would, each fired when the runner reaches its mark along z, until the
/// runner dies, stops or passes the given z; returns the highest point the runner reached on the way.
/// </summary>
internal static class PlannedRun
{
    public static float Play(World world, HeadlessHost host, (float Z, SwipeDirection Swipe)[] plan, float untilZ = float.MaxValue, int maxFrames = 6000) =>
        new RunPlayer(world, host).Play(plan, maxFrames, untilZ);
}
