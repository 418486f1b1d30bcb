/*
 * Blends linearly between two values; LerpUnclamped(2, 6, 1.5) runs on to 8, where Lerp stops at
 * 6.
 */
using System.Numerics;

namespace Lanebreaker.Engine;

public static class MathUtil
{
    /// <summary>
    /// NaN fails both tests and comes back as NaN.
    /// </summary>
    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    public static float Lerp(float from, float to, float t) => from + (to - from) * Clamp01(t);

    public static float LerpUnclamped(float from, float to, float t) => from + (to - from) * t;

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * Clamp01(t);
}
