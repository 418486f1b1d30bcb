/*
 * Immutable data for one transition out of a state, checked in full by the constructor before
 * anything is stored.
 */
namespace Lanebreaker.Engine;

/// <summary>A fade a state starts by itself once all its parameter conditions hold.</summary>
public sealed class AnimationTransition
{
    public AnimationTransition(string to, float fadeSeconds, AnimationCondition[] conditions)
    {
        ArgumentException.ThrowIfNullOrEmpty(to);
        // Negating >= also rejects NaN, which a plain < 0 test would let through.
        if (!(fadeSeconds >= 0f) || float.IsInfinity(fadeSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(fadeSeconds), fadeSeconds, $"The fade to '{to}' needs a finite number of seconds, 0 or more.");
        }
        // BoundTransition.Holds returns true for an empty array, so such a transition would count
        // as ready at once.
        if (conditions.Length == 0)
        {
            throw new ArgumentException($"The transition to '{to}' needs at least one condition; use Next for the end of a one-shot.", nameof(conditions));
        }
        To = to;
        FadeSeconds = fadeSeconds;
        // Cloned so that the caller can overwrite its array without changing this transition.
        Conditions = (AnimationCondition[])conditions.Clone();
    }

    public string To { get; }

    public float FadeSeconds { get; }

    public IReadOnlyList<AnimationCondition> Conditions { get; }
}
