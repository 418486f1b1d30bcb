using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

public class ShieldShineTests
{
    private static readonly Vector3 Mirror = Vector3.Reflect(Lighting.SunDirection, Vector3.UnitY);

    public static TheoryData<Vector3, Vector3, float, float> Views() => new()
    {
        // Face up, the eye where the sunlight bounces to: the full glint.
        { Vector3.UnitY, Mirror * 5f, 0.99f, 1f },
        // The back face turned the same way shines the same.
        { -Vector3.UnitY, Mirror * 5f, 0.99f, 1f },
        // Seen edge-on from the side, away from the bounce: no light at all.
        { Vector3.UnitY, new Vector3(1f, 0f, 0f), 0f, 0.001f },
        // A little off the bounce: the sharp glint is mostly gone, some sheen is left.
        { Vector3.UnitY, Vector3.Normalize(Mirror + new Vector3(0.5f, 0f, 0f)), 0.1f, 0.6f },
        // The eye on the shield itself: nothing to see.
        { Vector3.UnitY, Vector3.Zero, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_metal_glints_only_where_its_face_mirrors_the_sun_into_the_eye(Vector3 normal, Vector3 toEye, float low, float high)
    {
        Assert.InRange(ShieldShine.Highlight(normal, toEye), low, high);
    }
}
