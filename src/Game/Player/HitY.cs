namespace Lanebreaker.Game;

/// <summary>At what height of the character a contact lies.</summary>
public enum HitY
{
    Up = 0,
    Mid = 1,
    Down = 2,
    Low = 3,
    None = 4,
}
