/*
 * Checks how TouchTracker turns the bare points held in each frame into touches with a phase, by
 * comparing each frame with the one before. The table test feeds whole sequences and compares them
 * as text; the other follows Idle through one short touch.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Desktop.Tests;

public class TouchTrackerTests
{
    /// <summary>
    /// Each inner array is one frame. In the expected text a bar parts frames and a comma parts
    /// touches, with ended touches after those still held.
    /// </summary>
    public static TheoryData<string, (int Id, float X)[][], string> Cases => new()
    {
        { "a new point begins, then stays or moves", [[(1, 10f)], [(1, 10f)], [(1, 12f)]], "1 Began 10 | 1 Stationary 10 | 1 Moved 12" },
        { "a point that is gone ends where it was last seen", [[(1, 10f)], [(1, 14f)], []], "1 Began 10 | 1 Moved 14 | 1 Ended 14" },
        { "a second finger begins beside a held one", [[(1, 10f)], [(1, 10f), (2, 50f)]], "1 Began 10 | 1 Stationary 10, 2 Began 50" },
        { "one of two lifts", [[(1, 10f), (2, 50f)], [(2, 50f)]], "1 Began 10, 2 Began 50 | 2 Stationary 50, 1 Ended 10" },
        { "an id reused after it ended begins again", [[(3, 5f)], [], [(3, 5f)]], "3 Began 5 | 3 Ended 5 | 3 Began 5" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Points_frame_to_frame_get_their_phases(string why, (int Id, float X)[][] frames, string expected)
    {
        var tracker = new TouchTracker();
        var seen = new List<string>();
        foreach (var points in frames)
        {
            // Ids and positions go in as parallel arrays, matched by index.
            var ids = points.Select(p => p.Id).ToArray();
            var positions = points.Select(p => new Vector2(p.X, 0f)).ToArray();
            var touches = tracker.Update(ids, positions).ToArray();
            seen.Add(string.Join(", ", touches.Select(t => $"{t.FingerId} {t.Phase} {t.Position.X}")));
        }
        Assert.True(expected == string.Join(" | ", seen), $"{why}: got {string.Join(" | ", seen)}");
    }

    [Fact]
    public void Nothing_to_report_only_once_the_last_ended_touch_was_reported()
    {
        var tracker = new TouchTracker();
        Assert.True(tracker.Idle(0));
        tracker.Update([1], [Vector2.Zero]);
        // No finger is down, but the lifted one still has to be reported. Skipping Update here
        // would lose its Ended phase, so Idle turns true only after the empty update.
        Assert.False(tracker.Idle(0));
        Assert.Equal(TouchPhase.Ended, tracker.Update([], []).ToArray().Single().Phase);
        Assert.True(tracker.Idle(0));
    }
}
