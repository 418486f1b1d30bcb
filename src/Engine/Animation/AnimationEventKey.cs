namespace Lanebreaker.Engine;

/// <summary>A method a clip calls by name when its time passes <see cref="Time"/> seconds.</summary>
public readonly record struct AnimationEventKey(float Time, string MethodName);
