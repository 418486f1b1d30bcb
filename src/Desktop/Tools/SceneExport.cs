using System.Numerics;
using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// One drawn frame written as data, so that a bare program can draw the very same triangles
/// and the two can be timed side by side: the view, the light, every shape used and every
/// draw (shape, drawing-space model matrix in the drawing library's layout, colour, lit or not).
/// Little-endian: "LBSC", version, width, height; eye, target, up, field of view, near, far;
/// sun direction and colour, sky and ground ambient, fog colour, fog range; shapes (vertex
/// count, positions, normals, index count, indices); draws (shape, 16 floats, RGBA, unlit, transparent).
/// </summary>
public sealed class SceneExport
{
    private const int Magic = 0x43534C42;
    private const int FormatVersion = 1;

    private readonly List<(int Shape, Matrix4x4 Model, Raylib_cs.Color Color, bool Unlit, bool Transparent)> draws = [];
    private Camera3D view;
    private float near;
    private float far;
    private float[] light = [];

    /// <summary>Notes the frame's view and light (directions and points in drawing space).</summary>
    public void SetFrame(Camera3D camera, float nearPlane, float farPlane, Vector3 sun, Vector3 sunColor, Vector3 sky, Vector3 ground, Vector3 fog, Vector2 fogRange)
    {
        view = camera;
        near = nearPlane;
        far = farPlane;
        light = [sun.X, sun.Y, sun.Z, sunColor.X, sunColor.Y, sunColor.Z, sky.X, sky.Y, sky.Z, ground.X, ground.Y, ground.Z, fog.X, fog.Y, fog.Z, fogRange.X, fogRange.Y];
        draws.Clear();
    }

    /// <summary>Notes one draw; <paramref name="model"/> is in the row-vector convention of the batch.</summary>
    public void Add(int shape, in Matrix4x4 model, Raylib_cs.Color color, bool unlit) =>
        draws.Add((shape, Matrix4x4.Transpose(model), color, unlit, color.A < 255));

    /// <summary>Writes the scene whole or throws <see cref="IOException"/>, so a full disk is an error and not a torn file.</summary>
    public void Write(string path, MeshLibrary meshes, int width, int height)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }
        using var bytes = new MemoryStream();
        using (var writer = new BinaryWriter(bytes, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            Write(writer, meshes, width, height);
        }
        Lanebreaker.Engine.WholeFile.Write(path, bytes.GetBuffer().AsSpan(0, (int)bytes.Length));
    }

    private void Write(BinaryWriter writer, MeshLibrary meshes, int width, int height)
    {
        writer.Write(Magic);
        writer.Write(FormatVersion);
        writer.Write(width);
        writer.Write(height);
        Write(writer, view.Position);
        Write(writer, view.Target);
        Write(writer, view.Up);
        writer.Write(view.FovY);
        writer.Write(near);
        writer.Write(far);
        foreach (float f in light)
        {
            writer.Write(f);
        }
        writer.Write(meshes.Count);
        for (int i = 0; i < meshes.Count; i++)
        {
            var shape = meshes[i];
            writer.Write(shape.Positions.Length);
            for (int v = 0; v < shape.Positions.Length; v++)
            {
                Write(writer, shape.Positions[v]);
                Write(writer, shape.Normals[v]);
            }
            writer.Write(shape.Indices.Length);
            foreach (ushort index in shape.Indices)
            {
                writer.Write(index);
            }
        }
        writer.Write(draws.Count);
        foreach (var (shape, model, color, unlit, transparent) in draws)
        {
            writer.Write(shape);
            writer.Write(model.M11);
            writer.Write(model.M12);
            writer.Write(model.M13);
            writer.Write(model.M14);
            writer.Write(model.M21);
            writer.Write(model.M22);
            writer.Write(model.M23);
            writer.Write(model.M24);
            writer.Write(model.M31);
            writer.Write(model.M32);
            writer.Write(model.M33);
            writer.Write(model.M34);
            writer.Write(model.M41);
            writer.Write(model.M42);
            writer.Write(model.M43);
            writer.Write(model.M44);
            writer.Write([color.R, color.G, color.B, color.A, (byte)(unlit ? 1 : 0), (byte)(transparent ? 1 : 0)]);
        }
    }

    private static void Write(BinaryWriter writer, Vector3 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
    }
}
