/*
 * Loads the game scene once for each shipped level and walks the whole object tree from its roots,
 * collecting the objects whose layer has no registered name. The list must be empty, and a failure
 * prints every offender at once.
 */
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

public class ContentLayerTests
{
    public static TheoryData<int> LevelIndices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < LevelList.Shipped().Count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    /// <summary>Content sets layers by number, so a layer missing from the registered names would only show as a ray that never hits.</summary>
    [Theory]
    [MemberData(nameof(LevelIndices))]
    public void Every_object_of_the_game_scene_and_its_level_is_on_a_registered_layer(int levelIndex)
    {
        var game = new TestGame(TestGame.GuidesLearnt(levelIndex));
        game.Host.StepFrame();

        var unnamed = new List<string>();
        foreach (var root in game.World.Roots)
        {
            CollectUnnamed(game.World.Layers, root.Transform, unnamed);
        }

        Assert.Empty(unnamed);
    }

    private static void CollectUnnamed(LayerTable layers, Transform node, List<string> unnamed)
    {
        int layer = node.Object.Layer;
        // The table answers "Layer" plus the number for a layer without a name, so that text marks
        // an unregistered one. The default layer is let through whatever it is called.
        if (layer != Layers.Default && layers.NameOf(layer) == $"Layer{layer}")
        {
            unnamed.Add($"{node.Object.Name} on layer {layer}");
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            CollectUnnamed(layers, node.GetChild(i), unnamed);
        }
    }
}
