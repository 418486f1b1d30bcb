namespace Lanebreaker.Game;

/// <summary>The three things a look changes; one of each is worn at a time.</summary>
public enum LookKind
{
    ShieldFace,
    RunnerColour,
    TrailColour,
}
