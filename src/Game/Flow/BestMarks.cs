namespace Lanebreaker.Game;

/// <summary>Which of a level's bests a won run beat.</summary>
[Flags]
public enum BestMarks
{
    None = 0,
    Coins = 1,
    Hits = 2,
    Time = 4,
}
