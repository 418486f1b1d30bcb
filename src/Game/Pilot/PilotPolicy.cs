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
    private readonly bool[] handled = new bool[hazards.Count];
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
        return swipe.Swipe;
    }

    private void Decide(float z, int lane, float floor)
    {
        for (int i = 0; i < hazards.Count; i++)
        {
            var h = hazards[i];
            if (h.Near - z > MaxLookAhead)
            {
                return;
            }
            if (h.Near - z > LookAhead(h) || handled[i] || h.Lane != lane || h.Floor != floor || h.Near <= z + 0.5f)
            {
                continue;
            }
            handled[i] = true;
            var options = Options(h, lane, floor);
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

    private const float MaxLookAhead = 34f;

    /// <summary>How far ahead the hazard is judged: further for pieces that come at the runner.</summary>
    private static float LookAhead(PilotHazard h) => h.Need switch
    {
        PieceNeed.Target => h.Charges ? 32f : 22f,
        PieceNeed.Dodge => h.Piece.Kind.HasField("speed") ? MaxLookAhead : 22f,
        _ => 22f,
    };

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
            case PieceNeed.Target:
                float[] leads = h.Charges ? [22f, 18f, 26f, 14f] : [15f, 18f, 11f];
                foreach (float lead in leads)
                {
                    options.Add(PilotOption.One("throw with a jump", lead, SwipeDirection.Up));
                }
                foreach (float lead in leads)
                {
                    options.Add(PilotOption.One("throw with a roll", lead, SwipeDirection.Down));
                }
                break;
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
        return options;
    }

    /// <summary>The other lanes, the ones with the longest clear run beyond the hazard first.</summary>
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
            foreach (var other in hazards)
            {
                if (other.Lane == t && other.Floor == floor && other.Far > h.Near - 6f && other.Need != PieceNeed.Climb && other.Need != PieceNeed.Drop)
                {
                    clear = MathF.Min(clear, other.Near - h.Near);
                }
            }
            // A move across two lanes passes the middle one: it is only as clear as that lane and its end.
            lanes.Add((t, Math.Abs(t - lane) == 2 ? clear - 1000f : clear));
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
