using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>One way of dealing with a hazard: swipes, each made <c>Lead</c> units before the hazard's near side.</summary>
internal sealed record PilotOption(string Name, IReadOnlyList<(float Lead, SwipeDirection Swipe)> Swipes)
{
    public static PilotOption One(string name, float lead, SwipeDirection swipe) => new(name, [(lead, swipe)]);

    /// <summary>From lane <paramref name="from"/> to lane <paramref name="to"/>: one swipe a lane, the second once the first is done.</summary>
    public static PilotOption LaneChange(int from, int to, float lead)
    {
        var swipe = to < from ? SwipeDirection.Left : SwipeDirection.Right;
        var swipes = new List<(float, SwipeDirection)> { (lead, swipe) };
        if (Math.Abs(to - from) == 2)
        {
            swipes.Add((lead - 1.5f, swipe));
        }
        return new PilotOption($"to lane {LaneSpan.Names[to]}", swipes);
    }
}
