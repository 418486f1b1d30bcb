/*
 * Keeps one iterator's state between steps: TimerScheduler steps it, then sets a resume time or a
 * condition, and drops it once stopped.
 */
using System.Collections;

namespace Lanebreaker.Engine;

/// <summary>A running iterator sequence of a component; see <see cref="Component.StartSequence"/>.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal IEnumerator Routine { get; }

    internal double ResumeAt { get; set; }

    /// <summary>
    /// Run skips a sequence whose last step was in the current frame.
    /// </summary>
    internal int LastStepFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    public void Stop() => IsRunning = false;
}
