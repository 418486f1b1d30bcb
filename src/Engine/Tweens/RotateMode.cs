namespace Lanebreaker.Engine;

public enum RotateMode
{
    /// <summary>Each axis takes the short way, at most 180 degrees.</summary>
    Fast,
    /// <summary>Each axis turns the raw difference of the given angles, full turns included.</summary>
    Beyond360,
}
