/*
 * Feeds a scripted tap to a fresh game, runs 40 frames and prints the menu's and start button's
 * state, asserting nothing.
 */
using Lanebreaker.Engine;
using Xunit.Abstractions;

namespace Lanebreaker.Game.Tests;

[Collection("Game")]
public class ScriptExplore(ITestOutputHelper output)
{
    [Fact]
    public void Tap()
    {
        var game = new TestGame();
        game.Host.Script = InputScript.Parse("29 tap 270 220\n");
        game.Host.RunFrames(40);
        output.WriteLine($"menu {game.Object("MainMenu").ActiveSelf} start enabled {game.Get<Button>("StartButton").Enabled}");
    }
}
