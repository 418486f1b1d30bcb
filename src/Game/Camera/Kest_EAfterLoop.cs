namespace Lanebreaker.Game;

/// <summary>What a looped path does after its closing segment.</summary>
public enum Kest_EAfterLoop
{
    /// <summary>Flies on from the first point, endlessly.</summary>
    Continue = 0,
    /// <summary>Ends the flight.</summary>
    Stop = 1,
}
