/*
 * Checks how HeadlessHost turns seconds and conditions into frames, and that each world keeps its
 * own clock.
 */
namespace Lanebreaker.Engine.Tests;

public class HeadlessHostTests
{
    /// <summary>
    /// 0.05 seconds is less than one frame of 0.1 and still runs one.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(0.02f, 0.5f, 25)]
    [InlineData(0.1f, 0.05f, 1)]
    public void Run_seconds_runs_that_many_frames(float frameTime, float seconds, int frames)
    {
        var host = new HeadlessHost(new World(), frameTime);
        host.RunSeconds(seconds);
        Assert.Equal(frames, host.Frame);
    }

    [Fact]
    public void Run_until_stops_at_the_first_frame_where_the_condition_holds()
    {
        var host = new HeadlessHost(new World());
        Assert.True(host.RunUntil(() => host.Frame == 7, 100));
        Assert.Equal(7, host.Frame);
        // The condition never holds, so the host gives up after its 5 frames: 7 + 5 = 12.
        Assert.False(host.RunUntil(() => false, 5));
        Assert.Equal(12, host.Frame);
    }

    [Fact]
    public void Worlds_keep_their_time_apart()
    {
        var fast = new HeadlessHost(new World());
        var slow = new HeadlessHost(new World());
        // 60 frames are 1 second, halved only in the world whose scale is set.
        slow.World.Time.TimeScale = 0.5f;
        fast.RunFrames(60);
        slow.RunFrames(60);
        Assert.Equal(1f, fast.Time, 4);
        Assert.Equal(0.5f, slow.Time, 4);
    }
}
