/*
 * Registers the scenes in a bare world and pins their order, because other tests load the game by
 * index 1.
 */
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

public class GameScenesTests
{
    [Fact]
    public void Boot_scene_comes_first_and_game_scene_second()
    {
        var world = new World();
        GameScenes.Register(world, debug: false);
        Assert.Equal("Boot", world.Scenes.Get(0).Name);
        Assert.Equal("Game", world.Scenes.Get(1).Name);
    }
}
