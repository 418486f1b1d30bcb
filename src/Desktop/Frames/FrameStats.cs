namespace Lanebreaker.Desktop;

/// <summary>Frame times of a benchmark run, recorded into a buffer sized up front so timing allocates nothing.</summary>
public sealed class FrameStats(int capacity)
{
    private readonly double[] samples = new double[capacity];

    public int Count { get; private set; }

    public void Add(double milliseconds)
    {
        if (Count < samples.Length)
        {
            samples[Count++] = milliseconds;
        }
    }

    public double Median => Percentile(0.5);

    /// <summary>The nearest-rank percentile: the smallest sample that at least this fraction of samples do not exceed.</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0)
        {
            return 0;
        }
        var sorted = samples[..Count];
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(fraction * Count);
        return sorted[Math.Clamp(rank, 1, Count) - 1];
    }
}
