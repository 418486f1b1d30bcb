/*
 * Pins down the conventions of Rotation: angles in degrees, +z as forward, +y as up, and Euler
 * angles applied as roll, then pitch, then yaw. Most checks turn an axis by the quaternion and
 * look where it lands, or convert to angles and back and compare the rotations. The close
 * comparisons come from TransformTests, with a wider tolerance where the conversion needs it.
 */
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
        // A pitch of 30 degrees takes forward to y = -sin 30 = -0.5, so the bound leaves a little
        // room for rounding.
        Assert.True(pitched.Y < -0.49f);
    }

    /// <summary>
    /// The rows with several angles settle the order. For (90, 90, 0) and +z, yaw before pitch
    /// would end at +x, which the pitch leaves alone, instead of the expected -y.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Turns => new()
    {
        // Euler angles, vector, where it goes.
        { new Vector3(0f, 90f, 0f), Vector3.UnitZ, Vector3.UnitX },
        { new Vector3(0f, -90f, 0f), Vector3.UnitZ, -Vector3.UnitX },
        { new Vector3(90f, 0f, 0f), Vector3.UnitZ, -Vector3.UnitY },
        { new Vector3(0f, 0f, 90f), Vector3.UnitX, Vector3.UnitY },
        // The roll turns +x to +y, the pitch tips +y to +z, the yaw turns +z to +x.
        { new Vector3(90f, 90f, 90f), Vector3.UnitX, Vector3.UnitX },
        // The pitch tips +z to -y; the yaw cannot move -y.
        { new Vector3(90f, 90f, 0f), Vector3.UnitZ, -Vector3.UnitY },
        // The pitch leaves +x alone; the yaw turns it to -z.
        { new Vector3(90f, 90f, 0f), Vector3.UnitX, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Euler_angles_apply_about_z_then_x_then_y(Vector3 euler, Vector3 vector, Vector3 expected)
    {
        TransformTests.AssertClose(expected, Vector3.Transform(vector, Rotation.Euler(euler)));
    }

    /// <summary>
    /// Inputs outside one turn come back wrapped: (370, 725, -365) reads as (10, 5, 355). Each
    /// pitch here lies within 90 degrees of level once wrapped, since a steeper one can be read
    /// back as a different but equal set of angles.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-45f, 200f, -170f)]
    [InlineData(89f, 359f, 1f)]
    [InlineData(-89f, -90f, 180f)]
    [InlineData(370f, 725f, -365f)]
    public void Euler_angles_read_back_in_0_to_360_and_round_trip(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var back = Rotation.ToEuler(q);

        TransformTests.AssertClose(new Vector3(Rotation.Wrap360(x), Rotation.Wrap360(y), Rotation.Wrap360(z)), back, 0.05f);
        foreach (float angle in new[] { back.X, back.Y, back.Z })
        {
            // The upper bound shuts out 360 itself, which has to read as 0.
            Assert.InRange(angle, 0f, 359.9999f);
        }
        TransformTests.AssertSameRotation(q, Rotation.Euler(back));
    }

    /// <summary>
    /// At a pitch of 90 or -90, yaw and roll turn about the same line, so the angles themselves
    /// cannot be recovered. (90, 10, 20) is the same rotation as (90, -10, 0), which is why only
    /// the rotations are compared.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 0f)]
    [InlineData(-90f, 0f, 40f)]
    [InlineData(90f, 10f, 20f)]
    public void Straight_up_or_down_reads_back_an_equal_rotation(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        TransformTests.AssertSameRotation(q, Rotation.Euler(Rotation.ToEuler(q)), 1e-3f);
    }

    /// <summary>
    /// Includes a vector that is not of unit length and one almost straight down, where up is
    /// nearly level.
    /// </summary>
    public static TheoryData<Vector3> Directions => new()
    {
        Vector3.UnitZ,
        -Vector3.UnitZ,
        Vector3.UnitX,
        new Vector3(1f, 2f, 3f),
        new Vector3(0f, -1f, 0.01f),
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Look_rotation_points_forward_at_the_direction_and_keeps_up_upwards(Vector3 direction)
    {
        var q = Rotation.LookRotation(direction);
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var right = Vector3.Transform(Vector3.UnitX, q);
        var up = Vector3.Transform(Vector3.UnitY, q);

        TransformTests.AssertClose(Vector3.Normalize(direction), forward);
        // A level right axis means no roll, and the next check rules out the upside-down answer,
        // which has a level right axis too.
        Assert.Equal(0f, right.Y, 4);
        Assert.True(up.Y >= 0f);
    }

    /// <summary>
    /// With the direction along up there is no unique sideways axis, so only forward is checked. A
    /// zero direction gives the identity.
    /// </summary>
    [Fact]
    public void Look_rotation_along_up_still_gives_a_rotation()
    {
        var q = Rotation.LookRotation(Vector3.UnitY);
        TransformTests.AssertClose(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, q));
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero));
    }

    /// <summary>
    /// The given up is at right angles to the direction, so it can be met exactly.
    /// </summary>
    [Fact]
    public void Look_rotation_with_a_given_up_rolls_towards_it()
    {
        var q = Rotation.LookRotation(Vector3.UnitZ, Vector3.UnitX);
        TransformTests.AssertClose(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, q));
    }

    [Fact]
    public void Transform_look_at_faces_the_point()
    {
        var world = new World();
        var eye = Worlds.Spawn(world, "eye");
        eye.Transform.Position = new Vector3(1f, 0f, 1f);
        // The point lies straight along -z from the eye, which is a yaw of 180.
        eye.Transform.LookAt(new Vector3(1f, 0f, -4f));
        TransformTests.AssertClose(new Vector3(0f, 180f, 0f), eye.Transform.EulerAngles, 1e-3f);
    }

    /// <summary>
    /// From 350 to 10 is 20, not -340. An exact half turn comes out as +180, and whole turns count
    /// as nothing.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(-720f, 0f, 0f)]
    public void Delta_angle_takes_the_short_way(float from, float to, float expected)
    {
        Assert.Equal(expected, Rotation.DeltaAngle(from, to), 3);
    }
}
