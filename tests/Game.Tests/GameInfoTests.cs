
/*
 * Pins the exact text of the game's title, capitals included.
 */
namespace Lanebreaker.Game.Tests;

public class GameInfoTests
{
    [Fact]
    public void Title_is_the_window_title()
    {
        Assert.Equal("Lanebreaker", GameInfo.Title);
    }
}
