namespace Lanebreaker.Game;

/// <summary>A level's bests as stored: most coins, fewest hits, fastest time in milliseconds; null where none is kept.</summary>
public readonly record struct LevelBest(int? Coins, int? Hits, int? Milliseconds)
{
    public static readonly LevelBest None = new(null, null, null);

    /// <summary>A won run leaves all three; any of them means the level was won.</summary>
    public bool Any => Coins != null || Hits != null || Milliseconds != null;

    /// <summary>What <paramref name="run"/> does better than these; with no best kept, anything is one.</summary>
    public BestMarks Beaten(RunResult run)
    {
        var marks = BestMarks.None;
        if (Coins is not int coins || run.Coins > coins)
        {
            marks |= BestMarks.Coins;
        }
        if (Hits is not int hits || run.Hits < hits)
        {
            marks |= BestMarks.Hits;
        }
        if (Milliseconds is not int time || run.Milliseconds < time)
        {
            marks |= BestMarks.Time;
        }
        return marks;
    }
}
