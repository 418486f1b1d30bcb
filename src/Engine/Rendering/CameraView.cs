using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>Where a camera stands and looks, and the depths it draws between, taken once for many tests.</summary>
internal readonly record struct CameraView(Vector3 Eye, Vector3 Forward, float Near, float Far)
{
    public static CameraView Of(Camera camera) => new(camera.Transform.Position, camera.Transform.Forward, camera.Near, camera.Far);

    public bool MaySee(Vector3 center, float radius)
    {
        float depth = Vector3.Dot(center - Eye, Forward);
        return depth + radius >= Near && depth - radius <= Far;
    }
}
