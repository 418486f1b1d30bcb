namespace Lanebreaker.Game;

/// <summary>How hard blows feel: a blink of hit-stop and a shake of the camera, stronger for a death.</summary>
internal static class Impact
{
    public const float HitShake = 0.12f;
    public const float HitShakeTime = 0.2f;

    public static void ShieldHit()
    {
        HitStop.instance.Hold(HitStop.HitTime);
        CameraShake.instance.Shake(HitShake, HitShakeTime);
    }

    public static void Death()
    {
        HitStop.instance.Hold(HitStop.HitTime);
        CameraShake.instance.Shake(0.35f, 0.4f);
    }
}
