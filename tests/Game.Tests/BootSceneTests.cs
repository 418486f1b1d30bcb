using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

[Collection("Game")]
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
        var bar = world.Find("processBar", includeInactive: true)!.GetComponent<Image>()!;
        bar.FillAmount = 0.5f;
        var seen = new List<float>();

        for (int frame = 0; frame < loadFrames; frame++)
        {
            Assert.Equal(0, world.Scenes.CurrentIndex);
            host.StepFrame();
            seen.Add(bar.FillAmount);
        }

        Assert.Equal(1, world.Scenes.CurrentIndex);
        Assert.Equal(fills, seen.ToArray(), (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.NotNull(world.Find("MainMenu", includeInactive: true));
        Assert.Null(world.Find("processBar", includeInactive: true));
    }

    [Fact]
    public void Analytics_starts_once_in_the_boot_scene_first_frame()
    {
        var world = new World();
        GameScenes.Register(world, debug: false);
        world.Scenes.Load(0);
        var host = new HeadlessHost(world);
        Assert.Equal(0, world.Analytics.InitializationCount);

        host.StepFrame();
        Assert.Equal(1, world.Analytics.InitializationCount);

        host.RunFrames(120);
        Assert.Equal(1, world.Scenes.CurrentIndex);
        Assert.Equal(1, world.Analytics.InitializationCount);
    }
}
