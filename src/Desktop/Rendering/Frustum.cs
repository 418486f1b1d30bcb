using System.Numerics;
using Camera = Lanebreaker.Engine.Camera;

namespace Lanebreaker.Desktop;

/// <summary>
/// The camera's view volume in the world's frame, for skipping renderers that cannot show: each is
/// taken as a sphere round its object's origin large enough for its unit shape at its scale.
/// </summary>
public readonly struct Frustum
{
    private readonly Matrix4x4 toCamera;
    private readonly float near;
    private readonly float far;
    private readonly Vector2 side;
    private readonly Vector2 top;

    /// <summary>Below this radius on screen, in pixels, round shapes are drawn with fewer faces.</summary>
    private const float SmallRadiusPixels = 16f;

    private readonly float pixelsPerUnitAtOne;

    public Frustum(Engine.Transform camera, Camera settings, int width, int height)
    {
        float aspect = width / (float)Math.Max(1, height);
        var pose = Matrix4x4.CreateFromQuaternion(camera.Rotation) * Matrix4x4.CreateTranslation(camera.Position);
        Matrix4x4.Invert(pose, out toCamera);
        near = settings.Near;
        far = settings.Far;
        float tanV = MathF.Tan(settings.FieldOfView * 0.5f * Engine.Rotation.DegToRad);
        float tanH = tanV * aspect;
        pixelsPerUnitAtOne = height * 0.5f / tanV;
        // Unit normals of the side planes in the camera's (x or y, z) plane.
        side = Vector2.Normalize(new Vector2(1f, -tanH));
        top = Vector2.Normalize(new Vector2(1f, -tanV));
    }

    public bool MayShow(in Matrix4x4 world) => MayShow(new Vector3(world.M41, world.M42, world.M43), Radius(world));

    /// <summary>How far ahead of the camera a point of the world lies.</summary>
    public float Depth(Vector3 point) => Vector3.Transform(point, toCamera).Z;

    /// <summary>Whether any of a sphere in the world may show.</summary>
    public bool MayShow(Vector3 center, float r)
    {
        var p = Vector3.Transform(center, toCamera);
        if (p.Z + r < near || p.Z - r > far)
        {
            return false;
        }
        if (MathF.Abs(p.X) * side.X + p.Z * side.Y > r)
        {
            return false;
        }
        return MathF.Abs(p.Y) * top.X + p.Z * top.Y <= r;
    }

    /// <summary>Whether the renderer covers only a few pixels, so that a coarser mesh looks the same.</summary>
    public bool IsSmall(in Matrix4x4 world) => IsSmall(new Vector3(world.M41, world.M42, world.M43), 0f, Radius(world));

    /// <summary>Whether every shape of radius up to <paramref name="radius"/> within <paramref name="reach"/> of a point covers only a few pixels.</summary>
    public bool IsSmall(Vector3 center, float reach, float radius)
    {
        float z = Vector3.Transform(center, toCamera).Z - reach;
        return z > near && radius * pixelsPerUnitAtOne < SmallRadiusPixels * z;
    }

    /// <summary>A capsule reaches 1 along y and 0.5 across; this bounds every unit shape at the matrix's scale.</summary>
    public static float Radius(in Matrix4x4 world)
    {
        float sx = world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13;
        float sy = world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23;
        float sz = world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33;
        return MathF.Sqrt(0.25f * sx + sy + 0.25f * sz);
    }
}
