using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// An obstacle above a lane whose own animation, held off in the content, starts once when the
/// character comes close: what it does then is the content's.
/// </summary>
public sealed class OverHeadObstacle : Component
{
    /// <summary>The animation starts once the character is less than this far before it.</summary>
    public const float StartDistance = 18f;

    public AnimationController anim = null!;

    public bool isPlay;

    protected override void OnFirstFrame() =>
        anim = GetComponent<AnimationController>() ?? throw new InvalidOperationException($"Overhead obstacle '{Object.Name}' has no animation controller of its own for anim.");

    protected override void OnLateStep()
    {
        if (!isPlay && Transform.Position.Z - Character.instance.Transform.Position.Z < StartDistance)
        {
            isPlay = true;
            anim.Enabled = true;
        }
    }
}
