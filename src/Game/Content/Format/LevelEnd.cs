namespace Lanebreaker.Game;

public enum LevelEndKind
{
    /// <summary>The tutorial's gate, tagged "GuideLevel": reaching it wins at once.</summary>
    Gate,
}

/// <summary>How a level ends, with what that end needs.</summary>
public sealed record LevelEnd(LevelEndKind Kind)
{
    public static readonly string[] KindNames = ["gate"];
}
