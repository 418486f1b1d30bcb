using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>The game's build list: the boot scene at index 0 and the game scene at index 1.</summary>
public static class GameScenes
{
    public const string Title = "Lanebreaker";

    /// <summary>
    /// Adds the game's scenes to the world's list; <paramref name="debug"/> adds the debug
    /// time-scale keys. The game plays <paramref name="levels"/>, by default the shipped ones, and
    /// <paramref name="sound"/> hears its cues (silence when null). With <paramref name="daily"/> the
    /// main menu offers the level of the day made from it; a <paramref name="trial"/> of one level
    /// names it on the pill and may take the guides as learnt. With <paramref name="endless"/> the
    /// main menu offers endless runs made from it.
    /// </summary>
    public static void Register(World world, bool debug, IReadOnlyList<LevelData>? levels = null, ISoundSink? sound = null, DailySource? daily = null, LevelTrial? trial = null, EndlessSource? endless = null)
    {
        GameLayers.Register(world);
        var played = levels ?? LevelList.Shipped();
        world.Scenes.Add(new SceneDefinition("Boot", BootScene.Build));
        world.Scenes.Add(new SceneDefinition("Game", () => GameScene.Build(debug, played, sound, daily, trial, endless)));
    }
}
