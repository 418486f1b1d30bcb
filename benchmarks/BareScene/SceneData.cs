/*
 * Reads a binary scene dump into memory in one forward pass. Load checks two header numbers, then
 * takes window size, camera, light, shapes and draws in file order, so its reads must match the
 * writer field for field. Draws name their shape by index, so the shapes are read first and each
 * index can be checked at once. Content that fails a check or ends early surfaces as
 * InvalidDataException or EndOfStreamException, which Program.Main turns into a message and exit
 * code 2.
 */
using System.Numerics;
using System.Text;

namespace Lanebreaker.BareScene;

/// <summary>One shape of the exported scene, in its own space.</summary>
public sealed record SceneShape(Vector3[] Positions, Vector3[] Normals, ushort[] Indices);

/// <summary>One draw: a shape, its model matrix in the drawing library's layout, its colour and whether it is lit.</summary>
public readonly record struct SceneDraw(int Shape, Matrix4x4 Model, byte R, byte G, byte B, byte A, bool Unlit, bool Transparent);

/// <summary>A frame the game wrote with --export-scene; the layout is described where the game writes it.</summary>
public sealed class SceneData
{
    private const int Magic = 0x43534C42;
    private const int FormatVersion = 1;

    public int Width { get; private init; }

    public int Height { get; private init; }

    public Vector3 Eye { get; private init; }

    public Vector3 Target { get; private init; }

    public Vector3 Up { get; private init; }

    public float FieldOfView { get; private init; }

    public float Near { get; private init; }

    public float Far { get; private init; }

    /// <summary>Sun direction and colour, sky and ground ambient, fog colour, fog start and end.</summary>
    public float[] Light { get; private init; } = [];

    public SceneShape[] Shapes { get; private init; } = [];

    public SceneDraw[] Draws { get; private init; } = [];

    public static SceneData Load(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
        // The second number is read only when the first matches.
        if (reader.ReadInt32() != Magic || reader.ReadInt32() != FormatVersion)
        {
            throw new InvalidDataException("not a scene written by this game's --export-scene");
        }
        int width = reader.ReadInt32();
        int height = reader.ReadInt32();
        var eye = ReadVector(reader);
        var target = ReadVector(reader);
        var up = ReadVector(reader);
        float fov = reader.ReadSingle();
        float near = reader.ReadSingle();
        float far = reader.ReadSingle();
        // Five triples and a pair: 5 * 3 + 2 = 17. BareRenderer picks them by position, such as 12
        // to 14 for the fog colour and 15 and 16 for its range.
        var light = new float[17];
        for (int i = 0; i < light.Length; i++)
        {
            light[i] = reader.ReadSingle();
        }
        var shapes = new SceneShape[Count(reader, 1 << 16)];
        for (int s = 0; s < shapes.Length; s++)
        {
            // A 16-bit index reaches 0 to 65535, so a shape can address 65536 vertices at most.
            int vertices = Count(reader, ushort.MaxValue + 1);
            var positions = new Vector3[vertices];
            var normals = new Vector3[vertices];
            for (int v = 0; v < vertices; v++)
            {
                positions[v] = ReadVector(reader);
                normals[v] = ReadVector(reader);
            }
            var indices = new ushort[Count(reader, 1 << 20)];
            for (int i = 0; i < indices.Length; i++)
            {
                indices[i] = reader.ReadUInt16();
            }
            shapes[s] = new SceneShape(positions, normals, indices);
        }
        var draws = new SceneDraw[Count(reader, 1 << 20)];
        for (int d = 0; d < draws.Length; d++)
        {
            int shape = reader.ReadInt32();
            // BareRenderer indexes Shapes with this number directly. With no shapes in the file,
            // any draw is refused.
            if (shape < 0 || shape >= shapes.Length)
            {
                throw new InvalidDataException($"draw {d} names shape {shape} of {shapes.Length}");
            }
            // Arguments are evaluated left to right, so the floats fill M11, M12 and on to M44 row
            // by row. Translation lands in M14, M24 and M34, where BareRenderer.Distance reads it.
            var m = new Matrix4x4(
                reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(),
                reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(),
                reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(),
                reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            // ReadBytes returns a short array at the end of the file where ReadSingle would throw,
            // hence the length check.
            var bytes = reader.ReadBytes(6);
            if (bytes.Length < 6)
            {
                throw new EndOfStreamException("the file ends inside a draw");
            }
            draws[d] = new SceneDraw(shape, m, bytes[0], bytes[1], bytes[2], bytes[3], bytes[4] != 0, bytes[5] != 0);
        }
        return new SceneData
        {
            Width = width,
            Height = height,
            Eye = eye,
            Target = target,
            Up = up,
            FieldOfView = fov,
            Near = near,
            Far = far,
            Light = light,
            Shapes = shapes,
            Draws = draws,
        };
    }

    private static Vector3 ReadVector(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    /// <summary>
    /// Refuses a bad length before anything is allocated; max itself is allowed and zero gives an
    /// empty array. A negative length would otherwise fail at the array with an OverflowException,
    /// which Program.Main does not catch.
    /// </summary>
    private static int Count(BinaryReader reader, int max)
    {
        int n = reader.ReadInt32();
        if (n < 0 || n > max)
        {
            throw new InvalidDataException($"a count of {n} is out of range");
        }
        return n;
    }
}
