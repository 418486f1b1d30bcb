namespace Lanebreaker.Engine;

/// <summary>A controller parameter; bools and triggers hold 0 or 1, so conditions read one field.</summary>
internal sealed class AnimationParameter(string name, AnimationParameterKind kind, float value)
{
    public string Name { get; } = name;

    public AnimationParameterKind Kind { get; } = kind;

    public float Value { get; set; } = value;

    public bool IsSet => Value != 0f;
}
