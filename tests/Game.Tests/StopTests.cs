/*
 * Checks the debug keys that change the world's time scale, using a scene that holds only the Stop
 * component. Each case sets a starting scale, plays its keys frame by frame and compares the scale
 * after every frame.
 */
using System.Globalization;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

public class StopTests
{
    /// <summary>Frames separated by '|', each the keys pressed in it; the expected time scale after each.</summary>
    [Theory]
    [InlineData(1f, "A|A|A", "0|0.5|0")]
    [InlineData(0.5f, "A|B", "0|1")]
    [InlineData(2f, "A", "0")]
    [InlineData(0f, "B|-", "1|1")]
    [InlineData(1f, "AB", "1")]
    [InlineData(0f, "AB|A", "1|0")]
    public void A_toggles_frozen_and_half_speed_and_B_restores_full_speed(float start, string frames, string expected)
    {
        var world = new World();
        var node = new SceneObject("Debug");
        node.AddComponent(new Stop());
        world.Spawn(node);
        var host = new HeadlessHost(world);
        // Set before the first frame, so the first key press acts on this scale. From 1, A gives
        // 0, then 0.5, then 0 again.
        world.Time.TimeScale = start;

        var keys = frames.Split('|');
        var scales = expected.Split('|');
        for (int i = 0; i < keys.Length; i++)
        {
            // Keys of one group are pressed before the same step. For "AB" the result is 1 from
            // either start, so B wins over A.
            foreach (char key in keys[i])
            {
                if (key != '-')
                {
                    world.Input.PressKey(key == 'A' ? Key.A : Key.B);
                }
            }
            host.StepFrame();
            // The invariant culture keeps "0.5" readable on machines that use a decimal comma.
            Assert.Equal(float.Parse(scales[i], CultureInfo.InvariantCulture), world.Time.TimeScale);
        }
    }
}
