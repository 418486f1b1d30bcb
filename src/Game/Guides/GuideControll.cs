using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Looks ahead of the character for a situation a pending tutorial guide teaches: an object named
/// after the guide type, on the layer of one of its look-ahead rays. Then it freezes the action,
/// shows the hint panel for the one swipe that deals with it and waits for that swipe, which the
/// character reports back through <see cref="CompleteGuide"/>.
/// </summary>
public sealed class GuideControll : Component
{
    /// <summary>
    /// After the character's update: that has passed over the frame, frozen, when the taught swipe
    /// is carried out here. The other way round the runner, released, would carry out the same
    /// swipe flag a second time.
    /// </summary>
    public override int UpdateOrder => UpdateOrders.Guides;

    /// <summary>Swipe numbers; they also index the tutorial panels.</summary>
    public const int SwipeDown = 0;
    public const int SwipeUp = 1;
    public const int SwipeLeft = 2;
    public const int SwipeRight = 3;

    /// <summary>Marks a ray whose swipe is drawn anew, down or up, each time it opens a guide.</summary>
    private const int Drawn = -1;

    private const float NudgeScale = 1.12f;
    private const float NudgeSeconds = 0.08f;

    private static readonly LookAheadRay[] Rays =
    [
        new(new Vector3(0f, 1f, 1f), 10f, GameLayers.Obstacle, SwipeUp),
        new(new Vector3(0f, 2f, 1f), 15f, GameLayers.Down, SwipeDown),
        new(new Vector3(0f, 2f, 1f), 15f, GameLayers.Up, SwipeUp),
        new(new Vector3(0f, 1f, 1f), 15f, GameLayers.Breakable, Drawn),
        new(new Vector3(-TrackGeometry.LaneSpacing, 1f, 0f), 15f, GameLayers.Breakable, SwipeLeft),
        new(new Vector3(TrackGeometry.LaneSpacing, 1f, 0f), 15f, GameLayers.Breakable, SwipeRight),
        new(new Vector3(0f, 1f, 1f), 15f, GameLayers.Enemy, Drawn),
        new(new Vector3(-3.5f, 1f, 1f), 15f, GameLayers.Enemy, SwipeLeft),
        new(new Vector3(3.5f, 1f, 1f), 15f, GameLayers.Enemy, SwipeRight),
    ];

    /// <summary>The tutorial panels by swipe number: the menu manager's own list, shared, not copied.</summary>
    public List<SceneObject> guides = null!;

    public bool stopped;
    public int swipeID;
    public string guideType = "";

    /// <summary>Draws the swipe of the rays that teach either a jump or a roll; tests seed it.</summary>
    public Random random = new();

    private Transform? nudged;

    protected override void OnFirstFrame() => guides = CanvasManager.instance.guides;

    protected override void OnUpdate()
    {
        if (stopped)
        {
            SwipeControll();
        }
        else
        {
            CheckFront();
        }
    }

    /// <summary>Called by the character when the open guide's swipe is made: the action resumes.</summary>
    public void CompleteGuide()
    {
        Level.instance.PlayAgainThem();
        GameManager.instance.AddCompleteGuideList(guideType);
        guides[swipeID].SetActive(false);
        stopped = false;
        swipeID = -1;
        guideType = "";
    }

    /// <summary>The first ray that hits anything decides the frame, whether or not its object is a due guide.</summary>
    private void CheckFront()
    {
        // A dead runner is taught nothing: the lost attempt forgot its guides, and a hint would cover the lose panel.
        // One in the air or mid-climb could not carry out the taught swipe, so the look waits for the landing.
        // The day's level and endless stretches were proven with every lesson learnt, so they teach nothing.
        var character = Character.instance;
        if (character.death || (character.inGame && !character.charController.IsGrounded) || character.inUpJumpUp
            || LevelManager.instance.PlayingDaily || LevelManager.instance.PlayingEndless)
        {
            return;
        }
        var from = Transform.Position;
        var game = GameManager.instance;
        foreach (var ray in Rays)
        {
            if (!World.Physics.Raycast(from + ray.Offset, Vector3.UnitZ, ray.Length, ray.Mask, out var hit))
            {
                continue;
            }
            string name = hit.Object.Name;
            if (Contains(game.guides, name) && !Contains(game.completeGuides, name))
            {
                // The drop was armed by an early swipe: that was the taught move, made before the lesson.
                if (ray.Layer == GameLayers.Down && character.dropArmed)
                {
                    game.AddCompleteGuideList(name);
                    return;
                }
                SetVariables(ray.Swipe == Drawn ? random.Next(2) : ray.Swipe, name);
            }
            return;
        }
    }

    private void SetVariables(int swipeid, string guidetype)
    {
        Level.instance.StopEnemyGuide();
        guides[swipeid].SetActive(true);
        guideType = guidetype;
        stopped = true;
        swipeID = swipeid;
        Character.instance.StopForGuide();
    }

    /// <summary>Hands the frame to the character; a swipe that leaves the guide open nudges its panel, and does nothing else.</summary>
    private void SwipeControll()
    {
        int open = swipeID;
        Character.instance.GuideSwipeControll();
        if (stopped && AnySwipe())
        {
            nudged = guides[open].Transform.GetChild(0);
            nudged.KillTweens();
            nudged.LocalScale = Vector3.One;
            nudged.TweenScale(NudgeScale, NudgeSeconds).OnComplete(SettleNudge);
        }
    }

    private void SettleNudge() => nudged?.TweenScale(1f, NudgeSeconds * 2f).SetEase(Ease.OutBack);

    private static bool AnySwipe() => SwipeManager.swipeLeft || SwipeManager.swipeRight || SwipeManager.swipeUp || SwipeManager.swipeDown;

    private static bool Contains(List<string> types, string name)
    {
        foreach (var type in types)
        {
            if (string.Equals(type, name, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    private readonly record struct LookAheadRay(Vector3 Offset, float Length, int Layer, int Swipe)
    {
        public int Mask => 1 << Layer;
    }
}
