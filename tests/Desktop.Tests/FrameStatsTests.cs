/*
 * Feeds FrameStats known samples and checks its median and percentiles, including partly filled
 * and empty statistics.
 */
namespace Lanebreaker.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void Median_and_99th_percentile_are_nearest_rank_samples_whatever_the_order()
    {
        var stats = new FrameStats(200);
        for (int i = 200; i >= 1; i--)
        {
            stats.Add(i);
        }
        Assert.Equal(100, stats.Median);
        // Nearest rank: 0.99 of 200 samples is rank 198, and the samples are 1 to 200.
        Assert.Equal(198, stats.Percentile(0.99));
        Assert.Equal(200, stats.Percentile(1.0));

        var one = new FrameStats(3);
        one.Add(7);
        Assert.Equal((7, 7), (one.Median, one.Percentile(0.99)));
        Assert.Equal(0, new FrameStats(3).Median);
    }
}
