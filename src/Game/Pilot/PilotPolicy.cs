using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// The pilot's judgement during one run: when the next hazard in the runner's lane comes into
/// view, it lists the ways of dealing with it, takes the one the search's choices name (the
/// first by default) and schedules its swipes. Every decision is recorded, so that a failed run
/// can be tried again with another choice at one of them.
/// </summary>
internal sealed class PilotPolicy(List<PilotHazard> hazards, IReadOnlyList<int> choices)
{
    /// <summary>No hazard is judged further ahead than this.</summary>
    private const float MaxLookAhead = 34f;

    /// <summary>Leads for going after a wanted pickup in another lane.</summary>
    private static readonly float[] WantedLeads = [11f, 8f];

    /// <summary>A jump or a roll throws at a target this far ahead in its lane: the forward probe's reach.</summary>
    private static readonly float ProbeReach = CharacterTemplate.RayLenght;

    private readonly bool[] handled = new bool[hazards.Count];

    /// <summary>The first hazard not yet reached; those before it are passed over without a look.</summary>
    private int first;

    /// <summary>Where the last jump or roll was asked for, and in which lane; its throw may already deal with a target.</summary>
    private (float Z, int Lane)? lastThrowingSwipe;
    private readonly List<(float Z, SwipeDirection Swipe)> scheduled = [];

    /// <summary>The decisions of this run in order: how many options each had and where it was made.</summary>
    public List<(int Options, float Z)> Decisions { get; } = [];

    /// <summary>The swipe to make this frame, if any; <paramref name="lane"/> is the lane the runner is in or moving to.</summary>
    public SwipeDirection? Next(float z, int lane, float floor)
    {
        if (scheduled.Count == 0)
        {
            Decide(z, lane, floor);
        }
        if (scheduled.Count == 0 || z < scheduled[0].Z)
        {
            return null;
        }
        var swipe = scheduled[0];
        scheduled.RemoveAt(0);
        if (swipe.Swipe is SwipeDirection.Up or SwipeDirection.Down)
        {
            lastThrowingSwipe = (z, lane);
        }
        return swipe.Swipe;
    }

    private void Decide(float z, int lane, float floor)
    {
        // The hazards are in order along the track, so the ones already reached are a prefix; it
        // is kept up to date both ways (a shove can put the runner back), so a frame looks only at
        // what lies ahead and a long level's run costs in proportion to its length, not its square.
        float reached = z + 0.5f;
        while (first < hazards.Count && hazards[first].Near <= reached)
        {
            first++;
        }
        while (first > 0 && hazards[first - 1].Near > reached)
        {
            first--;
        }
        for (int i = first; i < hazards.Count; i++)
        {
            var h = hazards[i];
            if (h.Near - z > MaxLookAhead)
            {
                return;
            }
            if (h.Near - z > LookAhead(h) || handled[i] || h.Floor != floor || h.Near <= z + 0.5f)
            {
                continue;
            }
            // A pickup in the runner's own lane is simply run into; one in another lane may be worth the move.
            bool wanted = h.Wanted && h.Lane != lane && h.Near - z > WantedLeads[^1];
            if ((h.Lane != lane || h.Wanted) && !wanted)
            {
                continue;
            }
            handled[i] = true;
            var options = wanted ? GoFor(h, lane) : Options(h, lane, floor);
            if (!wanted && h.Need == PieceNeed.Target && lastThrowingSwipe is { } last && last.Lane == lane && h.Near - last.Z <= ProbeReach)
            {
                // The jump or roll just made threw at it already, most likely.
                options.Insert(0, new PilotOption("its throw is on the way", []));
            }
            if (options.Count == 0)
            {
                // No way past: the run meets the hazard, and the search learns where it ends.
                options.Add(new PilotOption("none", []));
            }
            int k = Decisions.Count;
            int choice = k < choices.Count ? Math.Min(choices[k], options.Count - 1) : 0;
            Decisions.Add((options.Count, z));
            foreach (var (lead, swipe) in options[choice].Swipes)
            {
                scheduled.Add((h.Near - lead, swipe));
            }
            return;
        }
    }

    /// <summary>How far ahead the hazard is judged: further for pieces that come at the runner.</summary>
    private static float LookAhead(PilotHazard h) => h.Wanted ? 14f : h.Need switch
    {
        PieceNeed.Target => h.Charges ? 32f : 22f,
        PieceNeed.Dodge => h.Piece.Kind.HasField("speed") ? MaxLookAhead : 22f,
        _ => 22f,
    };

    /// <summary>Going over to the pickup's lane, a little earlier or later, or leaving it.</summary>
    private static List<PilotOption> GoFor(PilotHazard h, int lane)
    {
        var options = new List<PilotOption>();
        foreach (float lead in WantedLeads)
        {
            options.Add(PilotOption.LaneChange(lane, h.Lane, lead));
        }
        options.Add(new PilotOption("leave it", []));
        return options;
    }

    /// <summary>The ways of dealing with the hazard, the likeliest first.</summary>
    private List<PilotOption> Options(PilotHazard h, int lane, float floor)
    {
        var options = new List<PilotOption>();
        switch (h.Need)
        {
            case PieceNeed.Jump:
                foreach (float lead in (float[])[4.6f, 5.2f, 4f, 5.8f, 3.4f])
                {
                    options.Add(PilotOption.One("jump", lead, SwipeDirection.Up));
                }
                break;
            case PieceNeed.Roll:
                foreach (float lead in (float[])[2.2f, 1.6f, 2.8f, 1f, 3.4f])
                {
                    options.Add(PilotOption.One("roll", lead, SwipeDirection.Down));
                }
                break;
            case PieceNeed.Climb:
                foreach (float lead in (float[])[12f, 10f, 14f, 16f, 9.5f])
                {
                    options.Add(PilotOption.One("climb", lead, SwipeDirection.Up));
                }
                return options;
            case PieceNeed.Drop:
                foreach (float lead in (float[])[3f, 1.5f, 5f, 0.5f, 7f])
                {
                    options.Add(PilotOption.One("drop", lead, SwipeDirection.Down));
                }
                return options;
        }
        bool moving = h.Piece.Kind.HasField("speed");
        float[] dodgeLeads = h.Charges || moving ? [24f, 28f, 19f, 32f, 14f] : [11f, 8f, 15f, 6f, 18f];
        foreach (int target in FreeLanes(h, lane, floor))
        {
            foreach (float lead in dodgeLeads)
            {
                options.Add(PilotOption.LaneChange(lane, target, lead));
            }
        }
        // A throw costs shield health that a finale may need, so a target is passed by where it can be.
        if (h.Need == PieceNeed.Target)
        {
            float[] leads = h.Charges ? [22f, 18f, 26f, 14f] : [15f, 18f, 11f];
            foreach (float lead in leads)
            {
                options.Add(PilotOption.One("throw with a jump", lead, SwipeDirection.Up));
            }
            foreach (float lead in leads)
            {
                options.Add(PilotOption.One("throw with a roll", lead, SwipeDirection.Down));
            }
        }
        return options;
    }

    /// <summary>
    /// The other lanes a dodge can go to, the ones with the longest clear run beyond the hazard
    /// first; a lane walled off beside the hazard is no way out.
    /// </summary>
    private List<int> FreeLanes(PilotHazard h, int lane, float floor)
    {
        var lanes = new List<(int Lane, float Clear)>();
        for (int t = 0; t < 3; t++)
        {
            if (t == lane)
            {
                continue;
            }
            float clear = float.MaxValue;
            bool walled = false;
            foreach (var other in hazards)
            {
                if (other.Lane != t || other.Floor != floor || other.Need is PieceNeed.None or PieceNeed.Climb or PieceNeed.Drop || other.Far <= h.Near - 6f)
                {
                    continue;
                }
                clear = MathF.Min(clear, other.Near - h.Near);
                walled |= other.Need == PieceNeed.Dodge && other.Near < h.Far + 3f;
            }
            if (!walled)
            {
                // A move across two lanes passes the middle one: try it after the neighbours.
                lanes.Add((t, Math.Abs(t - lane) == 2 ? clear - 1000f : clear));
            }
        }
        lanes.Sort(static (a, b) => b.Clear.CompareTo(a.Clear));
        var result = new List<int>(lanes.Count);
        foreach (var (t, _) in lanes)
        {
            result.Add(t);
        }
        return result;
    }
}
