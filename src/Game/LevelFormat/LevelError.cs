namespace Lanebreaker.Game;

/// <summary>One fault found in a level file: where it is and what is wrong, in a designer's words.</summary>
public sealed record LevelError(string File, int Line, string Field, string Message)
{
    public override string ToString() => Field.Length == 0 ? $"{File}:{Line}: {Message}" : $"{File}:{Line}: {Field}: {Message}";
}
