namespace Lanebreaker.Game;

/// <summary>At what depth of the character, front to back, a contact lies.</summary>
public enum HitZ
{
    Forward = 0,
    Mid = 1,
    Backward = 2,
    None = 3,
}
