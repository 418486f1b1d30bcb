using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>Replays a found run's swipes, each when the runner reaches the z it was made at.</summary>
public sealed class PilotPlan(IReadOnlyList<PilotSwipe> swipes)
{
    private int next;

    public SwipeDirection? Next(Character character)
    {
        if (next >= swipes.Count || character.Transform.Position.Z < swipes[next].Z)
        {
            return null;
        }
        return swipes[next++].Direction;
    }
}
