/*
 * Describes a test by parameter name, kind and threshold, without touching a live parameter. The
 * factories pair each kind with its threshold through the private constructor, which rejects an
 * empty name; whether the parameter exists and has a fitting type is checked later, when
 * AnimationBinder binds the transition.
 */
namespace Lanebreaker.Engine;

/// <summary>A test of one controller parameter that a state's transition waits for.</summary>
public readonly record struct AnimationCondition
{
    private AnimationCondition(AnimationConditionKind kind, string parameter, float threshold)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        Kind = kind;
        Parameter = parameter;
        Threshold = threshold;
    }

    public AnimationConditionKind Kind { get; }

    public string Parameter { get; }

    /// <summary>
    /// Trigger, If and IfNot store 0 here; only Greater and Less take a number from the caller.
    /// </summary>
    public float Threshold { get; }

    /// <summary>Holds while the trigger is set; taking the transition resets it.</summary>
    public static AnimationCondition Trigger(string parameter) => new(AnimationConditionKind.Trigger, parameter, 0f);

    public static AnimationCondition If(string boolParameter) => new(AnimationConditionKind.If, boolParameter, 0f);

    public static AnimationCondition IfNot(string boolParameter) => new(AnimationConditionKind.IfNot, boolParameter, 0f);

    public static AnimationCondition Greater(string floatParameter, float threshold) => new(AnimationConditionKind.Greater, floatParameter, threshold);

    public static AnimationCondition Less(string floatParameter, float threshold) => new(AnimationConditionKind.Less, floatParameter, threshold);
}
