using System.Numerics;

namespace Lanebreaker.Desktop;

/// <summary>
/// The world is left-handed (+x right, +y up, +z forward); the drawing library is right-handed
/// with column vectors. Drawing space is the world mirrored in z: a camera looking along the
/// world's +z looks along the drawing library's -z, its usual forward, so world -x stays on the
/// left of the screen. A world matrix W is carried over as S·W·S with S = diag(1, 1, -1): the
/// mirror on both sides keeps the determinant's sign, so rotations stay rotations and faces keep
/// their winding. Meshes are authored in the world's frame and mirrored once when they are built.
/// </summary>
public static class Mirror
{
    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>S·W·S in the row-vector convention: drawing-space points map as the world's do.</summary>
    public static Matrix4x4 Conjugate(in Matrix4x4 w) => new(
        w.M11, w.M12, -w.M13, w.M14,
        w.M21, w.M22, -w.M23, w.M24,
        -w.M31, -w.M32, w.M33, -w.M34,
        w.M41, w.M42, -w.M43, w.M44);

    /// <summary>
    /// The drawing library's model matrix for a world matrix in the row-vector convention of
    /// System.Numerics: the mirror conjugation, transposed into the library's column-vector layout.
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 w) => new(
        w.M11, w.M21, -w.M31, w.M41,
        w.M12, w.M22, -w.M32, w.M42,
        -w.M13, -w.M23, w.M33, -w.M43,
        w.M14, w.M24, -w.M34, w.M44);
}
