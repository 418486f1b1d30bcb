using System.Globalization;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Measures, for each hazard of a level, the window in which its answering swipe works: the
/// pilot's winning run is played again in the real game with that one swipe moved earlier and
/// later, everything else kept, and the edges where the runner stops living on are found to one
/// frame's run. A level the pilot cannot win has no windows to measure.
/// </summary>
public static class HazardWindows
{
    /// <summary>How far before and after its place in the winning run a swipe is tried; a window reaching a bound is reported open there.</summary>
    public const float Before = 20f;
    public const float After = 12f;

    /// <summary>A swipe answers the nearest hazard this far ahead of it.</summary>
    private const float HazardReach = 25f;

    /// <summary>A moved swipe has done no harm once the runner is this far past both its places alive.</summary>
    private const float LivesOnFor = 20f;

    /// <summary>The windows of the hazards the winning run answers, in order along the track.</summary>
    public static List<HazardWindow> Measure(LevelData level, PilotResult run, int parallel = 1)
    {
        var answered = new List<(int Swipe, Placement Piece)>();
        for (int i = 0; i < run.Swipes.Count; i++)
        {
            if (Answered(level, run.Swipes[i]) is { } piece)
            {
                answered.Add((i, piece));
            }
        }
        var rows = new HazardWindow[answered.Count];
        Parallel.For(0, answered.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallel) }, k =>
        {
            var (i, piece) = answered[k];
            rows[k] = Window(level, run.Swipes, i, piece);
        });
        return [.. rows];
    }

    /// <summary>Measures the shipped pilot's way: the winning run found afresh, then its windows.</summary>
    public static List<HazardWindow> Measure(LevelData level)
    {
        var run = PilotSearch.Simplify(level, PilotSearch.Find(level));
        return run.Won ? Measure(level, run, Environment.ProcessorCount / 2) : [];
    }

    /// <summary>
    /// The first hazard whose window is too narrow for a person, or null when none is: the proof
    /// of a generated level. A swipe that works half the least window on either side of its place
    /// needs no edges found, so a sound level costs two plays a hazard, not a search.
    /// </summary>
    public static HazardWindow? FirstTight(LevelData level, PilotResult run)
    {
        float half = HazardWindow.MinimumSeconds * CharacterTemplate.ForwardSpeed * 0.5f;
        for (int i = 0; i < run.Swipes.Count; i++)
        {
            if (Answered(level, run.Swipes[i]) is not { } piece)
            {
                continue;
            }
            float z = run.Swipes[i].Z;
            if (LivesOn(level, run.Swipes, i, z - half) && LivesOn(level, run.Swipes, i, z + half))
            {
                continue;
            }
            var window = Window(level, run.Swipes, i, piece);
            if (window.IsTight)
            {
                return window;
            }
        }
        return null;
    }

    /// <summary>One line of the table: where, what, which swipe, the window and its length.</summary>
    public static string Describe(HazardWindow w) => string.Create(CultureInfo.InvariantCulture,
        $"{w.Piece.Kind.Name,-10} z {w.Piece.Z,6:F1} {w.Piece.Lanes,-4} line {w.Piece.Line,3}  {Name(w.Swipe),-5} at z {w.SwipeZ,6:F1}: from {(w.OpenBefore ? "<" : " ")}{w.FromZ,6:F1} to {w.ToZ,6:F1}{(w.OpenAfter ? ">" : " ")}  {(w.OpenBefore || w.OpenAfter ? ">=" : "  ")}{w.Seconds:F2} s");

    /// <summary>The warning for a window a person cannot be expected to hit, naming its line.</summary>
    public static LevelError Warning(LevelData level, HazardWindow w) => new(level.Source, w.Piece.Line, "", string.Create(CultureInfo.InvariantCulture,
        $"warning: the {w.Piece.Kind.Name} at z {w.Piece.Z} is answered by a {Name(w.Swipe)} swipe that works only from z {w.FromZ:F1} to {w.ToZ:F1}, {w.Seconds:F2} s at running speed; a person needs at least {HazardWindow.MinimumSeconds} s"));

    private static HazardWindow Window(LevelData level, IReadOnlyList<PilotSwipe> swipes, int i, Placement piece)
    {
        float z = swipes[i].Z;
        float step = CharacterTemplate.ForwardSpeed * PilotSearch.FrameTime;
        var (from, openBefore) = Edge(level, swipes, i, z, z - Before, step);
        var (to, openAfter) = Edge(level, swipes, i, z, z + After, step);
        return new HazardWindow(piece, swipes[i].Direction, z, from, to, openBefore, openAfter);
    }

    /// <summary>The furthest place towards <paramref name="bound"/> from which the swipe still works, to a frame's run; the run's own place works.</summary>
    private static (float Z, bool Open) Edge(LevelData level, IReadOnlyList<PilotSwipe> swipes, int i, float works, float bound, float step)
    {
        if (LivesOn(level, swipes, i, bound))
        {
            return (bound, true);
        }
        float fails = bound;
        while (MathF.Abs(fails - works) > step)
        {
            float mid = (works + fails) * 0.5f;
            if (LivesOn(level, swipes, i, mid))
            {
                works = mid;
            }
            else
            {
                fails = mid;
            }
        }
        return (works, false);
    }

    private static bool LivesOn(LevelData level, IReadOnlyList<PilotSwipe> swipes, int i, float at)
    {
        var moved = new List<PilotSwipe>(swipes);
        moved[i] = moved[i] with { Z = at };
        moved.Sort(static (a, b) => a.Z.CompareTo(b.Z));
        var plan = new PilotPlan(moved);
        return PilotSearch.Play(level, plan.Next, 1, MathF.Max(at, swipes[i].Z) + LivesOnFor).Won;
    }

    /// <summary>The piece the swipe answers: the nearest one ahead that needs doing something about, in the lane the runner leaves or enters.</summary>
    private static Placement? Answered(LevelData level, PilotSwipe swipe)
    {
        int lane = Math.Clamp((int)MathF.Round(swipe.X / TrackGeometry.LaneSpacing) + 1, 0, 2);
        int entered = swipe.Direction switch
        {
            SwipeDirection.Left => Math.Max(lane - 1, 0),
            SwipeDirection.Right => Math.Min(lane + 1, 2),
            _ => lane,
        };
        Placement? best = null;
        foreach (var p in level.Pieces)
        {
            if (p.Kind.Need == PieceNeed.None || p.StartZ < swipe.Z - 1f || p.StartZ > swipe.Z + HazardReach)
            {
                continue;
            }
            bool inLane = (lane >= p.Lanes.First && lane <= p.Lanes.Last) || (entered >= p.Lanes.First && entered <= p.Lanes.Last);
            if (inLane && (best == null || p.StartZ < best.StartZ))
            {
                best = p;
            }
        }
        return best;
    }

    private static string Name(SwipeDirection d) => d switch
    {
        SwipeDirection.Left => "left",
        SwipeDirection.Right => "right",
        SwipeDirection.Up => "up",
        _ => "down",
    };
}
