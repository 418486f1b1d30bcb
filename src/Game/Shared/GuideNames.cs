namespace Lanebreaker.Game;

/// <summary>
/// The tutorial guide types. Each is also the name of the object in a level that the guide's
/// look-ahead finds, so content names its pieces with these.
/// </summary>
public static class GuideNames
{
    public const string Up = "Up";
    public const string RockWall = "RockWall";
    public const string Down = "Down";
    public const string Plant = "Plant";
    public const string Treasure = "Treasure";
}
