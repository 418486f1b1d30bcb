namespace Lanebreaker.Engine;

/// <summary>
/// A handle to one running interpolation, to configure it as it starts and to ask after it. The
/// runner uses its records again once a tween is over, so a handle kept past the end of its tween
/// is stale: it reads as over (not active, not playing) and what it is asked to do does nothing,
/// whatever tween the record plays next. The default handle is stale from the start.
/// </summary>
/// <remarks>The start value is read at its first update with a non-zero time step, so a tween created now begins from wherever its target stands then.</remarks>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenRecord? record;
    private readonly int generation;

    internal Tween(TweenRecord record)
    {
        this.record = record;
        generation = record.Generation;
    }

    /// <summary>Not yet completed nor killed; a paused tween is active.</summary>
    public bool IsActive => Current is { IsOver: false };

    public bool IsPlaying => Current is { IsOver: false, IsPaused: false };

    public bool IsPaused => Current is { IsOver: false, IsPaused: true };

    /// <summary>The record while it still plays this handle's tween.</summary>
    private TweenRecord? Current => record != null && record.Generation == generation ? record : null;

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    public Tween SetEase(Ease ease)
    {
        if (Current is { } r)
        {
            r.Ease = ease;
        }
        return this;
    }

    /// <summary>
    /// Plays the tween <paramref name="loops"/> times, each from the start value read at its first
    /// update; -1 (or any negative count) restarts it endlessly and its completion action never runs.
    /// </summary>
    public Tween SetLoops(int loops)
    {
        if (Current is { } r)
        {
            r.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        }
        return this;
    }

    public Tween OnComplete(Action action)
    {
        if (Current is { IsOver: false } r)
        {
            r.Completed = action;
        }
        return this;
    }

    /// <summary>Stops the tween where it is; the completion action does not run.</summary>
    public void Kill()
    {
        if (Current is { } r)
        {
            r.IsKilled = true;
        }
    }

    public bool Equals(Tween other) => ReferenceEquals(record, other.record) && generation == other.generation;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(record, generation);
}
