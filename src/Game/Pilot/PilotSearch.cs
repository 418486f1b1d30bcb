using System.Globalization;
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Finds a winning run of a level by playing it in the headless game: each try runs the level
/// from the menu with the pilot's choices; a try that dies or sticks is followed by one with
/// another choice at the latest decision that has one left before the place it failed, and so
/// back, until a run wins or the tries run out.
/// </summary>
public static class PilotSearch
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Decisions this far before a failure are tried again first; older ones only when those are spent.</summary>
    private const float NearWindow = 45f;

    private const int PathEvery = 6;

    /// <summary>Frames between two calls of a search's progress report: five seconds of play.</summary>
    private const int ReportEvery = 300;

    /// <summary>Tries without getting further before the search gives up.</summary>
    private const int GiveUpAfter = 60;

    /// <summary>A runner who gets no further than this in this many frames is held still.</summary>
    private const float StuckDistance = 1f;
    private const int StuckFrames = 120;

    /// <summary>A failure this close before the level's length, or beyond it, with no piece ahead is the end's doing.</summary>
    private const float FinishReach = 10f;

    /// <summary>
    /// Searches for a winning run; <paramref name="progress"/>, if given, hears the try under way
    /// and the runner's z now and then, so that a long search can be shown going on.
    /// </summary>
    public static PilotResult Find(LevelData level, int maxTries = 400, Action<int, float>? progress = null)
    {
        var hazards = PilotHazard.Of(level);
        var choices = new List<int>();
        PilotResult? furthest = null;
        int sinceFurthest = 0;
        int tried = maxTries;
        for (int tries = 1; tries <= maxTries; tries++)
        {
            var policy = new PilotPolicy(hazards, choices);
            var run = Play(level, c => policy.Next(c.Transform.Position.Z, Lane(c), Floor(c)), tries, progress: progress);
            if (run.Won)
            {
                return run;
            }
            if (furthest == null || run.FailZ > furthest.FailZ + StuckDistance)
            {
                furthest = run;
                sinceFurthest = 0;
            }
            // A search that has got no further for long is spent: the place it cannot pass is the finding.
            if (++sinceFurthest > GiveUpAfter || !Backtrack(choices, policy.Decisions, run.FailZ))
            {
                tried = tries;
                break;
            }
        }
        return new PilotResult
        {
            Swipes = furthest!.Swipes,
            Path = furthest.Path,
            FailZ = furthest.FailZ,
            Failure = furthest.Failure,
            Tries = tried,
        };
    }

    /// <summary>
    /// Drops the swipes a won run did not need (a second jump while in the air, a lane change
    /// undone at once) where they crowd a neighbour, so that what is left is what a person must do.
    /// </summary>
    public static PilotResult Simplify(LevelData level, PilotResult run, Action<int, float>? progress = null)
    {
        if (!run.Won)
        {
            return run;
        }
        var best = run;
        for (int i = best.Swipes.Count - 1; i >= 0; i--)
        {
            if (!Crowded(best.Swipes, i))
            {
                continue;
            }
            var fewer = new List<PilotSwipe>(best.Swipes);
            fewer.RemoveAt(i);
            var plan = new PilotPlan(fewer);
            var tried = Play(level, plan.Next, best.Tries, progress: progress);
            if (tried.Won)
            {
                best = tried;
                i = Math.Min(i, best.Swipes.Count);
            }
        }
        return best;
    }

    /// <summary>Whether the swipe is closer to a neighbour than a person could follow.</summary>
    private static bool Crowded(IReadOnlyList<PilotSwipe> swipes, int i)
    {
        float gap = LevelWarnings.ReactionTime * CharacterTemplate.ForwardSpeed;
        return (i > 0 && swipes[i].Z - swipes[i - 1].Z < gap) || (i + 1 < swipes.Count && swipes[i + 1].Z - swipes[i].Z < gap);
    }

    /// <summary>A pilot that never swipes: it must lose every level with a killing hazard.</summary>
    public static PilotResult PlayWithoutSwipes(LevelData level) => Play(level, static _ => null, 1);

    /// <summary>
    /// Plays the level once from the menu, with the swipes <paramref name="swipes"/> asks for; a run
    /// that reaches <paramref name="untilZ"/> alive counts as won there; <paramref name="progress"/>, if
    /// given, hears how far it has come.
    /// </summary>
    public static PilotResult Play(LevelData level, Func<Character, SwipeDirection?> swipes, int tries, float untilZ = float.MaxValue, Action<int, float>? progress = null)
    {
        var world = new World(LearntGuides());
        // Its own world, also while another one plays on this thread: that one is current again after.
        using var scope = world.Enter();
        GameScenes.Register(world, debug: false, [level]);
        world.Scenes.Load(1);
        var host = new HeadlessHost(world, FrameTime);
        var fired = new List<PilotSwipe>();
        var driver = new PilotDriver(c =>
        {
            var swipe = swipes(c);
            if (swipe is SwipeDirection d)
            {
                fired.Add(new PilotSwipe(c.Transform.Position.Z, c.Transform.Position.X, d));
            }
            return swipe;
        });
        var path = new List<Vector2>();
        int maxFrames = (int)((level.Length / CharacterTemplate.ForwardSpeed + 40f) / FrameTime);
        float stuckZ = 0f;
        int stuckFrame = 0;
        for (int frame = 0; frame < maxFrames; frame++)
        {
            driver.BeforeFrame(world);
            host.StepFrame();
            var character = Character.instance;
            var at = character.Transform.Position;
            if (progress != null && frame % ReportEvery == 0)
            {
                progress(tries, at.Z);
            }
            if (frame % PathEvery == 0 && character.inGame)
            {
                path.Add(new Vector2(at.X, at.Z));
            }
            var canvas = CanvasManager.instance;
            if (canvas.winMenu.Transform.LocalScale.X > 0f || (at.Z >= untilZ && !character.death))
            {
                return Result(true, "", at, fired, path, tries, frame + 1);
            }
            if (character.death || canvas.loseMenu.Transform.LocalScale.X > 0f)
            {
                return Result(false, $"the runner died at {Place(at)}{Near(level, at)}", at, fired, path, tries, frame + 1);
            }
            if (!character.inGame || at.Z > stuckZ + StuckDistance)
            {
                stuckZ = at.Z;
                stuckFrame = frame;
            }
            else if (frame - stuckFrame > StuckFrames)
            {
                return Result(false, $"the runner was held still at {Place(at)}{Near(level, at)}", at, fired, path, tries, frame + 1);
            }
        }
        var end = Character.instance.Transform.Position;
        return Result(false, $"the level did not end; the runner got to {Place(end)}", end, fired, path, tries, maxFrames);
    }

    /// <summary>Moves to the next choice at the latest decision that has one left, preferring those shortly before the failure.</summary>
    private static bool Backtrack(List<int> choices, List<(int Options, float Z)> decisions, float failZ)
    {
        while (choices.Count < decisions.Count)
        {
            choices.Add(0);
        }
        for (int pass = 0; pass < 2; pass++)
        {
            for (int k = decisions.Count - 1; k >= 0; k--)
            {
                bool near = decisions[k].Z >= failZ - NearWindow;
                if ((pass == 0 && !near) || choices[k] + 1 >= decisions[k].Options)
                {
                    continue;
                }
                choices[k]++;
                choices.RemoveRange(k + 1, choices.Count - k - 1);
                return true;
            }
        }
        return false;
    }

    private static PilotResult Result(bool won, string failure, Vector3 at, List<PilotSwipe> swipes, List<Vector2> path, int tries, int frames) => new()
    {
        Frames = frames,
        Won = won,
        Failure = failure,
        FailZ = at.Z,
        Swipes = swipes,
        Path = path,
        Tries = tries,
        Coins = GameManager.instance.earnedCoin,
    };

    private static int Lane(Character c) => (int)c.side;

    private static float Floor(Character c) => c.yRay > TrackGeometry.PlatformHeight * 0.5f ? TrackGeometry.PlatformHeight : 0f;

    private static string Place(Vector3 at) =>
        string.Create(CultureInfo.InvariantCulture, $"z {at.Z:F1} in lane {LaneSpan.Names[Math.Clamp((int)MathF.Round(at.X / TrackGeometry.LaneSpacing) + 1, 0, 2)]}");

    /// <summary>The piece nearest ahead of the place, to name in a failure.</summary>
    private static string Near(LevelData level, Vector3 at)
    {
        Placement? best = null;
        foreach (var p in level.Pieces)
        {
            if (p.Kind.Need != PieceNeed.None && p.EndZ >= at.Z - 2f && (best == null || p.StartZ < best.StartZ))
            {
                best = p;
            }
        }
        if (best != null)
        {
            return string.Create(CultureInfo.InvariantCulture, $", by the {best.Kind.Name} at z {best.Z} in {best.Lanes} (line {best.Line})");
        }
        // Past the last piece, only the level's end is left to have beaten the run.
        return at.Z >= level.Length - FinishReach ? string.Create(CultureInfo.InvariantCulture, $", in the level's end ({level.End.Kind.Name}, line {level.End.Line})") : "";
    }

    /// <summary>Every guide stored as learnt, so that no tutorial stop holds the search's runs.</summary>
    private static MemorySettingsStore LearntGuides()
    {
        var settings = new MemorySettingsStore();
        GameManager.StoreAllGuidesLearnt(settings);
        return settings;
    }
}
