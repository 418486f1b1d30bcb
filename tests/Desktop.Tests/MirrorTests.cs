/*
 * Checks that Mirror carries positions, poses and the camera from the world into drawing space
 * without changing what is seen. The first test moves points by the world pose and then mirrors
 * them, and demands the same result from mirroring first and using the mirrored pose. The second
 * builds a right-handed view from a mirrored camera and checks on which side a point shows.
 */
using System.Numerics;
using Lanebreaker.Engine;

namespace Lanebreaker.Desktop.Tests;

public class MirrorTests
{
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        { new(1, 2, 3), new(0, 90, 0), Vector3.One },
        { new(-4, 0, 10), new(30, -45, 10), new(2, 0.5f, 3) },
        { Vector3.Zero, new(0, 0, 90), new(1, 1, -1) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_mirrored_pose_moves_mirrored_points_where_the_world_pose_moves_the_points(Vector3 position, Vector3 euler, Vector3 scale)
    {
        // System.Numerics multiplies row vectors, so the scale applies first, then the rotation,
        // then the translation.
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(euler)) * Matrix4x4.CreateTranslation(position);
        var model = Mirror.Model(world);
        foreach (var local in (ReadOnlySpan<Vector3>)[new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(0.3f, -2, 5)])
        {
            var expected = Mirror.Point(Vector3.Transform(local, world));
            Assert.True(Vector3.Distance(expected, Vector3.Transform(Mirror.Point(local), Mirror.Conjugate(world))) < 1e-4f);
            // The drawing library multiplies column vectors: row i of its matrix gives coordinate i.
            var m = Mirror.Point(local);
            var column = new Vector3(
                model.M11 * m.X + model.M12 * m.Y + model.M13 * m.Z + model.M14,
                model.M21 * m.X + model.M22 * m.Y + model.M23 * m.Z + model.M24,
                model.M31 * m.X + model.M32 * m.Y + model.M33 * m.Z + model.M34);
            Assert.True(Vector3.Distance(expected, column) < 1e-4f);
        }
        // Mirroring before and after the pose cancels out, so handedness is kept: the pose with
        // scale z of -1 must still have a negative determinant, or its faces would wind the wrong
        // way.
        Assert.Equal(MathF.Sign(world.GetDeterminant()), MathF.Sign(model.GetDeterminant()));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(35f)]
    [InlineData(-120f)]
    public void The_worlds_left_shows_on_the_left_of_the_screen(float yaw)
    {
        // A camera in the world, turned by yaw; a point ahead of it and to its left (-x in its own frame).
        var turn = Rotation.Euler(0, yaw, 0);
        var eye = new Vector3(2, 3, -4);
        var forward = Vector3.Transform(Vector3.UnitZ, turn);
        // At yaw 0 this is (0, 3, 6): ten ahead of the eye and two to its left, so it must show
        // near view x -2. An unmirrored right-handed view would put it at +2.
        var left = eye + forward * 10f - Vector3.Transform(Vector3.UnitX, turn) * 2f;

        // The right-handed view the window builds from the mirrored camera.
        var view = Matrix4x4.CreateLookAt(Mirror.Point(eye), Mirror.Point(eye + forward), Vector3.UnitY);
        var seen = Vector3.Transform(Mirror.Point(left), view);

        Assert.True(seen.Z < 0f, "the point is in front of the camera");
        Assert.True(seen.X < -1.9f, $"the point shows on the left, at view x {seen.X}");
    }
}
