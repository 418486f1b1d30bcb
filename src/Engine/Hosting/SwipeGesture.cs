using System.Numerics;

namespace Lanebreaker.Engine;

public enum SwipeDirection
{
    Left,
    Right,
    Up,
    Down,
}

/// <summary>
/// A synthetic drag: press, two moves and release over four frames. Hosts use it to turn arrow
/// keys and script lines into the pointer data the game reads.
/// </summary>
public sealed class SwipeGesture
{
    public const int FrameCount = 4;

    private readonly Vector2 start;
    private readonly Vector2 delta;
    private int frame;

    public SwipeGesture(SwipeDirection direction, Vector2 start, float length)
    {
        this.start = start;
        delta = direction switch
        {
            SwipeDirection.Left => new Vector2(-length, 0f),
            SwipeDirection.Right => new Vector2(length, 0f),
            SwipeDirection.Up => new Vector2(0f, length),
            _ => new Vector2(0f, -length),
        };
    }

    public bool IsFinished => frame >= FrameCount;

    /// <summary>Writes this frame's part of the drag into the input; call once before each frame.</summary>
    public void Apply(InputState input)
    {
        switch (frame)
        {
            case 0:
                input.SetPointer(true, start);
                break;
            case 1:
                input.SetPointer(true, start + delta * 0.5f);
                break;
            case 2:
                input.SetPointer(true, start + delta);
                break;
            case 3:
                input.SetPointer(false, start + delta);
                break;
        }
        frame++;
    }

    public static bool TryParseDirection(string text, out SwipeDirection direction)
    {
        switch (text)
        {
            case "left":
                direction = SwipeDirection.Left;
                return true;
            case "right":
                direction = SwipeDirection.Right;
                return true;
            case "up":
                direction = SwipeDirection.Up;
                return true;
            case "down":
                direction = SwipeDirection.Down;
                return true;
            default:
                direction = default;
                return false;
        }
    }
}
