namespace Lanebreaker.Game;

/// <summary>Which side of the character a contact touches.</summary>
public enum HitX
{
    Left = 0,
    Mid = 1,
    Right = 2,
    None = 3,
}
