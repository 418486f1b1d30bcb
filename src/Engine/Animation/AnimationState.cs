namespace Lanebreaker.Engine;

/// <summary>
/// A named state of a controller layer: the clip it shows, how it plays, the events its clip
/// fires and where it goes next. A state without a clip poses nothing, which is what an "Empty"
/// state of an upper-body layer is for. Build it fully before adding it to a controller.
/// </summary>
public sealed class AnimationState
{
    private readonly List<AnimationEventKey> events = [];
    private readonly List<AnimationTransition> transitions = [];

    public AnimationState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    /// <summary>Seconds of one pass; 0 for a state without a clip.</summary>
    public float Length => Clip?.Length ?? 0f;

    /// <summary>A looping state starts over at its end; a one-shot holds its last pose or fades into <see cref="Next"/>.</summary>
    public bool Loop { get; init; }

    /// <summary>Playback rate; 0 holds the clip still.</summary>
    public float Speed
    {
        get;
        init => field = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(Speed), value, $"State '{Name}' needs a finite speed of 0 or more.");
    } = 1f;

    /// <summary>Float parameter that multiplies <see cref="Speed"/>, so content can drive the pace.</summary>
    public string? SpeedParameter { get; init; }

    /// <summary>State on the same layer that a one-shot fades into when its clip ends.</summary>
    public string? Next { get; init; }

    /// <summary>Seconds of the fade into <see cref="Next"/>.</summary>
    public float NextFade { get; init; } = 0.25f;

    public IReadOnlyList<AnimationEventKey> Events => events;

    public IReadOnlyList<AnimationTransition> Transitions => transitions;

    /// <summary>Calls the named [AnimationEvent] method of the figure's components when the clip passes <paramref name="time"/> seconds.</summary>
    public AnimationState AddEvent(float time, string methodName)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        if (!(time >= 0f) || time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Event '{methodName}' of state '{Name}' must lie within its clip (0 to {Length} s).");
        }
        events.Add(new AnimationEventKey(time, methodName));
        return this;
    }

    /// <summary>Fades to <paramref name="to"/> once every condition holds while this state is current and settled.</summary>
    public AnimationState AddTransition(string to, float fadeSeconds, params AnimationCondition[] conditions)
    {
        transitions.Add(new AnimationTransition(to, fadeSeconds, conditions));
        return this;
    }

    public override string ToString() => Name;
}
