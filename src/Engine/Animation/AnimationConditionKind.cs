/*
 * Selects the test, and with it the parameter type AnimationBinder demands.
 */
namespace Lanebreaker.Engine;

public enum AnimationConditionKind
{
    Trigger,
    If,
    IfNot,
    Greater,
    Less,
}
