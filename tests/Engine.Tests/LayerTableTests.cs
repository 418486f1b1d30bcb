/*
 * Checks how layer names map to numbers, both in a LayerTable and through objects that name a
 * layer before they have a world. A detached object keeps just the name; World.Spawn looks it up,
 * so the layer must be defined before that call.
 */
namespace Lanebreaker.Engine.Tests;

public class LayerTableTests
{
    [Fact]
    public void A_new_world_knows_only_the_default_layer()
    {
        var world = new World();
        Assert.Equal(0, world.Layers.IndexOf("Default"));
        var error = Assert.Throws<ArgumentException>(() => world.Layers.IndexOf("Enemy"));
        Assert.Contains("Known layers: Default.", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_layer_named_before_its_object_joins_a_world_is_looked_up_when_it_joins()
    {
        var world = new World();
        world.Layers.Define(4, "Down");
        var marker = new SceneObject("marker");
        marker.SetLayer("Down");
        Assert.Equal("Down", marker.LayerName);

        world.Spawn(marker);

        Assert.Equal(4, marker.Layer);
        marker.SetLayer("Default");
        Assert.Equal((0, "Default"), (marker.Layer, marker.LayerName));
    }

    [Fact]
    public void An_unknown_layer_name_fails_as_its_object_joins_the_world()
    {
        var stray = new SceneObject("stray");
        stray.SetLayer("Nowhere");
        var error = Assert.Throws<ArgumentException>(() => new World().Spawn(stray));
        Assert.Contains("Unknown layer \"Nowhere\"", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Number 0 and number 32 lie outside the range, 3 already has another name, and the name Taken
    /// already belongs to 3.
    /// </summary>
    [Theory]
    [InlineData(0, "Mine")]
    [InlineData(32, "Mine")]
    [InlineData(3, "Other")]
    [InlineData(5, "Taken")]
    public void A_layer_number_or_name_can_be_given_once_and_only_from_1_to_31(int index, string name)
    {
        var table = new LayerTable();
        table.Define(3, "Taken");
        // Defining the same pair again must pass, so only a conflict throws.
        table.Define(3, "Taken");
        Assert.ThrowsAny<ArgumentException>(() => table.Define(index, name));
    }
}
