namespace Lanebreaker.Game;

/// <summary>
/// Where the level of the day comes from: the clock whose date in UTC is the seed, and the maker
/// that turns the seed and the weekday's difficulty into a proven level. The window gives the
/// system clock and the forge; tests give their own.
/// </summary>
public sealed class DailySource
{
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Makes the proven level of a seed and difficulty; runs on a worker, in worlds of its own.</summary>
    public Func<int, int, GeneratedLevel> Make { get; init; } = LevelForge.Make;

    /// <summary>Today's date in UTC as a number, 20270101 for the first of January 2027: the day's seed and its key for the best.</summary>
    public int Today => DateNumber(Clock.GetUtcNow());

    public static int DateNumber(DateTimeOffset time)
    {
        var utc = time.UtcDateTime;
        return utc.Year * 10000 + utc.Month * 100 + utc.Day;
    }

    /// <summary>Monday gives 2, rising a step a day to 8 on Sunday: the week starts gently.</summary>
    public static int DifficultyOf(int date)
    {
        var day = new DateTime(date / 10000, date / 100 % 100, date % 100, 0, 0, 0, DateTimeKind.Utc).DayOfWeek;
        return 2 + ((int)day + 6) % 7;
    }
}
