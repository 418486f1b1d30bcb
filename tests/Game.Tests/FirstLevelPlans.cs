using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>Swipe plans for the first level, by the runner's z at which each swipe fires.</summary>
internal static class FirstLevelPlans
{
    public const string File = "01-first-level.json";

    /// <summary>The near z of the first level's rock wall, as its file places it.</summary>
    public static float RockWallZ => Piece("rockwall").Z;

    /// <summary>Where the first level's platform ends and its brick floors start.</summary>
    public static float PlatformEnd => Piece("platform").EndZ;

    /// <summary>A clean run with every guide learnt: each swipe, the taught ones included, is the player's own.</summary>
    public static readonly (float Z, SwipeDirection Swipe)[] CleanRun =
    [
        (28f, SwipeDirection.Left), (55f, SwipeDirection.Right), (105.5f, SwipeDirection.Up), (134f, SwipeDirection.Up),
        (183.3f, SwipeDirection.Down), (195f, SwipeDirection.Right), (250.5f, SwipeDirection.Up), (283.3f, SwipeDirection.Down),
        (360f, SwipeDirection.Left), (364f, SwipeDirection.Left), (390f, SwipeDirection.Right),
        (450.5f, SwipeDirection.Up), (483.3f, SwipeDirection.Down),
        (525f, SwipeDirection.Up), (562f, SwipeDirection.Left), (605.5f, SwipeDirection.Up), (615f, SwipeDirection.Right),
        (638.3f, SwipeDirection.Down), (655f, SwipeDirection.Down),
        (770.5f, SwipeDirection.Up), (808.3f, SwipeDirection.Down), (820f, SwipeDirection.Left),
    ];

    /// <summary>Where the tutorial's guides stop the runner, the swipes they teach are left to the guides.</summary>
    public static readonly (float Z, SwipeDirection Swipe)[] TutorialRun = Without(28f, 105.5f, 134f, 525f, 655f);

    /// <summary>The clean run with the swipe at <paramref name="z"/> moved to <paramref name="to"/>, or dropped when it is null.</summary>
    public static (float Z, SwipeDirection Swipe)[] Moved(float z, float? to)
    {
        var plan = new List<(float Z, SwipeDirection Swipe)>();
        foreach (var step in CleanRun)
        {
            if (step.Z != z)
            {
                plan.Add(step);
            }
            else if (to is float moved)
            {
                plan.Add((moved, step.Swipe));
            }
        }
        plan.Sort(static (a, b) => a.Z.CompareTo(b.Z));
        return [.. plan];
    }

    private static (float Z, SwipeDirection Swipe)[] Without(params float[] taught)
    {
        var plan = new List<(float Z, SwipeDirection Swipe)>();
        foreach (var step in CleanRun)
        {
            if (Array.IndexOf(taught, step.Z) < 0)
            {
                plan.Add(step);
            }
        }
        return [.. plan];
    }

    private static Placement Piece(string kind)
    {
        foreach (var p in ShippedLevels.Get(File).Pieces)
        {
            if (p.Kind.Name == kind)
            {
                return p;
            }
        }
        throw new InvalidOperationException($"The first level has no {kind}.");
    }
}
