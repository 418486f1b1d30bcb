using System.Numerics;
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
        var swipes = new List<SwipeGesture>();
        int next = 0;
        float maxHeight = 0f;
        host.RunUntil(() =>
        {
            var p = character.Transform.Position;
            maxHeight = MathF.Max(maxHeight, p.Y);
            // A gesture fires in its second frame, so it starts a frame's run before its mark.
            if (next < plan.Length && p.Z >= plan[next].Z - CharacterTemplate.ForwardSpeed * host.FrameTime)
            {
                swipes.Add(new SwipeGesture(plan[next++].Swipe, new Vector2(270f, 480f), InputScript.SwipeLength));
            }
            foreach (var swipe in swipes)
            {
                swipe.Apply(world.Input);
            }
            swipes.RemoveAll(static s => s.IsFinished);
            return character.death || !character.inGame || p.Z >= untilZ;
        }, maxFrames);
        return maxHeight;
    }
}
