/*
 * Holds the game's title as a constant, which the compiler copies into code that uses it.
 */
namespace Lanebreaker.Game;

public static class GameInfo
{
    public const string Title = "Lanebreaker";
}
