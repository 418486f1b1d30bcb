namespace Lanebreaker.Game;

/// <summary>The lane the character is in, or already moving to.</summary>
public enum SIDE
{
    Left = 0,
    Mid = 1,
    Right = 2,
}
