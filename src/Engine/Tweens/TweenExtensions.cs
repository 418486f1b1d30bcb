using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>Starts tweens on transforms and images of live objects; each returns the tween to configure.</summary>
public static class TweenExtensions
{
    public static Tween TweenPosition(this Transform target, Vector3 end, float duration) =>
        Start(target, new Tween(TweenKind.Position, target, null, duration) { EndVector = end });

    public static Tween TweenLocalPosition(this Transform target, Vector3 end, float duration) =>
        Start(target, new Tween(TweenKind.LocalPosition, target, null, duration) { EndVector = end });

    public static Tween TweenPositionX(this Transform target, float end, float duration) => Axis(target, TweenKind.PositionAxis, 0, end, duration);

    public static Tween TweenPositionY(this Transform target, float end, float duration) => Axis(target, TweenKind.PositionAxis, 1, end, duration);

    public static Tween TweenPositionZ(this Transform target, float end, float duration) => Axis(target, TweenKind.PositionAxis, 2, end, duration);

    public static Tween TweenLocalPositionX(this Transform target, float end, float duration) => Axis(target, TweenKind.LocalPositionAxis, 0, end, duration);

    public static Tween TweenLocalPositionY(this Transform target, float end, float duration) => Axis(target, TweenKind.LocalPositionAxis, 1, end, duration);

    public static Tween TweenLocalPositionZ(this Transform target, float end, float duration) => Axis(target, TweenKind.LocalPositionAxis, 2, end, duration);

    /// <summary>Turns the world rotation to the given Euler angles.</summary>
    public static Tween TweenRotation(this Transform target, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Start(target, new Tween(TweenKind.Rotation, target, null, duration) { EndVector = endEuler, Mode = mode });

    public static Tween TweenLocalRotation(this Transform target, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Start(target, new Tween(TweenKind.LocalRotation, target, null, duration) { EndVector = endEuler, Mode = mode });

    public static Tween TweenScale(this Transform target, Vector3 end, float duration) =>
        Start(target, new Tween(TweenKind.LocalScale, target, null, duration) { EndVector = end });

    public static Tween TweenScale(this Transform target, float end, float duration) => TweenScale(target, new Vector3(end), duration);

    /// <summary>Turns to face a world point; the end rotation is fixed when the tween starts.</summary>
    public static Tween TweenLookAt(this Transform target, Vector3 worldPoint, float duration) =>
        Start(target, new Tween(TweenKind.LookAt, target, null, duration) { EndVector = worldPoint });

    /// <summary>
    /// Starts the same look-at as <see cref="TweenLookAt(Transform, Vector3, float)"/>, reusing
    /// <paramref name="finished"/> when it is this transform's killed or completed look-at, so that
    /// turning anew every frame makes nothing new. The earlier run's handle becomes the new run's.
    /// </summary>
    public static Tween TweenLookAt(this Transform target, Vector3 worldPoint, float duration, Tween? finished)
    {
        if (finished == null || finished.Kind != TweenKind.LookAt || finished.Target != target || !(finished.IsKilled || finished.IsComplete))
        {
            return target.TweenLookAt(worldPoint, duration);
        }
        finished.Renew(duration);
        finished.EndVector = worldPoint;
        return Start(target, finished);
    }

    public static Tween TweenFill(this Image image, float end, float duration) =>
        Start(image.Transform, new Tween(TweenKind.Fill, null, image, duration) { EndValue = end });

    /// <summary>Stops every tween of this transform where it is, without completing them.</summary>
    public static void KillTweens(this Transform target) => Runner(target).KillAll(target);

    public static void PauseTweens(this Transform target) => Runner(target).PauseAll(target);

    public static void PlayTweens(this Transform target) => Runner(target).PlayAll(target);

    private static Tween Axis(Transform target, TweenKind kind, int axis, float end, float duration) =>
        Start(target, new Tween(kind, target, null, duration) { Axis = axis, EndValue = end });

    private static Tween Start(Transform owner, Tween tween) => Runner(owner).Add(tween);

    private static TweenRunner Runner(Transform target) =>
        (target.Object.World ?? throw new InvalidOperationException($"'{target.Object.Name}' is not in a world; tweens need a live object.")).Tweens;
}
