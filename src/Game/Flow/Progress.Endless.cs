namespace Lanebreaker.Game;

public sealed partial class Progress
{
    /// <summary>The furthest an endless run has gone, in whole units of track (metres).</summary>
    public const string EndlessBestKey = "endlessBest";

    /// <summary>Far beyond a run of a day; a larger stored value is read as none.</summary>
    public const int MaxEndlessBest = 100_000_000;

    /// <summary>The best distance of an endless run, 0 before the first; a bad stored value reads as 0.</summary>
    public int EndlessBest
    {
        get
        {
            int best = store.GetInt(EndlessBestKey);
            return best is >= 0 and <= MaxEndlessBest ? best : 0;
        }
    }

    /// <summary>Keeps <paramref name="distance"/> when it beats the best and says whether it did; the caller makes it part of the run's commit.</summary>
    public bool RecordEndless(int distance)
    {
        distance = Math.Clamp(distance, 0, MaxEndlessBest);
        if (distance <= EndlessBest)
        {
            return false;
        }
        store.SetInt(EndlessBestKey, distance);
        return true;
    }
}
