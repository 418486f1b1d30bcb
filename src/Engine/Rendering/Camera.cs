using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>A view into the world. The main camera is the first enabled one on an object tagged "MainCamera".</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 500f;

    public Color ClearColor { get; set; } = Color.FromBytes(120, 170, 230);

    /// <summary>Whether a ball at <paramref name="center"/> may show: not wholly before the near plane or beyond the far one; beside the view counts as shown.</summary>
    public bool MaySee(Vector3 center, float radius) => CameraView.Of(this).MaySee(center, radius);

    internal override void Register(World world) => world.Rendering.Add(this);

    internal override void Unregister(World world) => world.Rendering.Remove(this);
}
