namespace Lanebreaker.Game;

/// <summary>How a won run went: the coins it took, the hits it took, and its time from the start of the running in milliseconds.</summary>
public readonly record struct RunResult(int Coins, int Hits, int Milliseconds);
