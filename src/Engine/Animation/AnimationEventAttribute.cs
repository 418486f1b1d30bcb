namespace Lanebreaker.Engine;

/// <summary>Marks a public method that animation events of content may call by name; nothing else is callable.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public sealed class AnimationEventAttribute : Attribute;
