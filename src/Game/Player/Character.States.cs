/*
 * Gives each animation state name one compile-time spelling, so that a mistyped constant fails to
 * build; the text itself is not checked against the controller, so a state renamed there needs the
 * same change here.
 */
namespace Lanebreaker.Game;

/// <summary>The runner's animation states, which its controller holds and the character plays by name.</summary>
public sealed partial class Character
{
    public const string IdleState = "Idle";
    public const string RunState = "Run";
    /// <summary>
    /// The suffix is needed here: Jump and Roll are also methods of this class, and C# allows no
    /// constant and method under one name.
    /// </summary>
    public const string JumpState = "Jump";
    public const string JumpAttackState = "JumpAttack";
    public const string FallingState = "Falling";
    public const string RollState = "Roll";
    public const string FrontFlipState = "FrontFlip";
    public const string BrickGroundState = "BrickGround";
    public const string LeftSwipeState = "LeftSwipe";
    public const string RightSwipeState = "RightSwipe";
    public const string StumbleLeftState = "StumbleLeft";
    public const string StumbleRightState = "StumbleRight";
    public const string StumbleDownState = "StumbleDown";
    public const string DeathStaticState = "DeathStatic";
    public const string DeathSwordState = "DeathSword";
    public const string WalkState = "Walk";
    public const string DefendState = "Defend";
    public const string PushState = "Push";
    public const string FinalGroundState = "FinalGround";
    public const string LoseToPusherState = "LoseToPusher";
    /// <summary>The upper-body layer's rest: it gives the arms back to the base layer.</summary>
    public const string EmptyState = "Empty";
    public const string LeftThrowState = "LeftThrow";
    public const string RightThrowState = "RightThrow";
    /// <summary>
    /// A name of its own: an exact comparison with RollState does not match it.
    /// </summary>
    public const string RollAttackState = "RollAttack";
}
