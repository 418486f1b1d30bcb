using System.Globalization;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// What a sound level may still get wrong for a person: swipes the pilot needed too close
/// together to be made in time, and an axe finale the level offers too little metal for.
/// </summary>
public static class LevelWarnings
{
    /// <summary>A person needs about this long from one needed swipe to the next.</summary>
    public const float ReactionTime = 0.35f;

    public static List<LevelError> Of(LevelData level, PilotResult run)
    {
        var warnings = AxeHealth(level);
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

    /// <summary>
    /// Each blocked axe costs two steps, and the shield is kept only with more than two steps a
    /// thrower after the first when the axes begin. The best a run can bring is every piece of
    /// metal and no throw at all, less a step for each drop through bricks.
    /// </summary>
    public static List<LevelError> AxeHealth(LevelData level)
    {
        var warnings = new List<LevelError>();
        if (level.End.Kind.Name != nameof(FinalSceneId.axeEnemies))
        {
            return warnings;
        }
        var steps = new List<(float Z, int Step)>();
        foreach (var p in level.Pieces)
        {
            if (p.Kind.Wanted)
            {
                steps.Add((p.Z, 1));
            }
            else if (p.Kind.Need == PieceNeed.Climb)
            {
                // One drop through the bricks at each platform's end.
                steps.Add((p.EndZ, -1));
            }
        }
        steps.Sort(static (a, b) => a.Z.CompareTo(b.Z));
        var canvas = new ShieldCanvas();
        float health = canvas.initialHealth;
        foreach (var (_, step) in steps)
        {
            if (step > 0 && health < 1f)
            {
                health += canvas.healthAmount;
            }
            else if (step < 0 && health > 0f)
            {
                health -= canvas.healthAmount;
            }
        }
        int throwers = level.End.Whole("throwers");
        float needed = 2f * canvas.healthAmount * (throwers - 1);
        if (health <= needed + 1e-4f)
        {
            warnings.Add(new LevelError(level.Source, level.End.Line, "end", string.Create(CultureInfo.InvariantCulture,
                $"warning: the axe finale cannot be survived: with every piece of metal and no throw the shield reaches it with {health:F1} health, and {throwers} throwers need more than {needed:F1}")));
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
