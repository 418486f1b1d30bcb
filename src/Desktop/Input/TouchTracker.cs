using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Desktop;

/// <summary>
/// Turns the window's list of touch points, which has no phases, into touches with phases: a new
/// id began, a known one moved or stayed, and one that is gone ended where it was last seen.
/// </summary>
public sealed class TouchTracker
{
    public const int MaxTouches = 10;

    private readonly Touch[] touches = new Touch[MaxTouches];
    private readonly int[] previousIds = new int[MaxTouches];
    private readonly Vector2[] previousPositions = new Vector2[MaxTouches];
    private int previousCount;

    /// <summary>Whether there is anything to report: touches now, or ones that just ended.</summary>
    public bool Idle(int count) => count == 0 && previousCount == 0;

    /// <summary>The touches of this frame from the current points; the span is valid until the next call.</summary>
    public ReadOnlySpan<Touch> Update(ReadOnlySpan<int> ids, ReadOnlySpan<Vector2> positions)
    {
        int count = Math.Min(Math.Min(ids.Length, positions.Length), MaxTouches);
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var phase = TouchPhase.Began;
            for (int k = 0; k < previousCount; k++)
            {
                if (previousIds[k] == ids[i])
                {
                    phase = previousPositions[k] == positions[i] ? TouchPhase.Stationary : TouchPhase.Moved;
                    break;
                }
            }
            touches[n++] = new Touch(ids[i], phase, positions[i]);
        }
        for (int k = 0; k < previousCount && n < MaxTouches; k++)
        {
            if (ids[..count].IndexOf(previousIds[k]) < 0)
            {
                touches[n++] = new Touch(previousIds[k], TouchPhase.Ended, previousPositions[k]);
            }
        }
        ids[..count].CopyTo(previousIds);
        positions[..count].CopyTo(previousPositions);
        previousCount = count;
        return touches.AsSpan(0, n);
    }
}
