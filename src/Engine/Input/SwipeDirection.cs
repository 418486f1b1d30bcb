/*
 * Names the four ways a swipe can go; default is Left.
 */
namespace Lanebreaker.Engine;

public enum SwipeDirection
{
    Left,
    Right,
    Up,
    Down,
}
