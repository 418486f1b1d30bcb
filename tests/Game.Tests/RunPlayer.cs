using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// Plays a run in the real game scene as a person at the keyboard would: planned swipes fire as
/// the runner reaches their marks, and each tutorial guide that opens is answered with the swipe
/// its panel shows, once it is on screen.
/// </summary>
internal sealed class RunPlayer(TestGame game)
{
    private readonly List<SwipeGesture> swipes = [];

    /// <summary>The guide types opened, in order.</summary>
    public List<string> Opened { get; } = [];

    public static SwipeDirection DirectionOf(int swipeID) => swipeID switch
    {
        GuideControll.SwipeDown => SwipeDirection.Down,
        GuideControll.SwipeUp => SwipeDirection.Up,
        GuideControll.SwipeLeft => SwipeDirection.Left,
        _ => SwipeDirection.Right,
    };

    public void Swipe(SwipeDirection direction) => swipes.Add(new SwipeGesture(direction, new Vector2(270f, 480f), InputScript.SwipeLength));

    /// <summary>
    /// Steps frames until the run ends (death or the level's end) or <paramref name="maxFrames"/>
    /// pass. <paramref name="onGuide"/> sees each guide the frame it opened, before it is answered.
    /// </summary>
    public void Play((float Z, SwipeDirection Swipe)[] plan, int maxFrames = 8000, Action<GuideControll>? onGuide = null, Action? onFrame = null)
    {
        var character = Character.instance;
        int next = 0;
        bool wasStopped = false;
        game.Host.RunUntil(() =>
        {
            var guide = character.guideControll;
            if (guide.stopped && !wasStopped)
            {
                Opened.Add(guide.guideType);
                onGuide?.Invoke(guide);
                Swipe(DirectionOf(guide.swipeID));
            }
            wasStopped = guide.stopped;
            // A gesture fires in its second frame, so it starts a frame's run before its mark.
            if (next < plan.Length && character.Transform.Position.Z >= plan[next].Z - CharacterTemplate.ForwardSpeed * TestGame.FrameTime)
            {
                Swipe(plan[next++].Swipe);
            }
            Apply();
            onFrame?.Invoke();
            return character.death || !character.inGame;
        }, maxFrames);
    }

    /// <summary>Writes this frame's part of every gesture under way.</summary>
    public void Apply()
    {
        foreach (var swipe in swipes)
        {
            swipe.Apply(game.World.Input);
        }
        swipes.RemoveAll(static s => s.IsFinished);
    }

    /// <summary>Makes one swipe now, over the frames a gesture takes.</summary>
    public void SwipeNow(SwipeDirection direction)
    {
        Swipe(direction);
        for (int i = 0; i < SwipeGesture.FrameCount; i++)
        {
            Apply();
            game.Host.StepFrame();
        }
    }
}
