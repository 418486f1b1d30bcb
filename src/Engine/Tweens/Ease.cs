/*
 * Turns a tween's linear progress, 0 to 1, into a blend factor that starts at 0 and ends at 1 on
 * whichever curve is chosen.
 */
namespace Lanebreaker.Engine;

public enum Ease
{
    /// <summary>The default: fast start, slow end.</summary>
    OutQuad,
    Linear,
    /// <summary>Smoothstep, 3t² − 2t³.</summary>
    InOut,
    InQuad,
    OutCubic,
    OutBack,
    InBack,
    OutBounce,
}

public static class Eases
{
    /// <summary>
    /// Sets how far the back curves leave the 0 to 1 range: OutBack at t = 0.5 gives about 1.088.
    /// </summary>
    private const float Overshoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InOut:
                return t * t * (3f - 2f * t);
            case Ease.InQuad:
                return t * t;
            case Ease.OutCubic:
                {
                    float u = 1f - t;
                    return 1f - u * u * u;
                }
            case Ease.OutBack:
                {
                    float u = t - 1f;
                    return u * u * ((Overshoot + 1f) * u + Overshoot) + 1f;
                }
            case Ease.InBack:
                return t * t * ((Overshoot + 1f) * t - Overshoot);
            case Ease.OutBounce:
                return OutBounce(t);
            default:
                // OutQuad lands here, as does an undefined value; t = 0.5 gives 0.75.
                return t * (2f - t);
        }
    }

    /// <summary>
    /// Four parabolas that meet at 1. Each later branch centres t on its own arc and adds that
    /// arc's lowest height: t = 0.5 becomes about -0.045 and gives about 0.766.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
