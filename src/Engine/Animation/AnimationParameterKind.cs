/*
 * Decides which controller getters and setters accept a parameter; every kind stores a float.
 */
namespace Lanebreaker.Engine;

public enum AnimationParameterKind
{
    Float,
    Bool,
    /// <summary>
    /// Set as 1; GetBool reads it too.
    /// </summary>
    Trigger,
}
