/*
 * Holds tween records in two lists, one for those playing and one for those free to use again, and
 * moves them between the two. Starting a tween only queues it; each update then reads the start
 * value at the first step, adds the time, and writes the eased blend to the target. Killing and
 * completing merely mark a record, and the sweep that ends each update releases the marked ones.
 * Records therefore never leave the playing list while the update walks it, even when a completion
 * action kills or starts tweens.
 */
using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// Advances the world's tweens in the tween phase of the frame, on scaled time. A tween that is
/// over goes back to a free list at the end of the phase and is used again for a later one, so
/// starting tweens in play makes nothing new once the runner holds as many as play at one time.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<TweenRecord> playing = [];
    private readonly Stack<TweenRecord> free = new();

    /// <summary>Tweens started and not yet dropped: over ones stay counted until the next update.</summary>
    public int Count => playing.Count;

    /// <summary>Tweens made so far, playing or free.</summary>
    public int Made => playing.Count + free.Count;

    /// <summary>Makes records up front until <paramref name="count"/> tweens can play at once without making more.</summary>
    public void Reserve(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        playing.EnsureCapacity(count);
        // Room for every reserved record to be free at the same time, so that handing them back
        // does not grow the stack.
        free.EnsureCapacity(count);
        // Counts the records already made: with 3 playing and 2 free, reserving 8 adds 3.
        for (int i = Made; i < count; i++)
        {
            free.Push(new TweenRecord());
        }
    }

    /// <summary>
    /// Only marks the tweens, so it may be called from a completion action; their own completion
    /// actions do not run.
    /// </summary>
    public void KillAll(Transform target)
    {
        foreach (var tween in playing)
        {
            if (tween.Targets(target))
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
        foreach (var tween in playing)
        {
            // Paused tweens count; those that are over but not yet swept do not.
            if (!tween.IsOver && tween.Targets(target))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Queues a tween in a free record, or a new one when none is free.</summary>
    internal TweenRecord Start(TweenKind kind, Transform? target, Image? image, float duration)
    {
        var tween = free.Count > 0 ? free.Pop() : new TweenRecord();
        // Raises the generation and resets the settings, so nothing set for the record's last
        // tween carries over.
        tween.Begin(kind, target, image, duration);
        playing.Add(tween);
        return tween;
    }

    internal void Advance(float dt)
    {
        // Tweens started by completion actions wait for the next update.
        int count = playing.Count;
        // Goes by index because a completion action may add to the list, which would make a
        // foreach throw.
        for (int i = 0; i < count; i++)
        {
            var tween = playing[i];
            // With a zero step nothing begins either, so the start value is still unread, but the
            // sweep below runs all the same.
            if (tween.IsOver || tween.IsPaused || dt <= 0f)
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
            // Added after the start value is read, so the first update already moves the target by
            // one step.
            tween.ElapsedPrecise += dt;
            // Five steps of 0.02 sum to slightly less than a duration of 0.1 in float; the
            // tolerance ends the tween on the fifth step instead of a sixth.
            if (tween.ElapsedPrecise < tween.Duration - FrameClock.DueTolerance)
            {
                Apply(tween, Eases.Evaluate(tween.Ease, (float)(tween.ElapsedPrecise / tween.Duration)));
                continue;
            }
            // With 3 loops this restarts twice, at 0 and 1 plays done; the third play falls
            // through to completion.
            if (tween.Loops > 1 && tween.LoopsDone + 1 < tween.Loops)
            {
                tween.LoopsDone++;
                // Time past the end goes into the next play: 0.51 of 0.5 leaves 0.01. A play ended
                // just short of its duration by the tolerance would leave a negative rest, hence
                // the floor of 0.
                tween.ElapsedPrecise = tween.Duration > 0f ? Math.Max(0.0, tween.ElapsedPrecise - tween.Duration) : 0.0;
                Apply(tween, tween.Duration > 0f ? Eases.Evaluate(tween.Ease, (float)(tween.ElapsedPrecise / tween.Duration)) : 1f);
                continue;
            }
            if (tween.Loops < 0)
            {
                if (tween.Duration > 0f)
                {
                    tween.ElapsedPrecise %= tween.Duration;
                    // The remainder leaves a time just short of the duration as it is. That play
                    // counts as finished, so the next begins from 0.
                    if (tween.ElapsedPrecise >= tween.Duration - FrameClock.DueTolerance)
                    {
                        tween.ElapsedPrecise = 0.0;
                    }
                }
                // A zero duration would divide by zero, so the end value is written instead, at
                // each update.
                Apply(tween, tween.Duration > 0f ? Eases.Evaluate(tween.Ease, (float)(tween.ElapsedPrecise / tween.Duration)) : 1f);
                continue;
            }
            // Written as exactly 1 without asking the ease, so the tween lands on its end value.
            Apply(tween, 1f);
            // Marked before the action runs, so the handle already reads as over inside it. The
            // record is not free yet, so a tween started there gets another one.
            tween.IsComplete = true;
            tween.Completed?.Invoke();
        }
        DropOver();
    }

    /// <summary>Hands the tweens that are over back to the free list, keeping the others in their order.</summary>
    private void DropOver()
    {
        // Closes the gaps in one pass: of A, B and C with B over, C moves to the second place and
        // the last is cut off. The write place never passes the read place, so no unread record is
        // lost.
        int kept = 0;
        for (int i = 0; i < playing.Count; i++)
        {
            var tween = playing[i];
            if (tween.IsOver)
            {
                tween.Release();
                free.Push(tween);
                continue;
            }
            playing[kept++] = tween;
        }
        playing.RemoveRange(kept, playing.Count - kept);
    }

    private void SetPaused(Transform target, bool paused)
    {
        foreach (var tween in playing)
        {
            if (tween.Targets(target))
            {
                tween.IsPaused = paused;
            }
        }
    }

    /// <summary>
    /// Asked before each step, so that a destroyed object is not written to; its tween is killed
    /// without its completion action.
    /// </summary>
    private static bool IsTargetGone(TweenRecord tween) =>
        (tween.Target != null && tween.Target.Object.IsDestroyed) || (tween.Image != null && tween.Image.Object.IsDestroyed);

    /// <summary>
    /// Runs once per use, not once per loop, so each play blends from the same start value.
    /// </summary>
    private static void Begin(TweenRecord tween)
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
                tween.StartValue = t!.Position[tween.Axis];
                break;
            case TweenKind.LocalPositionAxis:
                tween.StartValue = t!.LocalPosition[tween.Axis];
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
                // The end vector holds a world point here; the facing is worked out from where the
                // target stands now, and moving it later does not change it.
                tween.EndRotation = Rotation.LookRotation(tween.EndVector - t.Position);
                break;
            case TweenKind.Fill:
                tween.StartValue = tween.Image!.FillAmount;
                break;
        }
    }

    /// <summary>
    /// Replaces the end angles, so it must run only once per use. From 350 to 10, Fast stores 370
    /// and turns 20 degrees forward; Beyond360 keeps 10 and turns 340 back.
    /// </summary>
    private static void BeginEuler(TweenRecord tween, Vector3 start)
    {
        tween.StartVector = start;
        var end = tween.EndVector;
        // The end is kept as start + change, so the per-axis blend turns the chosen way.
        tween.EndVector = tween.Mode == RotateMode.Fast
            ? new Vector3(start.X + Rotation.DeltaAngle(start.X, end.X), start.Y + Rotation.DeltaAngle(start.Y, end.Y), start.Z + Rotation.DeltaAngle(start.Z, end.Z))
            : end;
    }

    private static void Apply(TweenRecord tween, float s)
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
                // The position is read afresh and one axis replaced, so tweens on the other axes,
                // or other code moving the target, keep their effect.
                var position = t!.Position;
                position[tween.Axis] = MathUtil.LerpUnclamped(tween.StartValue, tween.EndValue, s);
                t.Position = position;
                break;
            case TweenKind.LocalPositionAxis:
                var local = t!.LocalPosition;
                local[tween.Axis] = MathUtil.LerpUnclamped(tween.StartValue, tween.EndValue, s);
                t.LocalPosition = local;
                break;
            case TweenKind.Rotation:
                // Blends the angles themselves, not the rotations, so an end of 720 from 0 makes
                // two full turns.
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
}
