/*
 * Steps the boot scene frame by frame and checks what its progress bar shows before the game scene
 * replaces it. One test sets the load's length in frames, the other by a minimum time. In both,
 * the fill reaches at most 0.9, in proportion to the load.
 */
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

public class BootSceneTests
{
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(3, new[] { 0f, 0.3f, 0.6f })]
    [InlineData(5, new[] { 0f, 0.18f, 0.36f, 0.54f, 0.72f })]
    public void The_bar_follows_the_load_each_frame_until_the_game_scene_takes_over(int loadFrames, float[] fills)
    {
        var world = new World();
        GameScenes.Register(world, debug: false);
        world.Scenes.LoadFrames = loadFrames;
        world.Scenes.Load(0);
        var host = new HeadlessHost(world);
        // The bar is fetched now because its scene is gone after the load.
        var bar = world.Find("processBar", includeInactive: true)!.GetComponent<Image>()!;
        // A value the load never shows, so the first frame must really write 0.
        bar.FillAmount = 0.5f;
        var seen = new List<float>();

        for (int frame = 0; frame < loadFrames; frame++)
        {
            Assert.Equal(0, world.Scenes.CurrentIndex);
            host.StepFrame();
            seen.Add(bar.FillAmount);
        }

        Assert.Equal(1, world.Scenes.CurrentIndex);
        // Frame i of n shows 0.9 * i / n: with three frames 0, 0.3 and 0.6.
        Assert.Equal(fills, seen.ToArray(), (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.NotNull(world.Find("MainMenu", includeInactive: true));
        Assert.Null(world.Find("processBar", includeInactive: true));
    }

    /// <summary>A window holds the bar for a short glimpse; each frame's bar shows the time that frame has reached, not the one before.</summary>
    [Fact]
    public void Held_for_a_minimum_time_the_bar_shows_the_time_each_frame_reaches()
    {
        var world = new World();
        GameScenes.Register(world, debug: false);
        world.Scenes.LoadFrames = 1;
        world.Scenes.MinimumLoadSeconds = 0.125f;
        world.Scenes.Load(0);
        var host = new HeadlessHost(world, 0.03125f);
        var bar = world.Find("processBar", includeInactive: true)!.GetComponent<Image>()!;
        var seen = new List<float>();

        // The cap of 20 frames ends the loop if the scene never changes.
        while (world.Scenes.CurrentIndex == 0 && seen.Count < 20)
        {
            host.StepFrame();
            seen.Add(bar.FillAmount);
        }

        // Each frame adds a quarter of the minimum time, 0.03125 of 0.125 s, and so 0.225 of fill.
        Assert.Equal([0f, 0.225f, 0.45f, 0.675f, 0.9f], seen, (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.Equal(1, world.Scenes.CurrentIndex);
    }
}
