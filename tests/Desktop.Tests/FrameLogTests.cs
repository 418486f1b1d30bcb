/*
 * Checks that a FrameLog made for two frames numbers them from 1, prints milliseconds to three
 * decimals and ignores a third.
 */
namespace Lanebreaker.Desktop.Tests;

public class FrameLogTests
{
    [Fact]
    public void Each_frame_is_a_line_of_its_number_time_and_scene_and_frames_past_the_capacity_are_dropped()
    {
        var log = new FrameLog(2);
        log.Add(4.25, 0);
        log.Add(12.5, 1);
        log.Add(99, 1);

        Assert.Equal(2, log.Count);
        Assert.Equal("# frame ms scene\n1 4.250 0\n2 12.500 1\n", log.Text());
    }
}
