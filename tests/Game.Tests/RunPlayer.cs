using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// Plays a run in the real game scene as a person at the keyboard would: planned swipes fire as
/// the runner reaches their marks, and each tutorial guide that opens is answered with the swipe
/// its panel shows, once it is on screen.
/// </summary>
internal sealed class RunPlayer(World world, HeadlessHost host)
{
    public RunPlayer(TestGame game)
        : this(game.World, game.Host)
    {
    }

    /// <summary>The guide types opened, in order.</summary>
    public List<string> Opened { get; } = [];

    public static SwipeDirection DirectionOf(int swipeID) => swipeID switch
    {
        GuideControll.SwipeDown => SwipeDirection.Down,
        GuideControll.SwipeUp => SwipeDirection.Up,
        GuideControll.SwipeLeft => SwipeDirection.Left,
        _ => SwipeDirection.Right,
    };

    /// <summary>
    /// Steps frames until the run ends (death or the level's end), the runner passes
    /// <paramref name="untilZ"/> or <paramref name="maxFrames"/> pass, and returns the highest point
    /// the runner reached. <paramref name="onGuide"/> sees each guide the frame it opened, before it
    /// is answered.
    /// </summary>
    public float Play((float Z, SwipeDirection Swipe)[] plan, int maxFrames = 8000, float untilZ = float.MaxValue, Action<GuideControll>? onGuide = null)
    {
        var character = Character.instance;
        int next = 0;
        bool wasStopped = false;
        float maxHeight = 0f;
        host.RunUntil(() =>
        {
            var p = character.Transform.Position;
            maxHeight = MathF.Max(maxHeight, p.Y);
            var guide = character.guideControll;
            if (guide.stopped && !wasStopped)
            {
                Opened.Add(guide.guideType);
                onGuide?.Invoke(guide);
                world.Input.PushSwipe(DirectionOf(guide.swipeID));
            }
            wasStopped = guide.stopped;
            // A swipe pushed now fires in the next frame, a frame's run further on.
            if (next < plan.Length && p.Z >= plan[next].Z - CharacterTemplate.ForwardSpeed * host.FrameTime)
            {
                world.Input.PushSwipe(plan[next++].Swipe);
            }
            return character.death || !character.inGame || p.Z >= untilZ;
        }, maxFrames);
        return maxHeight;
    }

    /// <summary>Makes one swipe now: it takes effect in the next frame.</summary>
    public void SwipeNow(SwipeDirection direction)
    {
        world.Input.PushSwipe(direction);
        host.StepFrame();
    }
}
