using System.Numerics;

namespace Lanebreaker.Engine.Tests;

public class RotationTests
{
    [Fact]
    public void Yaw_of_90_turns_forward_to_right_and_pitch_tips_it_down()
    {
        var yawed = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, 90, 0));
        var pitched = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(30, 0, 0));
        Assert.Equal(1f, yawed.X, 4);
        Assert.Equal(0f, yawed.Z, 4);
        Assert.True(pitched.Y < -0.49f);
    }
}
