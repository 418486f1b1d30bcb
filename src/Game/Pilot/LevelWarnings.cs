using System.Globalization;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// What a sound level may still get wrong for a person: swipes the pilot needed too close
/// together to be made in time.
/// </summary>
public static class LevelWarnings
{
    /// <summary>A person needs about this long from one needed swipe to the next.</summary>
    public const float ReactionTime = 0.35f;

    public static List<LevelError> Of(LevelData level, PilotResult run)
    {
        var warnings = new List<LevelError>();
        float speed = CharacterTemplate.ForwardSpeed;
        for (int i = 1; i < run.Swipes.Count; i++)
        {
            var a = run.Swipes[i - 1];
            var b = run.Swipes[i];
            // Two lane changes the same way are one move across two lanes, made as fast as a hand can.
            bool oneMove = a.Direction == b.Direction && a.Direction is SwipeDirection.Left or SwipeDirection.Right;
            float seconds = (b.Z - a.Z) / speed;
            if (!oneMove && seconds < ReactionTime)
            {
                warnings.Add(new LevelError(level.Source, LineNear(level, b.Z), "", string.Create(CultureInfo.InvariantCulture,
                    $"warning: the {Name(a.Direction)} swipe at z {a.Z:F1} and the {Name(b.Direction)} swipe at z {b.Z:F1} are {seconds:F2} s apart at running speed; a person needs at least {ReactionTime} s")));
            }
        }
        return warnings;
    }

    private static string Name(SwipeDirection swipe) => swipe.ToString().ToLowerInvariant();

    /// <summary>The line of the hazard nearest ahead of <paramref name="z"/>, so the warning points at the piece.</summary>
    private static int LineNear(LevelData level, float z)
    {
        Placement? best = null;
        foreach (var p in level.Pieces)
        {
            if (p.Kind.Need != PieceNeed.None && p.StartZ >= z && (best == null || p.StartZ < best.StartZ))
            {
                best = p;
            }
        }
        return best?.Line ?? 0;
    }
}
