using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// One running interpolation. The start value is read at its first update with a non-zero time
/// step, so a tween created now begins from wherever its target stands then.
/// </summary>
public sealed class Tween
{
    internal Tween(TweenKind kind, Transform? target, Image? image, float duration)
    {
        Kind = kind;
        Target = target;
        Image = image;
        Duration = duration;
    }

    public Transform? Target { get; }

    public Image? Image { get; }

    public float Duration { get; private set; }

    public float Elapsed => (float)ElapsedPrecise;

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>How many times the tween plays from its start; -1 restarts it endlessly.</summary>
    public int Loops { get; private set; } = 1;

    public bool IsPlaying => !IsKilled && !IsComplete && !IsPaused;

    public bool IsPaused { get; internal set; }

    public bool IsKilled { get; internal set; }

    public bool IsComplete { get; internal set; }

    internal TweenKind Kind { get; }

    /// <summary>Summed in double so that many short frames add up to the duration on time.</summary>
    internal double ElapsedPrecise { get; set; }

    internal Action? Completed { get; private set; }

    internal bool Started { get; set; }

    /// <summary>Plays finished so far, for a finite loop count.</summary>
    internal int LoopsDone { get; set; }

    internal Vector3 StartVector { get; set; }

    internal Vector3 EndVector { get; set; }

    internal Quaternion StartRotation { get; set; }

    internal Quaternion EndRotation { get; set; }

    internal float StartValue { get; set; }

    internal float EndValue { get; set; }

    internal int Axis { get; set; }

    internal RotateMode Mode { get; set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>
    /// Plays the tween <paramref name="loops"/> times, each from the start value read at its first
    /// update; -1 (or any negative count) restarts it endlessly and its completion action never runs.
    /// </summary>
    public Tween SetLoops(int loops)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        return this;
    }

    public Tween OnComplete(Action action)
    {
        Completed = action;
        return this;
    }

    /// <summary>Stops the tween where it is; the completion action does not run.</summary>
    public void Kill() => IsKilled = true;

    /// <summary>Bumped at each reuse, so that the runner's entry for the earlier run is dropped.</summary>
    internal int Generation { get; private set; }

    /// <summary>Makes a finished or killed tween new again, with its settings back to a new tween's.</summary>
    internal void Renew(float duration)
    {
        Generation++;
        Duration = duration;
        Ease = Ease.OutQuad;
        Loops = 1;
        Completed = null;
        IsPaused = false;
        IsKilled = false;
        IsComplete = false;
        ElapsedPrecise = 0.0;
        Started = false;
        LoopsDone = 0;
    }
}

internal enum TweenKind
{
    Position,
    LocalPosition,
    PositionAxis,
    LocalPositionAxis,
    Rotation,
    LocalRotation,
    LocalScale,
    LookAt,
    Fill,
}
