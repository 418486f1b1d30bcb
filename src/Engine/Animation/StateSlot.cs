namespace Lanebreaker.Engine;

/// <summary>
/// A state as one controller holds it: the content state plus what binding found for it in this
/// figure (clip bones, event targets, the next state, transitions and their parameters).
/// </summary>
internal sealed class StateSlot(AnimationState state, AnimationLayer layer)
{
    /// <summary>Passes of a short looping clip counted in one frame; more would only repeat events.</summary>
    private const int MaxPassesPerFrame = 16;

    public AnimationState State { get; } = state;

    public AnimationLayer Layer { get; } = layer;

    public string Name => State.Name;

    public float Length => State.Length;

    public ClipBinding? Clip { get; set; }

    public BoundEvent[] Events { get; set; } = [];

    public StateSlot? Next { get; set; }

    public BoundTransition[] Transitions { get; set; } = [];

    public AnimationParameter? SpeedParameter { get; set; }

    public float EffectiveSpeed => State.Speed * Math.Max(0f, SpeedParameter?.Value ?? 1f);

    public bool Finished(float time) => !State.Loop && time >= Length;

    /// <summary>Moves the clip time on by <paramref name="dt"/> and queues the events it passes.</summary>
    public float Advance(float time, float dt, List<Action> fired)
    {
        float delta = dt * EffectiveSpeed;
        if (delta <= 0f)
        {
            return time;
        }
        float length = Length;
        if (!State.Loop)
        {
            if (time >= length)
            {
                return time;
            }
            float end = Math.Min(time + delta, length);
            Queue(time, end, end >= length, fired);
            return end;
        }
        if (length <= 0f)
        {
            return 0f;
        }
        for (int pass = 0; pass < MaxPassesPerFrame; pass++)
        {
            float end = time + delta;
            if (end < length)
            {
                Queue(time, end, false, fired);
                return end;
            }
            Queue(time, length, false, fired);
            delta = end - length;
            time = 0f;
        }
        return delta % length;
    }

    /// <summary>Queues events in [from, to), and the one at the very end when the pass closes there.</summary>
    private void Queue(float from, float to, bool includeEnd, List<Action> fired)
    {
        foreach (var e in Events)
        {
            if ((e.Time >= from && e.Time < to) || (includeEnd && e.Time == to))
            {
                foreach (var target in e.Targets)
                {
                    fired.Add(target);
                }
            }
        }
    }

    /// <summary>An event with the methods it calls; empty when the name matched no marked method.</summary>
    internal readonly record struct BoundEvent(float Time, Action[] Targets);

    internal sealed class BoundTransition(StateSlot to, float fade, BoundCondition[] conditions)
    {
        public StateSlot To { get; } = to;

        public float Fade { get; } = fade;

        public bool Holds()
        {
            foreach (var c in conditions)
            {
                if (!c.Holds())
                {
                    return false;
                }
            }
            return true;
        }

        /// <summary>Taking a transition uses up the triggers it waited for.</summary>
        public void ConsumeTriggers()
        {
            foreach (var c in conditions)
            {
                if (c.Kind == AnimationConditionKind.Trigger)
                {
                    c.Parameter.Value = 0f;
                }
            }
        }
    }

    internal readonly record struct BoundCondition(AnimationConditionKind Kind, AnimationParameter Parameter, float Threshold)
    {
        public bool Holds() => Kind switch
        {
            AnimationConditionKind.Trigger or AnimationConditionKind.If => Parameter.IsSet,
            AnimationConditionKind.IfNot => !Parameter.IsSet,
            AnimationConditionKind.Greater => Parameter.Value > Threshold,
            _ => Parameter.Value < Threshold,
        };
    }
}
