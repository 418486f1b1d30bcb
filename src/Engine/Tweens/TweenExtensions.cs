/*
 * Starts a tween by taking a record from the runner of the world the target's object is in,
 * writing the end value into it and returning a handle bound to that use of the record. The
 * private helpers differ by the end value they store: a vector, Euler angles with a turn mode, or
 * a number for one axis. The record is queued before its end value is set, which works because the
 * runner reads it only in a later update. Killing, pausing and playing go to the same runner and
 * reach the tweens queued for the transform.
 */
using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>Starts tweens on transforms and images of live objects; each returns the tween to configure.</summary>
public static class TweenExtensions
{
    public static Tween TweenPosition(this Transform target, Vector3 end, float duration) => Vector(target, TweenKind.Position, end, duration);

    public static Tween TweenLocalPosition(this Transform target, Vector3 end, float duration) => Vector(target, TweenKind.LocalPosition, end, duration);

    // One axis of world or local position, every axis alike, whichever of them a caller moves.
    public static Tween TweenPositionX(this Transform target, float end, float duration) => Axis(target, TweenKind.PositionAxis, 0, end, duration);

    public static Tween TweenPositionY(this Transform target, float end, float duration) => Axis(target, TweenKind.PositionAxis, 1, end, duration);

    public static Tween TweenPositionZ(this Transform target, float end, float duration) => Axis(target, TweenKind.PositionAxis, 2, end, duration);

    public static Tween TweenLocalPositionX(this Transform target, float end, float duration) => Axis(target, TweenKind.LocalPositionAxis, 0, end, duration);

    public static Tween TweenLocalPositionY(this Transform target, float end, float duration) => Axis(target, TweenKind.LocalPositionAxis, 1, end, duration);

    public static Tween TweenLocalPositionZ(this Transform target, float end, float duration) => Axis(target, TweenKind.LocalPositionAxis, 2, end, duration);

    /// <summary>Turns the world rotation to the given Euler angles.</summary>
    public static Tween TweenRotation(this Transform target, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Turn(target, TweenKind.Rotation, endEuler, duration, mode);

    public static Tween TweenLocalRotation(this Transform target, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Turn(target, TweenKind.LocalRotation, endEuler, duration, mode);

    public static Tween TweenScale(this Transform target, Vector3 end, float duration) => Vector(target, TweenKind.LocalScale, end, duration);

    /// <summary>
    /// One number for all three axes: 2 ends at (2, 2, 2), whatever the proportions at the start.
    /// </summary>
    public static Tween TweenScale(this Transform target, float end, float duration) => TweenScale(target, new Vector3(end), duration);

    /// <summary>Turns to face a world point; the end rotation is fixed when the tween starts.</summary>
    public static Tween TweenLookAt(this Transform target, Vector3 worldPoint, float duration) => Vector(target, TweenKind.LookAt, worldPoint, duration);

    public static Tween TweenFill(this Image image, float end, float duration)
    {
        // The record holds the image and no transform; it is still found by the calls on the
        // image's transform, since matching also looks at the transform of the image.
        var record = Runner(image.Transform).Start(TweenKind.Fill, null, image, duration);
        record.EndValue = end;
        return new Tween(record);
    }

    /// <summary>Stops every tween of this transform where it is, without completing them.</summary>
    public static void KillTweens(this Transform target) => Runner(target).KillAll(target);

    /// <summary>
    /// Holds the tweens queued now, elapsed time included; one started afterwards is not paused.
    /// </summary>
    public static void PauseTweens(this Transform target) => Runner(target).PauseAll(target);

    public static void PlayTweens(this Transform target) => Runner(target).PlayAll(target);

    private static Tween Vector(Transform target, TweenKind kind, Vector3 end, float duration)
    {
        var record = Runner(target).Start(kind, target, null, duration);
        record.EndVector = end;
        return new Tween(record);
    }

    private static Tween Turn(Transform target, TweenKind kind, Vector3 endEuler, float duration, RotateMode mode)
    {
        var record = Runner(target).Start(kind, target, null, duration);
        record.EndVector = endEuler;
        // Set after the start, which resets the mode to Fast. The runner reads it at the first
        // step, when the angles to turn are worked out.
        record.Mode = mode;
        return new Tween(record);
    }

    private static Tween Axis(Transform target, TweenKind kind, int axis, float end, float duration)
    {
        var record = Runner(target).Start(kind, target, null, duration);
        // 0, 1 and 2 stand for X, Y and Z, and index the vector when the runner reads and writes
        // the position.
        record.Axis = axis;
        record.EndValue = end;
        return new Tween(record);
    }

    /// <summary>
    /// Throws for an object outside a world, so killing, pausing and playing need a live object
    /// just as starting does.
    /// </summary>
    private static TweenRunner Runner(Transform target) =>
        (target.Object.World ?? throw new InvalidOperationException($"'{target.Object.Name}' is not in a world; tweens need a live object.")).Tweens;
}
