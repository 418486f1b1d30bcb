using Lanebreaker.Engine;
using Xunit.Abstractions;

namespace Lanebreaker.Game.Tests;

/// <summary>
/// The pilot runs an endless run for simulated minutes: stretch after stretch is joined ahead and
/// taken out behind, and what the world holds stays within the same bound all the way.
/// </summary>
public class EndlessLongRunTests(ITestOutputHelper output)
{
    private const float Minutes = 6f;

    /// <summary>The first minute, over which what the world holds is measured before it is bounded.</summary>
    private const float SettleMinutes = 1f;

    [Fact]
    [Trait("Category", "Long")]
    public void Minutes_of_an_endless_run_take_out_the_old_stretches_and_keep_the_scene_bounded()
    {
        var game = new TestGame(TestGame.GuidesLearnt(), endless: new EndlessSource { Seed = 4 });
        game.Tap("EndlessButton");
        var track = Level.instance.Object.GetComponent<EndlessTrack>()!;
        var pilot = new EndlessPilot();
        var driver = new PilotDriver(pilot.Next);
        int settleFrames = (int)(SettleMinutes * 3600f);
        int firstMost = 0;
        int most = 0;
        int frames = 0;
        bool lived = EndlessRunTests.RunWithWorker(game, track, driver, () =>
        {
            Assert.False(Character.instance.death, $"the pilot died at {Character.instance.Transform.Position} on stretch {track.StretchAt(Character.instance.Transform.Position.Z)?.Index}");
            Assert.InRange(track.Live.Count, 1, 6);
            int objects = Count(game.World);
            if (++frames < settleFrames)
            {
                firstMost = Math.Max(firstMost, objects);
            }
            most = Math.Max(most, objects);
            return false;
        }, (int)(Minutes * 3600f)) || !Character.instance.death;
        output.WriteLine($"{track.Joined} stretches joined, {track.Removed} taken out, {track.LaidLate} laid late; objects: at most {firstMost} in the first minute, {most} in all; z {Character.instance.Transform.Position.Z:F0}");
        Assert.True(lived);
        Assert.Equal(0, track.LaidLate);
        Assert.True(track.Joined >= 10, $"only {track.Joined} stretches were joined");
        Assert.True(track.Removed >= track.Joined - 5, $"{track.Removed} of {track.Joined} stretches were taken out");
        // Harder stretches hold a little more, but a stretch left behind a join would add hundreds.
        Assert.True(most < firstMost * 3 / 2, $"the scene grew from {firstMost} objects to {most}");
    }

    private static int Count(World world)
    {
        int count = 0;
        foreach (var root in world.Roots)
        {
            count += Count(root.Transform);
        }
        return count;
    }

    private static int Count(Transform t)
    {
        int count = 1;
        for (int i = 0; i < t.ChildCount; i++)
        {
            count += Count(t.GetChild(i));
        }
        return count;
    }
}
