using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// The state of one tween, kept by the runner and used again for later tweens once this one is
/// over. Each use has its own generation, so a <see cref="Tween"/> handle reaches only the use it
/// was given for.
/// </summary>
internal sealed class TweenRecord
{
    public int Generation { get; private set; }

    public TweenKind Kind { get; private set; }

    public Transform? Target { get; private set; }

    public Image? Image { get; private set; }

    public float Duration { get; private set; }

    public Ease Ease { get; set; }

    /// <summary>How many times the tween plays from its start; -1 restarts it endlessly.</summary>
    public int Loops { get; set; }

    public Action? Completed { get; set; }

    public bool IsPaused { get; set; }

    public bool IsKilled { get; set; }

    public bool IsComplete { get; set; }

    public bool IsOver => IsKilled || IsComplete;

    /// <summary>Summed in double so that many short frames add up to the duration on time.</summary>
    public double ElapsedPrecise { get; set; }

    public bool Started { get; set; }

    /// <summary>Plays finished so far, for a finite loop count.</summary>
    public int LoopsDone { get; set; }

    public Vector3 StartVector { get; set; }

    public Vector3 EndVector { get; set; }

    public Quaternion StartRotation { get; set; }

    public Quaternion EndRotation { get; set; }

    public float StartValue { get; set; }

    public float EndValue { get; set; }

    public int Axis { get; set; }

    public RotateMode Mode { get; set; }

    /// <summary>Starts a new use with a new tween's settings; handles of earlier uses no longer reach it.</summary>
    public void Begin(TweenKind kind, Transform? target, Image? image, float duration)
    {
        Generation++;
        Kind = kind;
        Target = target;
        Image = image;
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
        Axis = 0;
        Mode = RotateMode.Fast;
    }

    /// <summary>Ends the use as the runner takes the record back: handles go stale, and nothing it pointed at is kept alive.</summary>
    public void Release()
    {
        Generation++;
        Target = null;
        Image = null;
        Completed = null;
    }

    /// <summary>True while the target lives on the transform (or the image on its transform).</summary>
    public bool Targets(Transform transform) => Target == transform || Image?.Transform == transform;
}
