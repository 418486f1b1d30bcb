namespace Lanebreaker.Game;

/// <summary>
/// A try of one level on its own (a designer's, or a player's jump to a level): the pill names
/// the level tried whatever the stored progress says, and outside the tutorial the guides count
/// as learnt without being stored, so no lesson stops a level that does not teach it.
/// </summary>
public sealed record LevelTrial(int LevelNumber, bool GuidesLearnt)
{
    /// <summary>The shipped level that teaches the guides.</summary>
    public const int TutorialNumber = 1;

    /// <summary>A try of shipped level <paramref name="number"/> (from 1).</summary>
    public static LevelTrial Shipped(int number) => new(number, number != TutorialNumber);

    /// <summary>A try of a level file: it stands first, and its guides are taken as learnt.</summary>
    public static LevelTrial File() => new(1, true);
}
