using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Lanebreaker.Engine;

/// <summary>
/// Delayed and repeating calls of a component's method by name, and iterator sequences. Both run
/// in the timer phase of the frame, on scaled time. Methods are bound once per component type and
/// name, and ended calls are kept for later ones, so that scheduling in play makes nothing new.
/// </summary>
public sealed class TimerScheduler
{
    private const int MaxCatchUpPerFrame = 64;

    private readonly FrameClock clock;
    private readonly List<ScheduledCall> calls = [];
    private readonly Stack<ScheduledCall> ended = new();
    private readonly List<Sequence> sequences = [];
    private readonly Dictionary<(Type, string), Action<Component>> invokers = [];

    internal TimerScheduler(FrameClock clock)
    {
        this.clock = clock;
    }

    public int PendingCallCount => calls.Count;

    public int RunningSequenceCount => sequences.Count;

    /// <summary>Schedules a call by name; without an interval it runs once.</summary>
    internal void Schedule(Component target, string methodName, float firstDelay, float? interval)
    {
        if (interval is float repeat && !(repeat > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(interval), interval, $"A repeating call of {methodName} needs a positive interval.");
        }
        var invoker = Resolve(target.GetType(), methodName);
        var call = ended.Count > 0 ? ended.Pop() : new ScheduledCall();
        call.Target = target;
        call.Name = methodName;
        call.Invoker = invoker;
        call.DueTime = clock.PreciseTime + Math.Max(0f, firstDelay);
        call.Interval = interval;
        call.Cancelled = false;
        calls.Add(call);
    }

    /// <summary>Makes call records up front until <paramref name="count"/> calls can wait at once without making more.</summary>
    public void Reserve(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        calls.EnsureCapacity(count);
        for (int i = calls.Count + ended.Count; i < count; i++)
        {
            ended.Push(new ScheduledCall());
        }
    }

    /// <summary>Binds the method for components of the type now, so that the first call of it looks nothing up.</summary>
    internal void Prepare([DynamicallyAccessedMembers(Component.Reflected)] Type type, string methodName) => Resolve(type, methodName);

    internal void Cancel(Component target, string methodName)
    {
        foreach (var call in calls)
        {
            if (call.Target == target && string.Equals(call.Name, methodName, StringComparison.Ordinal))
            {
                call.Cancelled = true;
            }
        }
    }

    internal void CancelAll(Component target)
    {
        foreach (var call in calls)
        {
            if (call.Target == target)
            {
                call.Cancelled = true;
            }
        }
    }

    internal bool IsScheduled(Component target, string methodName)
    {
        foreach (var call in calls)
        {
            if (!call.Cancelled && call.Target == target && string.Equals(call.Name, methodName, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    internal Sequence StartSequence(Component owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        Advance(sequence);
        if (sequence.IsRunning)
        {
            sequences.Add(sequence);
        }
        return sequence;
    }

    internal void StopSequences(Component owner)
    {
        foreach (var sequence in sequences)
        {
            if (sequence.Owner == owner)
            {
                sequence.Stop();
            }
        }
    }

    internal void ForgetComponent(Component component)
    {
        CancelAll(component);
        StopSequences(component);
    }

    /// <summary>Runs due sequences and calls. Work started during this phase waits for the next frame.</summary>
    internal void Run()
    {
        int frame = clock.FrameCount;

        int sequenceCount = sequences.Count;
        for (int i = 0; i < sequenceCount; i++)
        {
            var sequence = sequences[i];
            if (!sequence.IsRunning || sequence.LastStepFrame >= frame)
            {
                continue;
            }
            if (sequence.Condition != null ? !sequence.Condition() : !clock.IsDue(sequence.ResumeAt))
            {
                continue;
            }
            Advance(sequence);
        }
        sequences.RemoveAll(static s => !s.IsRunning);

        int callCount = calls.Count;
        for (int i = 0; i < callCount; i++)
        {
            var call = calls[i];
            int runs = 0;
            while (!call.Cancelled && clock.IsDue(call.DueTime) && runs < MaxCatchUpPerFrame)
            {
                if (call.Interval is float interval)
                {
                    call.DueTime += interval;
                }
                else
                {
                    call.Cancelled = true;
                }
                runs++;
                call.Invoker(call.Target!);
            }
        }
        DropEnded();
    }

    /// <summary>Moves the cancelled and finished calls to the kept ones, the others staying in order.</summary>
    private void DropEnded()
    {
        int kept = 0;
        for (int i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.Cancelled)
            {
                // Kept without its component, so that a destroyed one is not held on to.
                call.Target = null;
                call.Invoker = null!;
                ended.Push(call);
                continue;
            }
            calls[kept++] = call;
        }
        calls.RemoveRange(kept, calls.Count - kept);
    }

    private void Advance(Sequence sequence)
    {
        sequence.LastStepFrame = clock.FrameCount;
        sequence.Condition = null;
        if (!sequence.Routine.MoveNext())
        {
            sequence.Stop();
            return;
        }
        switch (sequence.Routine.Current)
        {
            case null:
                sequence.ResumeAt = double.NegativeInfinity;
                break;
            case WaitSeconds wait:
                sequence.ResumeAt = clock.PreciseTime + wait.Seconds;
                break;
            case WaitUntil until:
                sequence.Condition = until.Condition;
                break;
            case Sequence inner:
                sequence.Condition = WhenFinished(inner);
                break;
            case var other:
                throw new InvalidOperationException($"A sequence of {sequence.Owner} yielded {other.GetType().Name}; yield null, WaitSeconds, WaitUntil or a started Sequence.");
        }
    }

    /// <summary>Built apart from the switch above, whose captured variable would otherwise cost every step a closure.</summary>
    private static Func<bool> WhenFinished(Sequence inner) => () => !inner.IsRunning;

    /// <summary>The method as a call on any component of the type, bound the first time the type schedules it.</summary>
    private Action<Component> Resolve([DynamicallyAccessedMembers(Component.Reflected)] Type type, string methodName)
    {
        if (invokers.TryGetValue((type, methodName), out var cached))
        {
            return cached;
        }
        var method = Find(type, methodName)
            ?? throw new ArgumentException($"{type.Name} has no method {methodName}() without arguments to call by name.", nameof(methodName));
        // An invoker, not a generic open delegate, so that a build compiled ahead of time needs no
        // code made at run time; it passes the method's exceptions on unwrapped.
        var call = MethodInvoker.Create(method);
        Action<Component> invoker = target => call.Invoke(target);
        invokers[(type, methodName)] = invoker;
        return invoker;
    }

    /// <summary>The nearest declaration up the type's bases, private ones included.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every type from Component down keeps all its methods (the attribute on Component), bases included.")]
    private static MethodInfo? Find([DynamicallyAccessedMembers(Component.Reflected)] Type type, string methodName)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t.IsAssignableTo(typeof(Component)); t = t.BaseType)
        {
            var method = t.GetMethod(methodName, flags, Type.EmptyTypes);
            if (method != null && method.ReturnType == typeof(void))
            {
                return method;
            }
        }
        return null;
    }

    private sealed class ScheduledCall
    {
        /// <summary>Null while the record waits to be used again.</summary>
        public Component? Target { get; set; }

        public string Name { get; set; } = "";

        public Action<Component> Invoker { get; set; } = null!;

        public double DueTime { get; set; }

        /// <summary>Null for a one-off call.</summary>
        public float? Interval { get; set; }

        public bool Cancelled { get; set; }
    }
}
