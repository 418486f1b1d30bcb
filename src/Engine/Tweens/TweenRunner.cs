using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>Advances the world's tweens in the tween phase of the frame, on scaled time.</summary>
public sealed class TweenRunner
{
    private readonly List<Entry> entries = [];

    public int Count => entries.Count;

    /// <summary>Queues a new or renewed tween; a renewed one leaves its earlier entry behind, dropped at the next update.</summary>
    internal Tween Add(Tween tween)
    {
        entries.Add(new Entry(tween, tween.Generation));
        return tween;
    }

    public void KillAll(Transform target)
    {
        foreach (var entry in entries)
        {
            var tween = entry.Tween;
            if (entry.IsCurrent && tween.Target == target || tween.Image?.Transform == target)
            {
                tween.IsKilled = true;
            }
        }
    }

    public void PauseAll(Transform target) => SetPaused(target, true);

    public void PlayAll(Transform target) => SetPaused(target, false);

    public int CountActive(Transform target)
    {
        int count = 0;
        foreach (var entry in entries)
        {
            var tween = entry.Tween;
            if (entry.IsCurrent && !tween.IsKilled && !tween.IsComplete && (tween.Target == target || tween.Image?.Transform == target))
            {
                count++;
            }
        }
        return count;
    }

    internal void Advance(float dt)
    {
        // Tweens started by completion actions wait for the next update.
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var entry = entries[i];
            var tween = entry.Tween;
            if (!entry.IsCurrent || tween.IsKilled || tween.IsComplete || tween.IsPaused || dt <= 0f)
            {
                continue;
            }
            if (IsTargetGone(tween))
            {
                tween.IsKilled = true;
                continue;
            }
            if (!tween.Started)
            {
                Begin(tween);
            }
            tween.ElapsedPrecise += dt;
            if (tween.ElapsedPrecise < tween.Duration - FrameClock.DueTolerance)
            {
                Apply(tween, Eases.Evaluate(tween.Ease, (float)(tween.ElapsedPrecise / tween.Duration)));
                continue;
            }
            if (tween.Loops > 1 && tween.LoopsDone + 1 < tween.Loops)
            {
                tween.LoopsDone++;
                tween.ElapsedPrecise = tween.Duration > 0f ? Math.Max(0.0, tween.ElapsedPrecise - tween.Duration) : 0.0;
                Apply(tween, tween.Duration > 0f ? Eases.Evaluate(tween.Ease, (float)(tween.ElapsedPrecise / tween.Duration)) : 1f);
                continue;
            }
            if (tween.Loops < 0)
            {
                if (tween.Duration > 0f)
                {
                    tween.ElapsedPrecise %= tween.Duration;
                    if (tween.ElapsedPrecise >= tween.Duration - FrameClock.DueTolerance)
                    {
                        tween.ElapsedPrecise = 0.0;
                    }
                }
                Apply(tween, tween.Duration > 0f ? Eases.Evaluate(tween.Ease, (float)(tween.ElapsedPrecise / tween.Duration)) : 1f);
                continue;
            }
            Apply(tween, 1f);
            tween.IsComplete = true;
            tween.Completed?.Invoke();
        }
        entries.RemoveAll(static e => !e.IsCurrent || e.Tween.IsKilled || e.Tween.IsComplete);
    }

    private void SetPaused(Transform target, bool paused)
    {
        foreach (var entry in entries)
        {
            var tween = entry.Tween;
            if (entry.IsCurrent && tween.Target == target || tween.Image?.Transform == target)
            {
                tween.IsPaused = paused;
            }
        }
    }

    private readonly record struct Entry(Tween Tween, int Generation)
    {
        public bool IsCurrent => Tween.Generation == Generation;
    }

    private static bool IsTargetGone(Tween tween) =>
        (tween.Target != null && tween.Target.Object.IsDestroyed) || (tween.Image != null && tween.Image.Object.IsDestroyed);

    private static void Begin(Tween tween)
    {
        tween.Started = true;
        var t = tween.Target;
        switch (tween.Kind)
        {
            case TweenKind.Position:
                tween.StartVector = t!.Position;
                break;
            case TweenKind.LocalPosition:
                tween.StartVector = t!.LocalPosition;
                break;
            case TweenKind.PositionAxis:
                tween.StartValue = Component(t!.Position, tween.Axis);
                break;
            case TweenKind.LocalPositionAxis:
                tween.StartValue = Component(t!.LocalPosition, tween.Axis);
                break;
            case TweenKind.Rotation:
                BeginEuler(tween, t!.EulerAngles);
                break;
            case TweenKind.LocalRotation:
                BeginEuler(tween, t!.LocalEulerAngles);
                break;
            case TweenKind.LocalScale:
                tween.StartVector = t!.LocalScale;
                break;
            case TweenKind.LookAt:
                tween.StartRotation = t!.Rotation;
                tween.EndRotation = Rotation.LookRotation(tween.EndVector - t.Position);
                break;
            case TweenKind.Fill:
                tween.StartValue = tween.Image!.FillAmount;
                break;
        }
    }

    private static void BeginEuler(Tween tween, Vector3 start)
    {
        tween.StartVector = start;
        var end = tween.EndVector;
        // The end is kept as start + change, so the per-axis blend turns the chosen way.
        tween.EndVector = tween.Mode == RotateMode.Fast
            ? new Vector3(start.X + Rotation.DeltaAngle(start.X, end.X), start.Y + Rotation.DeltaAngle(start.Y, end.Y), start.Z + Rotation.DeltaAngle(start.Z, end.Z))
            : end;
    }

    private static void Apply(Tween tween, float s)
    {
        var t = tween.Target;
        switch (tween.Kind)
        {
            case TweenKind.Position:
                t!.Position = Vector3.Lerp(tween.StartVector, tween.EndVector, s);
                break;
            case TweenKind.LocalPosition:
                t!.LocalPosition = Vector3.Lerp(tween.StartVector, tween.EndVector, s);
                break;
            case TweenKind.PositionAxis:
                t!.Position = WithComponent(t.Position, tween.Axis, MathUtil.LerpUnclamped(tween.StartValue, tween.EndValue, s));
                break;
            case TweenKind.LocalPositionAxis:
                t!.LocalPosition = WithComponent(t.LocalPosition, tween.Axis, MathUtil.LerpUnclamped(tween.StartValue, tween.EndValue, s));
                break;
            case TweenKind.Rotation:
                t!.Rotation = Rotation.Euler(Vector3.Lerp(tween.StartVector, tween.EndVector, s));
                break;
            case TweenKind.LocalRotation:
                t!.LocalRotation = Rotation.Euler(Vector3.Lerp(tween.StartVector, tween.EndVector, s));
                break;
            case TweenKind.LocalScale:
                t!.LocalScale = Vector3.Lerp(tween.StartVector, tween.EndVector, s);
                break;
            case TweenKind.LookAt:
                t!.Rotation = Quaternion.Slerp(tween.StartRotation, tween.EndRotation, s);
                break;
            case TweenKind.Fill:
                tween.Image!.FillAmount = MathUtil.LerpUnclamped(tween.StartValue, tween.EndValue, s);
                break;
        }
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 WithComponent(Vector3 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else if (axis == 1)
        {
            v.Y = value;
        }
        else
        {
            v.Z = value;
        }
        return v;
    }
}
