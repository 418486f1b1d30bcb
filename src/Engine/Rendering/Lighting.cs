using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>The scene's one light, shared by the hosts that draw it and the content that plays with it.</summary>
public static class Lighting
{
    /// <summary>
    /// The way the sunlight travels: down, a little to the left and forwards, so it falls from
    /// above, from the right and from behind a camera looking along +z.
    /// </summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
}
