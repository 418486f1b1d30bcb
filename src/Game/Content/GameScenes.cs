using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>The game's build list: the boot scene at index 0 and the game scene at index 1.</summary>
public static class GameScenes
{
    public const string Title = "Lanebreaker";

    /// <summary>
    /// Adds the game's scenes to the world's list; <paramref name="debug"/> adds the debug
    /// time-scale keys, and <paramref name="sound"/> hears the game's cues (silence when null).
    /// </summary>
    public static void Register(World world, bool debug, ISoundSink? sound = null)
    {
        GameLayers.Register(world);
        world.Scenes.Add(new SceneDefinition("Boot", BootScene.Build));
        world.Scenes.Add(new SceneDefinition("Game", () => GameScene.Build(debug, sound)));
    }
}
