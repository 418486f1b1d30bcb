using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// Plays swipes as a player would, each fired when the runner reaches its mark along z, until the
/// runner dies, stops or passes the given z; returns the highest point the runner reached on the way.
/// </summary>
internal static class PlannedRun
{
    public static float Play(World world, HeadlessHost host, (float Z, SwipeDirection Swipe)[] plan, float untilZ = float.MaxValue, int maxFrames = 6000)
    {
        var character = Character.instance;
        int next = 0;
        float maxHeight = 0f;
        host.RunUntil(() =>
        {
            var p = character.Transform.Position;
            maxHeight = MathF.Max(maxHeight, p.Y);
            // A swipe pushed now fires in the next frame, a frame's run further on.
            if (next < plan.Length && p.Z >= plan[next].Z - CharacterTemplate.ForwardSpeed * host.FrameTime)
            {
                world.Input.PushSwipe(plan[next++].Swipe);
            }
            return character.death || !character.inGame || p.Z >= untilZ;
        }, maxFrames);
        return maxHeight;
    }
}
